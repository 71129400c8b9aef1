/*
 * Builds two buttons for the in-game bar that share one look, so a change to the price plate shows
 * in both. Each public method has the private builder make the button, its plate and the parts on
 * it, then adds its own component to the button's object and hands it the bar, the button, the
 * label and both icons.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The in-game bar's priced buttons, the hint and the extra tube: a round button with its price below it, coins or a
/// video.
/// </summary>
public static class HintButtonView
{
    public static HintButton Build(GamePlayPanel bar, Vector2 anchor, Vector2 offset)
    {
        var (button, text, coin, video) = Priced(bar, "Hint", HintArt.Bulb, UiStyle.Positive, anchor, offset);
        var hint = button.gameObject.AddComponent<HintButton>();
        hint._bar = bar;
        hint._button = button;
        hint._priceTxt = UiBuild.Label(text, HintButton.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture), 34, UiStyle.Gold);
        hint._coinIcon = coin.gameObject;
        hint._videoIcon = video.gameObject;
        return hint;
    }

    public static ExtraTubeButton BuildExtraTube(GamePlayPanel bar, Vector2 anchor, Vector2 offset)
    {
        var (button, text, coin, video) = Priced(bar, "ExtraTube", ExtraTubeArt.Icon, UiStyle.Secondary, anchor, offset);
        var extra = button.gameObject.AddComponent<ExtraTubeButton>();
        extra._bar = bar;
        extra._button = button;
        // Starts empty, whereas the hint's label gets its cost while it is being built.
        extra._priceTxt = UiBuild.Label(text, "", 34, UiStyle.Gold);
        extra._coinIcon = coin.gameObject;
        extra._videoIcon = video.gameObject;
        return extra;
    }

    static (Button Button, RectTransform Text, RectTransform Coin, RectTransform Video) Priced(GamePlayPanel bar, string name, Sprite icon,
        Color color, Vector2 anchor, Vector2 offset)
    {
        // No click handler is passed here; the component receives the button itself in its _button
        // field.
        var button = UiBuild.IconButton(bar.transform, name, icon, color, anchor, 150, offset, null);
        var price = UiBuild.Placed("Price", button.transform, new Vector2(0.5f, 0), new Vector2(150, 54), new Vector2(0, -4));
        UiBuild.Box(price, new Color(0.05f, 0.04f, 0.12f, 0.85f), 27).raycastTarget = false;
        var coin = UiBuild.Placed("Coin", price.transform, new Vector2(0, 0.5f), new Vector2(40, 40), new Vector2(30, 0));
        UiBuild.Picture(coin, RewardArt.Coin, Color.white);
        // Shares the coin's spot, centred 30 in from the plate's left edge, so the two cover each
        // other while both are active. Both are built active, and the component holds each as an
        // object of its own to switch.
        var video = UiBuild.Placed("Video", price.transform, new Vector2(0, 0.5f), new Vector2(36, 36), new Vector2(30, 0));
        UiBuild.Picture(video, Icons.Play, UiStyle.Gold);
        var text = UiBuild.Placed("Text", price.transform, new Vector2(0.5f, 0.5f), new Vector2(96, 50), new Vector2(18, 0));
        return (button, text, coin, video);
    }
}
