/*
 * Builds the board scene's interface in code and wires it together. Build makes one canvas behind
 * the board for the picture and one at order 0 for the controls, then calls a helper for each page
 * and for the bar. The helpers add the panel component first, so that its methods can serve as
 * press handlers, and return it where Build has to connect it further. The settings page and the
 * level-complete panel come before the bar because the bar holds references to them.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The board scene's interface: the background picture under the board, and over it the in-game bar,
/// the settings page, the level-complete panel and the scene controller of the end of a level.</summary>
public static class BoardControls
{
    /// <summary>
    /// Shared by the bar's hint, which keeps the line break, and the tutorial panel, which replaces
    /// it with a space.
    /// </summary>
    const string Hint = "Tap a tube to lift it, then tap another to pour.\nThe same colour, or an empty tube.";

    public static void Build()
    {
        var below = UiBuild.Canvas("Board Background", -10);
        // 1080 by 1920 is only a starting size: once a sprite is set, AspectCover resizes the
        // picture on every update. A 1000 by 1000 sprite under a 1080 by 1920 parent is scaled by
        // 1.92 to 1920 by 1920, overflowing at the sides.
        var picture = UiBuild.Placed("Background", below.transform, new Vector2(0.5f, 0.5f), new Vector2(1080, 1920));
        var backgroundImage = picture.gameObject.AddComponent<Image>();
        backgroundImage.raycastTarget = false;
        picture.gameObject.AddComponent<AspectCover>()._image = backgroundImage;

        var canvas = UiBuild.Canvas("Board UI", 0);
        var settings = SettingsPage(canvas.transform);
        var complete = LevelComplete(canvas.transform);
        var bar = Bar(canvas.transform, settings, backgroundImage);
        // The bar and the UIManager below must get the same panel instance.
        bar._levelCompletePanel = complete;
        bar.transform.SetAsFirstSibling(); // under the pages that cover it
        BoardRewards.Build(bar);
        Tutorial(canvas.transform);
        UnlockPages.BuildBoard();
        EngagementPages.BuildBoard();

        var manager = canvas.gameObject.AddComponent<Game.UIManager>();
        manager._levelCompletePanel = complete;
        manager._winEffect = WinEffectTemplate.Create;
    }

    /// <summary>
    /// Returns the bar without its level-complete panel, which Build fills in afterwards.
    /// </summary>
    static GamePlayPanel Bar(Transform parent, SettingPage settings, Image backgroundImage)
    {
        var root = UiBuild.Stretched("GamePlayPanel", parent);
        var bar = root.gameObject.AddComponent<GamePlayPanel>();
        bar._settingpage = settings;
        bar.bgSprites = Backgrounds.All;
        bar.backgroundImage = backgroundImage;

        var top = new Vector2(0.5f, 1);
        UiBuild.IconButton(root.transform, "Pause", Icons.Pause, UiStyle.Muted, new Vector2(0, 1), 130, new Vector2(110, -120), bar.OnClickMenu);
        UiBuild.IconButton(root.transform, "Settings", Icons.Gear, UiStyle.Muted, new Vector2(1, 1), 130, new Vector2(-110, -120), bar.OpenSettingPage);
        // The label and the par under it share the band of the pause and settings buttons, above the coin counter.
        var label = UiBuild.Placed("Level", root.transform, top, new Vector2(640, 100), new Vector2(0, -98));
        bar._lvlTxt = UiBuild.Label(label, "", 76, UiStyle.Text);
        var par = UiBuild.Placed("Par", root.transform, top, new Vector2(640, 44), new Vector2(0, -166));
        bar._parTxt = UiBuild.Label(par, "", 38, UiStyle.SoftText);

        var hint = UiBuild.Placed("Tutorial", root.transform, new Vector2(0.5f, 0), new Vector2(980, 160), new Vector2(0, 330));
        var hintText = UiBuild.Label(hint, Hint, 42, UiStyle.SoftText);
        hintText.wrap = true;
        bar.txtTutorial = hint.gameObject;

        // The bottom row has five places, 200 apart from -400 to 400. The buttons made here are
        // 150 wide, which leaves gaps of 50, so a sixth would need new spacing.
        var bottom = new Vector2(0.5f, 0);
        var undo = UiBuild.IconButton(root.transform, "Undo", Icons.Undo, UiStyle.Secondary, bottom, 150, new Vector2(-400, 150), bar.OnClickUndo);
        var undoState = undo.gameObject.AddComponent<UndoButton>();
        undoState._button = undo;
        // The path follows the child names IconButton gives its parts; if those change, the lookup
        // fails here, while the scene is being built.
        undoState._icon = undo.transform.Find("Face/Icon")!.gameObject.GetComponent<Image>()!;
        UiBuild.IconButton(root.transform, "Restart", Icons.Restart, UiStyle.Primary, bottom, 150, new Vector2(-200, 150), bar.OnClickRestart);
        bar._skipButton = UiBuild.IconButton(root.transform, "Skip", Icons.Skip, UiStyle.Muted, bottom, 150, new Vector2(0, 150), bar.OnClickSkip).gameObject;
        HintButtonView.Build(bar, bottom, new Vector2(200, 150));
        HintButtonView.BuildExtraTube(bar, bottom, new Vector2(400, 150));
        return bar;
    }

    /// <summary>
    /// Every row has a fixed offset from the card's top, such as -650, -775 and -900 for three
    /// switches. A new row means moving those below it by hand and checking the card's height of
    /// 1620.
    /// </summary>
    static SettingPage SettingsPage(Transform parent)
    {
        // The page is opened and closed by switching its object, without the panels' animation. Its rows, top
        // down: the social strip, sound, the patterns, quick-pours and reminders switches, rating, the tube looks, close.
        var d = Dialog.Create(parent, "SettingPage", new Vector2(820, 1620), "Settings", animated: false);
        var page = d.Root.AddComponent<SettingPage>();
        EscapeClose.Add(d.Root, page.Close, page.Close);
        var card = d.Card.transform;
        var top = new Vector2(0.5f, 1);
        SocialStripBuilder.Build(card, top, new Vector2(0, -225));
        SettingsControls.SoundToggle(card, top, new Vector2(0, -392));
        SettingsControls.PatternsToggle(card, top, new Vector2(0, -650));
        SettingsControls.QuickPoursToggle(card, top, new Vector2(0, -775));
        SettingsControls.RemindersToggle(card, top, new Vector2(0, -900));
        // The button gets no press handler of its own; the RatingButton component is added to it
        // instead.
        var rate = UiBuild.TextButton(card, "Rate", "Rate Plumora", UiStyle.Secondary, top, new Vector2(560, 130), new Vector2(0, -1052), null);
        rate.gameObject.AddComponent<RatingButton>();
        SettingsControls.TubeSkinRow(card, top, new Vector2(0, -1290));
        d.Button("Close", "Close", UiStyle.Primary, 0, page.Close, 560);
        return page;
    }

    static LevelCompletePanel LevelComplete(Transform parent)
    {
        var d = Dialog.Create(parent, "LevelCompletePanel", new Vector2(860, 820), "Level Complete!");
        var panel = d.Panel<LevelCompletePanel>();
        EscapeClose.Add(d.Root, null, panel.OnClickContinue); // no close button: Continue or Menu
        panel._stars = d.Stars(Stars.Most, 130, 300, middleSize: 170);
        panel._litColor = UiStyle.Gold;
        // The result and coins texts start empty and are handed to the panel. The coins offset of
        // 490 is the result's 410 plus its height of 80, so change them together.
        panel._resultTxt = d.Message("", 410, 80);
        panel._resultTxt.color = UiStyle.Text;
        panel._resultTxt.gameObject.name = "Result";
        var coins = CardParts.Message(d.Card, "", 490, 70);
        coins.color = UiStyle.Gold;
        coins.fontSize = 42;
        coins.gameObject.name = "Coins";
        panel._coinsTxt = coins;
        d.Button("Menu", "Menu", UiStyle.Muted, -1, panel.OnClickMainMenu);
        d.Button("Continue", "Continue", UiStyle.Positive, 1, panel.OnClickContinue);
        return panel;
    }

    /// <summary>
    /// Nothing is returned, since Build connects this panel to nothing else; its Ok button calls
    /// the panel's own Exit.
    /// </summary>
    static void Tutorial(Transform parent)
    {
        var d = Dialog.Create(parent, "TutorialPanel", new Vector2(860, 760), "How to play");
        var panel = d.Panel<TutorialPanel>();
        EscapeClose.Add(d.Root, panel.Exit, panel.Exit);
        d.Message(Hint.Replace('\n', ' '), 200, 300);
        d.Button("Ok", "Ok", UiStyle.Primary, 0, panel.Exit);
    }
}
