/*
 * Builds the gift box page on a RewardFrame and binds its two buttons, and Escape, to the
 * GiftBoxPopUp component.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The gift box pop-up: open it with a rewarded video, or no thanks.</summary>
public static class GiftBoxView
{
    public static GiftBoxPopUp Build(Transform parent)
    {
        var f = RewardFrame.Create(parent, "GiftBoxPopUp", new Vector2(860, 1060), "A gift for you!");
        f.Picture(RewardArt.Gift, 280, 330);
        // The height of 130 replaces the default 90 to give wrapped text room; it starts 485 below
        // the top, just under the picture's end at 470.
        f.Line("Message", "Watch a short video to open the box.", 550, UiStyle.BodySize, UiStyle.SoftText, 130);
        var popUp = f.Root.AddComponent<GiftBoxPopUp>();
        popUp.PopUp = f.PopUp.transform;
        popUp.ContinueBtn = f.Button("Continue", "Open (video)", UiStyle.Positive, 320, popUp.ContinueBtnClick).gameObject;
        popUp.NoThanksBtn = f.Button("NoThanks", "No thanks", UiStyle.Muted, 150, popUp.NoThanksBtnClick).gameObject;
        EscapeClose.Add(f.Root, popUp.NoThanksBtnClick);
        return popUp;
    }
}
