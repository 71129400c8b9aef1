/*
 * Builds the pop-up on a PageFrame and hands its parts to the WatchToUnlockPopUp component, which
 * is woken last. The offer and the congratulations are two views stretched over the same card,
 * each with its own message and buttons, while the stage and the look's name above them are
 * shared. The component gets both views as objects, along with a preview of each look other than
 * the plain one.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The watch-to-unlock pop-up: a tube look on a glowing stage with its name, and under it either the offer (watch
/// a video, or no thanks) or the congratulations (continue). The stage is the ad manager's preview of upgrades.
/// </summary>
public static class WatchToUnlockPopUpBuilder
{
    public const string OfferText = "Watch a short video to unlock this tube look.";
    public const string UnlockedText = "Unlocked! Choose it on the settings page.";

    public static WatchToUnlockPopUp Build(Transform parent)
    {
        var f = PageFrame.Create(parent, "WatchToUnlockPopUp", new Vector2(860, 1300), "New Tube Look");
        // PageFrame.Create returns an active root, so it is switched off before the component is
        // added; otherwise the component would wake with its fields still unset.
        f.Root.SetActive(false); // woken once its parts are in place
        var card = f.Card.transform;
        var popUp = f.Root.AddComponent<WatchToUnlockPopUp>();
        popUp.PopUp = f.PopUp.transform;

        var stage = UiBuild.Placed("Upgrades", card, new Vector2(0.5f, 1), new Vector2(460, 460), new Vector2(0, -420));
        // The two discs are built before the previews so that they lie behind the tubes; where the
        // smaller overlaps the larger, the glow is stronger in the middle.
        UiBuild.Picture(UiBuild.Placed("Glow", stage.transform, new Vector2(0.5f, 0.5f), new Vector2(440, 440)), Icons.Disc, new Color(0.55f, 0.45f, 1f, 0.18f));
        UiBuild.Picture(UiBuild.Placed("Glow", stage.transform, new Vector2(0.5f, 0.5f), new Vector2(300, 300)), Icons.Disc, new Color(0.7f, 0.6f, 1f, 0.16f));
        var looks = TubeSkins.All.Where(s => s.Number != TubeSkins.Plain).ToArray();
        // Holds look numbers, not positions. It is filled from the same array as AllUpgrades, so
        // entry k of both belongs to the same look; filter or reorder looks, never just one of
        // them.
        popUp.UnlockUpgradeIndexs = looks.Select(s => s.Number).ToArray();
        popUp.AllUpgrades = looks.Select(s =>
            TubePreview.Build(stage.transform, "Look" + s.Number, s.Number, 420, new Vector2(0.5f, 0.5f), Vector2.Zero).gameObject).ToArray();
        if (AdManager.instance is { } ads)
        {
            // Without an ad manager the stage is still built, but nothing is registered.
            ads.Upgrades_N_Camera = stage.gameObject;
        }
        var name = UiBuild.Placed("Name", card, new Vector2(0.5f, 1), new Vector2(760, 90), new Vector2(0, -690));
        popUp.UpgradeName = UiBuild.Label(name, "", 64, UiStyle.Gold);

        var offer = UiBuild.Stretched("WatchTounlockPop", card);
        Message(offer, OfferText);
        UiBuild.TextButton(offer.transform, "Watch", "Unlock (video)", UiStyle.Positive, new Vector2(0.5f, 0), new Vector2(600, 140), new Vector2(0, 330), popUp.WatchToUnlockBtnClick);
        popUp.NoThanksBtn = UiBuild.TextButton(offer.transform, "NoThanks", "No thanks", UiStyle.Muted, new Vector2(0.5f, 0), new Vector2(600, 140), new Vector2(0, 160), popUp.Close).gameObject;
        popUp.WatchTounlockPop = offer.gameObject;

        var congratulations = UiBuild.Stretched("CongratulationsPop", card);
        Message(congratulations, UnlockedText);
        UiBuild.TextButton(congratulations.transform, "Continue", "Continue", UiStyle.Primary, new Vector2(0.5f, 0), new Vector2(600, 140), new Vector2(0, 240), popUp.ContinueBtnClick);
        popUp.CongratulationsPop = congratulations.gameObject;

        EscapeClose.Add(f.Root, popUp.EscapeClick);
        f.Root.SetActive(true);
        return popUp;
    }

    /// <summary>
    /// Placed in the view rather than on the card, so each text shows and hides with its own
    /// buttons. The box spans 745 to 855 below the card's top, between the name, which ends at 735,
    /// and the Watch button, which starts at 900 on the 1300 high card.
    /// </summary>
    static void Message(RectTransform view, string text)
    {
        var rect = UiBuild.Placed("Message", view.transform, new Vector2(0.5f, 1), new Vector2(740, 110), new Vector2(0, -800));
        UiBuild.Label(rect, text, UiStyle.BodySize, UiStyle.SoftText).wrap = true;
    }
}
