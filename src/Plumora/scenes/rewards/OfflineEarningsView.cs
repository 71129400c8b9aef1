using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The offline earnings page: what the player earned while away, claimed as it is or doubled by a video.</summary>
public static class OfflineEarningsView
{
    public static OfflineEarningsPage Build(Transform parent)
    {
        var f = RewardFrame.Create(parent, "OfflineEarningsPage", new Vector2(860, 1120), "Welcome back!");
        f.Line("Message", "While you were away, your tubes earned", 250, UiStyle.BodySize, UiStyle.SoftText, 130);
        f.Picture(RewardArt.OpenChest, 220, 420);
        var amount = f.Amount(590);
        var page = f.Root.AddComponent<OfflineEarningsPage>();
        page.PopUp = f.PopUp.transform;
        page.CoinsTxt = amount;
        page.ClaimDouble = f.Button("ClaimDouble", "Claim x2 (video)", UiStyle.Positive, 320, page.Claim_DoubleClick).gameObject;
        page.Claim = f.Button("Claim", "Claim", UiStyle.Secondary, 150, page.ClaimBtnClick).gameObject;
        page.CoinsBlastEffect = f.CoinBurst(590);
        // No close button: Escape takes the coins as they are, or closes at once once they are taken.
        EscapeClose.Add(f.Root, () =>
        {
            if (page.Claimed)
            {
                page.Close();
            }
            else
            {
                page.ClaimBtnClick();
            }
        });
        return page;
    }
}
