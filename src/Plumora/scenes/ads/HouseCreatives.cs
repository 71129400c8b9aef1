/*
 * Builds full-window ad pages and a banner strip out of the game's own UI parts and art. The
 * interstitial and the video both start from a common page, add words and a row of tubes, and then
 * attach a component that receives the callbacks and timing. The banner has its own layout and
 * passes presses to the banner ad object. All three keep their root inactive while the component
 * is wired and activate it last, so the component first becomes active with its fields set.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The house network's creatives, built from the game's own art: interstitial pages, the video and the banner strip.</summary>
public sealed class HouseCreatives : IHouseCreatives
{
    /// <summary>
    /// Numbers in the tubes are indexes into LiquidPalette.Colors, listed from the bottom up. They
    /// reach 11, so the palette needs at least twelve colours. A tube may hold fewer than four
    /// units and then shows as part full.
    /// </summary>
    static readonly (string Headline, string Body, int[][] Tubes)[] s_pages =
    [
        ("Hard mode", "Up to twelve colours in fourteen tubes.\nCan you sort them all?", [[9, 4, 11, 2], [10, 3, 8, 6], [7, 5, 1, 0], [2, 11, 9, 4]]),
        ("Take it back", "Press Z to undo your last pour,\nas often as you like.", [[0, 0, 0, 1], [1, 1, 1], [2, 2, 2, 2], [3, 3]]),
        ("Three modes", "Easy, Normal and Hard: hundreds of\nlevels, every one of them solvable.", [[4, 4, 4, 4], [5, 5, 5, 5], [6, 6, 6, 6], [7, 7, 7, 7]]),
    ];

    public Transform Layer(string name, int order) => UiBuild.Canvas(name, order).transform;

    public GameObject Interstitial(Transform layer, int creative, float closeDelay, Action onClose)
    {
        // Wraps round the pages, so creative 4 shows page 1. The number counts up from zero. Page
        // wraps the same number by the count of backgrounds, so words and picture can pair
        // differently from one round to the next.
        var (headline, body, tubes) = s_pages[creative % s_pages.Length];
        var root = Page(layer, "Interstitial", creative);
        var view = root.gameObject;
        view.SetActive(false);
        Words(root.transform, headline, body);
        Tubes(root.transform, tubes, new Vector2(0.5f, 0.33f));
        var creativeComponent = view.AddComponent<InterstitialCreative>();
        var close = UiBuild.IconButton(root.transform, "Close", Icons.Close, UiStyle.Muted, new Vector2(1, 1), 120,
            new Vector2(-100, -110), creativeComponent.OnClickClose);
        // With no delay the button shows at once. Otherwise it starts hidden, and the component
        // gets both the button and the delay.
        close.gameObject.SetActive(closeDelay <= 0);
        creativeComponent._closeButton = close.gameObject;
        creativeComponent._closeDelay = closeDelay;
        creativeComponent._onClose = onClose;
        // The ad is the topmost thing on screen: Escape is its, whatever is open under it.
        EscapeClose.Add(view, creativeComponent.OnEscape);
        view.SetActive(true);
        return view;
    }

    public GameObject Video(Transform layer, float seconds, Action onReward, Action onClose)
    {
        var root = Page(layer, "Rewarded Video", 1);
        var view = root.gameObject;
        view.SetActive(false);
        Words(root.transform, "Sort every colour", "One colour to a tube, and the level is yours.");
        int[][] tubes = [[0, 0, 0, 0], [3, 3, 3, 3], [6, 6, 6, 6], [9, 9, 9, 9]];
        // The units are kept for the component, unlike in the interstitial, where the tubes are
        // only a picture. Four full tubes give 16 units, tube by tube: index 6 is the third unit
        // of the second tube.
        var units = Tubes(root.transform, tubes, new Vector2(0.5f, 0.33f));
        var creativeComponent = view.AddComponent<VideoCreative>();
        var count = UiBuild.Placed("Countdown", root.transform, new Vector2(0.5f, 0), new Vector2(900, 100), new Vector2(0, 260));
        creativeComponent._countdown = UiBuild.Label(count, "", UiStyle.BodySize, UiStyle.Gold);
        var close = UiBuild.TextButton(root.transform, "Close", "Skip", UiStyle.Muted, new Vector2(1, 1), new Vector2(220, 110),
            new Vector2(-150, -110), creativeComponent.OnClickClose);
        creativeComponent._closeLabel = UiBuild.LabelOf(close)!;
        creativeComponent._units = units;
        creativeComponent._seconds = seconds;
        creativeComponent._onReward = onReward;
        creativeComponent._onClose = onClose;
        // Escape takes the same path as the Skip button, so both leave the video under the same
        // rules.
        EscapeClose.Add(view, creativeComponent.OnClickClose);
        view.SetActive(true);
        return view;
    }

    public HouseBannerStrip Banner(Transform layer, float height, HouseBannerAd banner)
    {
        var root = UiBuild.Placed("Banner", layer, new Vector2(0.5f, 0), new Vector2(1080, height));
        var rect = root;
        // With the pivot on the bottom edge and the position set to zero, the strip stands on the
        // layer's bottom edge and reaches up by its height.
        rect.pivot = new Vector2(0.5f, 0);
        rect.anchoredPosition = Vector2.Zero;
        var go = root.gameObject;
        go.SetActive(false);
        var content = UiBuild.Stretched("Content", root.transform);
        var strip = UiBuild.Box(content, Color.FromHex("#120E2CF2"), 0);
        strip.raycastTarget = true; // a press on the strip is the banner's, not the game's
        var button = content.gameObject.AddComponent<Button>();
        button.targetGraphic = strip;
        button.onClick.AddListener(banner.Click);
        var edge = UiBuild.Placed("Edge", content.transform, new Vector2(0.5f, 1), new Vector2(1080, 4), new Vector2(0, -2));
        UiBuild.Box(edge, UiStyle.Primary, 0).raycastTarget = false;
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at 70, 116 and 162 from the left, and the colours are palette entries
            // 0, 4 and 8.
            var tube = UiBuild.Placed("Tube", content.transform, new Vector2(0, 0.5f), new Vector2(34, height * 0.62f), new Vector2(70 + i * 46, 0));
            UiBuild.Box(tube, LiquidPalette.Colors[i * 4], 14).raycastTarget = false;
        }
        // Shifted 90 right of the middle to clear the tubes: on the 1080 wide strip the text runs
        // from 250 to 1010, between the last tube's edge at 179 and the ad mark, which starts at
        // 1010.
        var text = UiBuild.Placed("Text", content.transform, new Vector2(0.5f, 0.5f), new Vector2(760, height), new Vector2(90, 0));
        UiBuild.Label(text, "Hard mode: can you sort them all?", 40, UiStyle.Text);
        var ad = UiBuild.Placed("Ad", content.transform, new Vector2(1, 1), new Vector2(60, 34), new Vector2(-40, -24));
        UiBuild.Label(ad, "Ad", 26, UiStyle.SoftText);
        // Only the content is hidden. The root is activated below, so the component is active
        // while nothing shows and presses have nothing to land on, until the content is switched
        // on.
        content.gameObject.SetActive(false);
        var component = go.AddComponent<HouseBannerStrip>();
        component._banner = banner;
        component._content = content.gameObject;
        component._height = height;
        go.SetActive(true);
        return component;
    }

    /// <summary>A full-window page over the game that takes every press: a background picture and the game's name.</summary>
    static RectTransform Page(Transform layer, string name, int picture)
    {
        var root = UiBuild.Stretched(name, layer);
        var background = UiBuild.Stretched("Background", root.transform);
        // The plain box stretches over the whole layer and takes the presses. The picture above it
        // has a fixed size, so this colour fills whatever the picture does not reach.
        UiBuild.Box(background, Color.FromHex("#0B0920"), 0).raycastTarget = true;
        var art = UiBuild.Placed("Picture", root.transform, new Vector2(0.5f, 0.5f), new Vector2(1080, 1920));
        UiBuild.Picture(art, Backgrounds.All[picture % Backgrounds.Count], Color.white);
        var tag = UiBuild.Placed("Ad", root.transform, new Vector2(0, 1), new Vector2(240, 70), new Vector2(150, -110));
        UiBuild.Label(tag, "Ad · Plumora", 34, UiStyle.SoftText);
        Title.Build(root.transform, new Vector2(0.5f, 0.8f), 150);
        return root;
    }

    static void Words(Transform parent, string headline, string body)
    {
        var h = UiBuild.Placed("Headline", parent, new Vector2(0.5f, 0.64f), new Vector2(980, 130));
        UiBuild.Label(h, headline, UiStyle.TitleSize, UiStyle.Gold);
        var b = UiBuild.Placed("Body", parent, new Vector2(0.5f, 0.555f), new Vector2(980, 160));
        UiBuild.Label(b, body, UiStyle.BodySize, UiStyle.SoftText);
    }

    /// <summary>A row of glass tubes with units of colour from the bottom; returns the units.</summary>
    static RectTransform[] Tubes(Transform parent, int[][] tubes, Vector2 anchor)
    {
        var row = UiBuild.Placed("Tubes", parent, anchor, new Vector2(800, 420));
        var units = new List<RectTransform>();
        for (var t = 0; t < tubes.Length; t++)
        {
            // Centres the row for any number of tubes: four stand at -285, -95, 95 and 285. The
            // division is by 2f because a whole-number division would push an even count off
            // centre.
            var tube = UiBuild.Placed("Tube", row.transform, new Vector2(0.5f, 0.5f), new Vector2(140, 400), new Vector2((t - (tubes.Length - 1) / 2f) * 190, 0));
            UiBuild.Box(tube, new Color(0.8f, 0.9f, 1f, 0.18f), 60).raycastTarget = false;
            for (var u = 0; u < tubes[t].Length; u++)
            {
                var unit = UiBuild.Placed("Unit", tube.transform, new Vector2(0.5f, 0), new Vector2(110, 84), new Vector2(0, 20 + u * 86));
                // Moves the pivot to the unit's bottom edge, so a change of height grows it
                // upwards from its floor. The position is then set again to count from that edge:
                // units start at 20, 106, 192 and 278, and their height of 84 leaves a gap of 2.
                unit.pivot = new Vector2(0.5f, 0);
                unit.anchoredPosition = new Vector2(0, 20 + u * 86);
                // The bottom unit gets large corners to suit the tube's round end; the others are
                // nearly square.
                UiBuild.Box(unit, LiquidPalette.Colors[tubes[t][u]], u == 0 ? 44 : 6).raycastTarget = false;
                units.Add(unit);
            }
        }
        return units.ToArray();
    }
}
