using System.Globalization;
using Ember;

namespace plumora;

/// <summary>Shows coins on offer with the reason for them: claim them, or claim twice as many after a rewarded video.</summary>
public class CoinsAddedPopUp : RewardPage
{
    public const float DoubleCloseDelay = 0.5f;

    public Transform PopUp = null!;
    public GameObject ClaimBtn = null!;
    public GameObject Claim2XBtn = null!;
    public Text Desc = null!;
    public Text RewardDesc = null!;
    public int gotCoins;

    AdManager.RewardDescType _reason;

    static readonly HostLocal<CoinsAddedPopUp?> s_instance = new();

    public static CoinsAddedPopUp? instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    protected override IEnumerable<GameObject?> ClaimButtons => [ClaimBtn, Claim2XBtn];

    /// <summary>The reason line of a kind of reward; null leaves the line as it was.</summary>
    public static string? ReasonFor(AdManager.RewardDescType type) => type switch
    {
        AdManager.RewardDescType.WatchVideo => "Thank you for Watching!",
        AdManager.RewardDescType.Sharing => "Thank you for Sharing!",
        AdManager.RewardDescType.Rating => "Thank you for Rating!",
        AdManager.RewardDescType.Notification => "",
        AdManager.RewardDescType.Gift => "Claim your gift.",
        AdManager.RewardDescType.Other => "",
        _ => null,
    };

    protected override void Awake()
    {
        instance = this;
        gameObject.SetActive(false);
    }


    public void Open(int Coins, AdManager.RewardDescType rewardType)
    {
        gotCoins = Coins;
        _reason = rewardType;
        BeginOpening();
        if (ReasonFor(rewardType) is { } reason)
        {
            Desc.text = reason;
        }
        RewardDesc.text = gotCoins.ToString(CultureInfo.InvariantCulture);
        SlideIn(PopUp, new System.Numerics.Vector3(0, -20, 0), vertical: true, from: 1000);
        Grow(Claim2XBtn, 0.4f);
        Grow(ClaimBtn, 2.5f);
    }

    public void ClaimBtnClick()
    {
        if (!TakeClaim())
        {
            return;
        }
        Credit(gotCoins, _reason, AdManager.RewardType.Coins);
        Close();
    }

    /// <summary>Twice the coins after a rewarded video; a video without its reward leaves the pop-up as it is.</summary>
    public void Claim2XBtnClick() => WithVideo(rewarded =>
    {
        if (!rewarded || !TakeClaim())
        {
            return;
        }
        // The amount on the pop-up stays the single one.
        Credit(Twice(gotCoins), _reason, AdManager.RewardType.DoubleCoins);
        Invoke(Close, DoubleCloseDelay);
    });

    public void Close() => HidePage();

    protected override void OnEnter() => ClaimBtnClick();
}
