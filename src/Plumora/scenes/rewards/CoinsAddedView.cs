using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The coins pop-up: an amount with its reason, claim twice as much with a video, or claim.</summary>
public static class CoinsAddedView
{
    public static CoinsAddedPopUp Build(Transform parent)
    {
        var f = RewardFrame.Create(parent, "CoinsAddedPopUp", new Vector2(860, 900), "Coins!");
        var popUp = f.Root.AddComponent<CoinsAddedPopUp>();
        popUp.PopUp = f.PopUp.transform;
        popUp.Desc = f.Line("Desc", "Claim your coins.", 240, UiStyle.BodySize, UiStyle.SoftText);
        popUp.RewardDesc = f.Amount(400);
        popUp.Claim2XBtn = f.Button("Claim2X", "Claim x2 (video)", UiStyle.Positive, 320, popUp.Claim2XBtnClick).gameObject;
        popUp.ClaimBtn = f.Button("Claim", "Claim", UiStyle.Secondary, 150, popUp.ClaimBtnClick).gameObject;
        // Escape takes the coins as they are, or closes at once once they are taken.
        EscapeClose.Add(f.Root, () =>
        {
            if (popUp.Claimed)
            {
                popUp.Close();
            }
            else
            {
                popUp.ClaimBtnClick();
            }
        });
        return popUp;
    }
}
