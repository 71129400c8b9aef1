using System.Numerics;
using Ember;
using MainMenu;

namespace plumora;

/// <summary>The menu scene "MainMenu": the title with play and continue, the mode chooser and the level grid.</summary>
public static class MenuScene
{
    // The round buttons under continue, left to right.
    static readonly string[] RoundButtons = ["MoreGames", "SoundButton", "RateButton"];

    public static void Build()
    {
        SceneBackdrop.Build(1);
        var canvas = UiBuild.Canvas("Menu UI", 0);
        var manager = canvas.gameObject.AddComponent<MainMenu.UIManager>();

        var menu = UiBuild.Stretched("MenuPanel", canvas.transform);
        var menuPanel = menu.gameObject.AddComponent<MenuPanel>();
        menu.gameObject.AddComponent<BannerRoom>();
        Title.Build(menu.transform, new Vector2(0.5f, 0.74f), 170);
        var tagline = UiBuild.Placed("Tagline", menu.transform, new Vector2(0.5f, 0.665f), new Vector2(900, 80));
        UiBuild.Label(tagline, "A colour-sorting puzzle", UiStyle.BodySize, UiStyle.SoftText);
        TubeRow(menu.transform);
        UiBuild.TextButton(menu.transform, "Play", "Play", UiStyle.Primary, new Vector2(0.5f, 0.36f), new Vector2(600, 170), Vector2.Zero, menuPanel.OnClickPlay);
        UiBuild.TextButton(menu.transform, "Continue", "Continue", UiStyle.Secondary, new Vector2(0.5f, 0.255f), new Vector2(600, 150), Vector2.Zero, menuPanel.StartClick);
        SettingsControls.SoundToggle(menu.transform, new Vector2(0.5f, 0.12f));
        EngagementPages.BuildMenu(menu.transform);
        // The round buttons under continue: more games, sound and rating, centred on whichever of them show.
        var row = menu.gameObject.AddComponent<CentredRow>();
        row.Items = [.. RoundButtons.Select(n => menu.transform.Find(n)!.gameObject.GetRectTransform())];
        row.Spacing = 260;

        manager._gameModePanel = ModeChooser(canvas.transform);
        manager._levelsPanel = LevelGrid(canvas.transform);
        MenuRewards.Build(menu.transform);
    }

    /// <summary>A few small tubes of colour under the title, for the look of it.</summary>
    static void TubeRow(Transform parent)
    {
        const float width = 90, height = 250, radius = 40, inset = 10, unit = 52;
        var row = UiBuild.Placed("Tubes", parent, new Vector2(0.5f, 0.525f), new Vector2(700, 260));
        int[][] tubes = [[0, 0, 4, 2], [1, 3, 3, 6], [7, 5, 1, 1], [2, 2, 2, 2], [6, 0, 7, 3]];
        for (var t = 0; t < tubes.Length; t++)
        {
            var tube = UiBuild.Placed("Tube", row.transform, new Vector2(0.5f, 0.5f), new Vector2(width, height), new Vector2((t - 2) * 140, 0));
            UiBuild.Box(tube, new Color(0.8f, 0.9f, 1f, 0.18f), radius).raycastTarget = false;
            for (var u = 0; u < 4; u++)
            {
                // The bottom unit follows the tube's round end, a corner the inset smaller on the same centres, and
                // reaches up under the next unit, which hides its upper corners. The units above are plain bands
                // that overlap the one below a little, so no seam or corner shows between them.
                var bottom = u == 0;
                var top = inset + u * unit;
                var size = new Vector2(width - 2 * inset, bottom ? unit + radius : u < 3 ? unit + 2 : unit);
                var cell = UiBuild.Placed("Unit", tube.transform, new Vector2(0.5f, 0), size, new Vector2(0, top + size.Y / 2));
                UiBuild.Box(cell, LiquidPalette.Colors[tubes[t][u]], bottom ? radius - inset : 0).raycastTarget = false;
            }
        }
    }

