/*
 * Builds the exit confirmation under one stretched root: a plain panel and two with a promotion
 * picture, each handed to the ExitPopUp component through its fields. The root is inactive before
 * the component is added and activated only after every field is set, so keep new parts between
 * those two steps.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The exit confirmation, with the two promotion panels it could show (nothing shows them).</summary>
public static class ExitPopUpBuilder
{
    public static ExitPopUp Build(Transform parent)
    {
        var root = UiBuild.Stretched("ExitPopUp", parent);
        root.gameObject.SetActive(false); // woken once its parts are in place
        var exit = root.gameObject.AddComponent<ExitPopUp>();

        var f = PageFrame.Create(root.transform, "PopUp_NoAd", new Vector2(820, 620), "Leave Plumora?");
        f.Message("Your progress is kept for next time.", 200, 140);
        f.Button("No", "No", UiStyle.Muted, -1, exit.NoClick);
        f.Button("Yes", "Yes", UiStyle.Primary, 1, exit.YesClick);
        // Escape on the open confirmation is the back key pressed again: it closes it.
        EscapeClose.Add(f.Root, exit.OnBackKey);
        exit.PopUp_NoAd = f.Root;

        (exit.PopUp_Ad_Landscape, exit.ExitAdImg_L) = WithPromotion(root.transform, exit, "PopUp_Ad_Landscape", new Vector2(1000, 760));
        (exit.PopUp_Ad_Portrait, exit.ExitAdImg_P) = WithPromotion(root.transform, exit, "PopUp_Ad_Portrait", new Vector2(820, 1100));
        root.gameObject.SetActive(true);
        return exit;
    }

    /// <summary>
    /// Returns the panel's root and its picture for the caller to store. Escape here runs the same
    /// handler as the No button.
    /// </summary>
    static (GameObject, Image) WithPromotion(Transform parent, ExitPopUp exit, string name, Vector2 size)
    {
        var f = PageFrame.Create(parent, name, size, "Leave Plumora?");
        // The picture is the panel less 160 by 420, so a 1000 by 760 panel gets one of 840 by 340.
        var picture = UiBuild.Placed("ExitAdImg", f.Card.transform, new Vector2(0.5f, 0.5f), size - new Vector2(160, 420), new Vector2(0, 20));
        var image = picture.gameObject.AddComponent<Image>();
        picture.gameObject.AddComponent<Button>().onClick.AddListener(exit.ExitAdClick);
        f.Button("No", "No", UiStyle.Muted, -1, exit.NoClick);
        f.Button("Yes", "Yes", UiStyle.Primary, 1, exit.YesClick);
        EscapeClose.Add(f.Root, exit.NoClick);
        return (f.Root, image);
    }
}
