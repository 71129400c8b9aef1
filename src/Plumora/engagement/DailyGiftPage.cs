using System.Globalization;
using Ember;

namespace plumora;

/// <summary>
/// The daily gift: a fixed amount of coins, taken as it is or doubled by a rewarded video. The day's gift counts as
/// given when it is credited: a page closed (or the game closed) before a claim offers it again.
/// </summary>
public class DailyGiftPage : RewardPage
{
    public const float CloseDelay = 1.5f;

    public Transform PopUp = null!;
    public GameObject ClaimDouble = null!;
    public GameObject Claim = null!;
    public GameObject CloseBtn = null!;
    public int CoinsCount;
    public Text RewardValueTxt = null!;
    public GameObject CoinEffect = null!;

    static readonly HostLocal<DailyGiftPage?> s_instance = new();

    public static DailyGiftPage? Instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    protected override IEnumerable<GameObject?> ClaimButtons => [ClaimDouble, Claim];

    protected override void Awake()
    {
        Instance = this;
        gameObject.SetActive(false);
    }


    public void Open()
    {
        BeginOpening();
        CoinEffect.SetActive(false);
        SlideIn(PopUp, System.Numerics.Vector3.Zero, vertical: false, from: -1000);
        CoinsCount = AdManager.instance?.DailyBonus ?? 1000;
        RewardValueTxt.text = CoinsCount.ToString(CultureInfo.InvariantCulture);
        Grow(ClaimDouble, 0.6f);
        Grow(Claim, 0.8f);
        Grow(CloseBtn, 2.5f);
    }

    protected override int ClaimCoins { get => CoinsCount; set => CoinsCount = value; }

    public void ClaimBtnClick() => ClaimAsOffered();

    public void ClaimVideoBtnClick() => ClaimDoubledByVideo();

    protected override void OnClaimPaid()
    {
        CoinEffect.SetActive(true);
        Invoke(Close, CloseDelay);
    }

    protected override void OnClaimCredited() => DateController.Instance?.SetDailyGiftLastTime();

    public void Close() => HidePage();

    protected override void OnEnter() => ClaimBtnClick();
}