    static GameModePanel ModeChooser(Transform parent)
    {
        var d = Dialog.Create(parent, "GameModePanel", new Vector2(900, 1120), "Choose a mode");
        var panel = d.Panel<GameModePanel>();
        EscapeClose.Add(d.Root, panel.Exit);
        // A little smaller than other titles, so that it keeps clear of the close button in the corner.
        d.Title.fontSize = 76;
        (GameMode Mode, string Colours, Color Color)[] modes =
        [
            (GameMode.Easy, "2 to 5 colours", UiStyle.Positive),
            (GameMode.Normal, "5 to 8 colours", UiStyle.Secondary),
            (GameMode.Hard, "9 to 12 colours", UiStyle.Primary),
        ];
        var totals = new Text[modes.Length];
        for (var i = 0; i < modes.Length; i++)
        {
            var (mode, colours, color) = modes[i];
            var button = UiBuild.TextButton(d.Card.transform, mode.ToString(), mode.ToString(), color, new Vector2(0.5f, 1),
                new Vector2(700, 200), new Vector2(0, -320 - i * 250), () => panel.OnClickButton((int)mode));
            var label = UiBuild.LabelOf(button)!;
            label.rectTransform.anchoredPosition = new Vector2(0, 26);
            var note = UiBuild.Placed("Note", button.transform.Find("Face")!, new Vector2(0.5f, 0.5f), new Vector2(640, 60), new Vector2(0, -44));
            UiBuild.Label(note, $"{ResourceManager.GetLevels(mode).Count} levels, {colours}", 36, new Color(1, 1, 1, 0.85f));
            // The stars won in the mode, in the button's top right corner.
            var face = button.transform.Find("Face")!;
            var star = UiBuild.Placed("Star", face, new Vector2(1, 1), new Vector2(46, 46), new Vector2(-150, -42));
            UiBuild.Picture(star, Icons.Star, UiStyle.Gold);
            var total = UiBuild.Placed("Stars", face, new Vector2(1, 1), new Vector2(110, 50), new Vector2(-70, -42));
            totals[(int)mode] = UiBuild.Label(total, "0", 38, UiStyle.Gold, TextAnchor.MiddleLeft);
        }
        panel._starTotals = totals;
        UiBuild.IconButton(d.Card.transform, "Close", Icons.Close, UiStyle.Muted, new Vector2(1, 1), 110, new Vector2(-80, -80), panel.Exit);
        return panel;
    }

    static LevelsPanel LevelGrid(Transform parent)
    {
        var root = UiBuild.Stretched("LevelsPanel", parent);
        UiBuild.Box(UiBuild.Stretched("Backdrop", root.transform), Color.FromHex("#120F2B"), 0);
        var panel = root.gameObject.AddComponent<LevelsPanel>();
        root.gameObject.AddComponent<BannerRoom>();
        EscapeClose.Add(root.gameObject, panel.Exit);
        panel.anim = PanelAnimations.Screen(root.gameObject);

        var header = UiBuild.Placed("Header", root.transform, new Vector2(0.5f, 1), new Vector2(1080, 220), new Vector2(0, -150));
        panel._modeTitle = UiBuild.Label(UiBuild.Stretched("Mode", header.transform), "", UiStyle.TitleSize, UiStyle.Text);
        UiBuild.IconButton(header.transform, "Back", Icons.Close, UiStyle.Muted, new Vector2(0, 0.5f), 120, new Vector2(110, 0), panel.Exit);

        var view = UiBuild.Stretched("Scroll View", root.transform);
        view.Stretch(left: 60, right: 60, top: 280, bottom: 60);
        // Clear, but it takes the pointer: a wheel step or a drag between two tiles still scrolls the grid.
        UiBuild.Box(view, new Color(0, 0, 0, 0), 0).raycastTarget = true;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = view;
        var grid = scroll.CreateGridContent(new Vector2(164, 164), new Vector2(28, 28), 5, new RectOffset(12, 12, 20, 40));
        grid.childAlignment = TextAnchor.UpperCenter;
        panel._content = grid.transform;
        panel._levelTileUIPrefab = LevelTileTemplate.Create;
        root.gameObject.SetActive(false);
        return panel;
    }
}
