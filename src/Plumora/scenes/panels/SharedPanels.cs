/*
 * Builds the shared canvas, puts SharedUIManager on it and gives the manager each panel it works
 * with. The four dialogs come from Dialog.Create, which leaves them inactive, and Panel then adds
 * the component and links the animator; the loading cover has no card, so it does those steps
 * itself. Each panel's component is added before its buttons and keys, because these are wired to
 * its methods. Whoever calls Build gets the manager, through which the panels are reached.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The panels every scene shares, built on the shared interface manager's kept object: pause, rating, consent, the
/// message pop-up and, over everything, the loading cover.
/// </summary>
public static class SharedPanels
{
    /// <summary>
    /// Far above the unlock pages' 15, so these panels lie over them.
    /// </summary>
    public const int CanvasOrder = 100;

    public static SharedUIManager Build()
    {
        // Read now so that a missing or broken settings asset stops the start, naming it.
        var settings = GameSettings.Default;
        var canvas = UiBuild.Canvas("Shared UI", CanvasOrder);
        var manager = canvas.gameObject.AddComponent<SharedUIManager>();
        var root = canvas.transform;
        // The order of these calls is the stacking order on the canvas: the cover comes after the
        // dialogs to hide them, and the notice after the cover to stay readable over it.
        manager._pausePanel = Pause(root);
        manager._ratingPopUp = Rating(root);
        manager._consentPanel = Consent(root, settings);
        manager._popUpPanel = PopUp(root);
        manager._loadingPanel = Cover(root);
        StoreNotice(root);
        return manager;
    }

    /// <summary>
    /// Escape, Enter and the Resume button all lead to the same close method, so only the Menu
    /// button does anything else.
    /// </summary>
    static PausePanel Pause(Transform parent)
    {
        var d = Dialog.Create(parent, "PausePanel", new Vector2(800, 640), "Paused");
        var panel = d.Panel<PausePanel>();
        EscapeClose.Add(d.Root, panel.OnClickCloseButton, panel.OnClickCloseButton);
        d.Message("Take a breath. Your tubes will wait.", 200, 160);
        // Slots -1 and 1 at the default width of 340 put the centres 200 either side of the
        // middle, leaving 60 between the buttons.
        d.Button("Menu", "Menu", UiStyle.Secondary, -1, panel.OnClickMenuButton);
        d.Button("Resume", "Resume", UiStyle.Primary, 1, panel.OnClickCloseButton);
        return panel;
    }

    /// <summary>
    /// Escape counts as "Later" and Enter as "Rate", the same methods as the two buttons. The stars
    /// are only pictures here and take no rating.
    /// </summary>
    static RatingPopUp Rating(Transform parent)
    {
        var d = Dialog.Create(parent, "RatingPopUp", new Vector2(860, 760), "Enjoying Plumora?");
        var panel = d.Panel<RatingPopUp>();
        EscapeClose.Add(d.Root, panel.OnClickLater, panel.OnClickRate);
        d.Stars(5, 110, 250);
        d.Message("A rating helps other players find the game.", 330, 160);
        d.Button("Later", "Later", UiStyle.Muted, -1, panel.OnClickLater);
        d.Button("Rate", "Rate", UiStyle.Primary, 1, panel.OnClickRate);
        return panel;
    }

    /// <summary>
    /// Escape answers "No thanks" and Enter "Agree", so the keys give a real answer and do not
    /// merely close the panel.
    /// </summary>
    static ConsentPanel Consent(Transform parent, GameSettings settings)
    {
        var d = Dialog.Create(parent, "ConsentPanel", new Vector2(900, 1000), "Welcome to Plumora");
        var panel = d.Panel<ConsentPanel>();
        EscapeClose.Add(d.Root, panel.OnClickNo, panel.OnClickYes);
        d.Message("Plumora keeps your progress, the sound setting and a few counters on this computer, so you can go on "
            + "where you left off. Nothing is sent anywhere.", 190, 420);
        var privacy = UiBuild.Placed("Privacy", d.Card.transform, new Vector2(0.5f, 0), new Vector2(520, 90), new Vector2(0, 290));
        // The link has no face behind it, so the text itself must take presses for the button to
        // be hit.
        UiBuild.Label(privacy, "Read the privacy policy", UiStyle.BodySize, UiStyle.Secondary).raycastTarget = true;
        var privacyButton = privacy.gameObject.AddComponent<Button>();
        privacyButton.onClick.AddListener(panel.OnClickPrivacy);
        panel._privatePolicyBtn = privacyButton;
        // The link is always built and wired, and the setting only decides whether it shows; the
        // two answers stay either way.
        privacy.gameObject.SetActive(settings.PrivatePolicySetting.enable);
        d.Button("No", "No thanks", UiStyle.Muted, -1, panel.OnClickNo);
        d.Button("Yes", "Agree", UiStyle.Positive, 1, panel.OnClickYes);
        return panel;
    }

    /// <summary>
    /// A general message box: title, message and button captions are blank here, and the panel is
    /// given the objects so that it can fill them for each message.
    /// </summary>
    static PopUpPanel PopUp(Transform parent)
    {
        var d = Dialog.Create(parent, "PopUpPanel", new Vector2(900, 720), "");
        var panel = d.Panel<PopUpPanel>();
        EscapeClose.Add(d.Root, panel.OnEscape, panel.OnEnter);
        panel._titleTxt = d.Title;
        panel._messageTxt = d.Message("", 190, 260);
        var row = UiBuild.Placed("Buttons", d.Card.transform, new Vector2(0.5f, 0), new Vector2(840, 140), new Vector2(0, 110));
        var grid = row.gameObject.AddComponent<GridLayoutGroup>();
        // Three cells and two gaps take 3 * 250 + 2 * 24 = 798 of the row's 840; a wider cell or a
        // fourth column would not fit.
        grid.cellSize = new Vector2(250, 130);
        grid.spacing = new Vector2(24, 0);
        grid.columns = 3;
        grid.childAlignment = TextAnchor.MiddleCenter;
        Color[] colors = [UiStyle.Muted, UiStyle.Primary, UiStyle.Secondary];
        for (var i = 0; i < 3; i++)
        {
            // The grid sets the final positions, so all three start at the centre. They get no
            // click action here, and their order in _buttons fixes which colour each index has.
            panel._buttons.Add(UiBuild.TextButton(row.transform, $"Button {i + 1}", "", colors[i], new Vector2(0.5f, 0.5f),
                new Vector2(250, 130), Vector2.Zero, null));
        }
        return panel;
    }

    /// <summary>A strip at the top, over the cover too, that says when progress will not be kept.</summary>
    static void StoreNotice(Transform parent)
    {
        var strip = UiBuild.Placed("StoreNotice", parent, new Vector2(0.5f, 1), new Vector2(1000, 150), new Vector2(0, -110));
        UiBuild.Box(strip, UiStyle.PanelFill, 30).raycastTarget = false;
        // The component goes on the canvas object, not on the strip, because the strip starts
        // inactive and a component on it would not run to show it.
        var notice = parent.gameObject.AddComponent<StoreNotice>();
        notice._strip = strip.gameObject;
        notice._text = UiBuild.Label(strip.transform, "", 40, UiStyle.Gold);
        notice._text.wrap = true;
        strip.gameObject.SetActive(false);
    }

    /// <summary>
    /// Made without Dialog, as it needs a full-window picture in place of a shade and card. The
    /// animator is therefore added and assigned by hand, with the cover's fade instead of the
    /// pop-up spring, and the root is switched off at the end so that the cover starts hidden.
    /// </summary>
    static LoadingPanel Cover(Transform parent)
    {
        var root = UiBuild.Stretched("LoadingPanel", parent);
        var background = UiBuild.Stretched("Background", root.transform);
        var image = UiBuild.Picture(background, Backgrounds.Get(0), Color.white);
        image.raycastTarget = true; // the cover takes every press while it is up
        Title.Build(root.transform, new Vector2(0.5f, 0.55f), 150);
        var hint = UiBuild.Placed("Loading", root.transform, new Vector2(0.5f, 0.42f), new Vector2(800, 80));
        UiBuild.Label(hint, "Pouring...", UiStyle.BodySize, UiStyle.SoftText);
        var panel = root.gameObject.AddComponent<LoadingPanel>();
        EscapeClose.Add(root.gameObject, null); // nothing to close while a scene changes
        panel.anim = PanelAnimations.Cover(root.gameObject);
        root.gameObject.SetActive(false);
        return panel;
    }
}
