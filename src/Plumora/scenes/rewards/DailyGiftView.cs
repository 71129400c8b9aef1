using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The daily gift page: the gift, its amount, claim twice as much with a video, claim, and a late close button.</summary>
public static class DailyGiftView
{
    public static DailyGiftPage Build(Transform parent)
    {
        var f = RewardFrame.Create(parent, "DailyGiftPage", new Vector2(860, 1120), "Daily Gift");
        f.Picture(RewardArt.Gift, 250, 320);
        var amount = f.Amount(530);
        f.Line("Message", "Come back tomorrow for another gift.", 640, UiStyle.BodySize, UiStyle.SoftText);
        var page = f.Root.AddComponent<DailyGiftPage>();
        page.PopUp = f.PopUp.transform;
        page.RewardValueTxt = amount;
        page.ClaimDouble = f.Button("ClaimDouble", "Claim x2 (video)", UiStyle.Positive, 320, page.ClaimVideoBtnClick).gameObject;
        page.Claim = f.Button("Claim", "Claim", UiStyle.Secondary, 150, page.ClaimBtnClick).gameObject;
        page.CloseBtn = f.CloseButton(page.Close).gameObject;
        page.CoinEffect = f.CoinBurst(530);
        EscapeClose.Add(f.Root, page.Close);
        return page;
    }
}
