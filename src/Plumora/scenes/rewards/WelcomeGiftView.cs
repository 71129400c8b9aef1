using System.Globalization;
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The welcome gift page: a gift of coins for a new player, and one button to take it.</summary>
public static class WelcomeGiftView
{
    public static WelcomeGiftPage Build(Transform parent)
    {
        var f = RewardFrame.Create(parent, "WelcomeGiftPage", new Vector2(860, 980), "Welcome!");
        f.Picture(RewardArt.Gift, 260, 330);
        var amount = f.Amount(540);
        amount.text = (AdManager.instance?.WelcomeGiftReward ?? 0).ToString(CultureInfo.InvariantCulture);
        var page = f.Root.AddComponent<WelcomeGiftPage>();
        page.PopUp = f.PopUp.transform;
        page.Desc = f.Line("Desc", "A gift to start your game. Enjoy!", 650, UiStyle.BodySize, UiStyle.SoftText);
        page.ClaimBtn = f.Button("Claim", "Claim", UiStyle.Positive, 150, page.claimBtnClick).gameObject;
        // Its one button is the way out.
        EscapeClose.Add(f.Root, () =>
        {
            if (page.Claimed)
            {
                page.Close();
            }
            else
            {
                page.claimBtnClick();
            }
        });
        return page;
    }
}
