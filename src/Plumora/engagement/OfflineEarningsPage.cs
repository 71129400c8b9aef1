using System.Globalization;
using Ember;

namespace plumora;

/// <summary>
/// The offline earnings: coins for every whole hour the player was away, up to five hours, taken as they are or
/// doubled by a rewarded video. The time away counts as paid when the coins are credited: until then the stamp
/// stays where it was (the close of the game leaves it too), so coins not taken are offered again.
/// </summary>
public class OfflineEarningsPage : RewardPage
{
    public const float CloseDelay = 1.5f;
    public const int MaxHours = 5;

    public Transform PopUp = null!;
    public GameObject ClaimDouble = null!;
    public GameObject Claim = null!;
    public Text CoinsTxt = null!;
    public int offlineEarningcount;
    public GameObject CoinsBlastEffect = null!;

    static readonly HostLocal<OfflineEarningsPage?> s_instance = new();

    public static OfflineEarningsPage? Instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    protected override IEnumerable<GameObject?> ClaimButtons => [ClaimDouble, Claim];

    protected override void Awake()
    {
        Instance = this;
        gameObject.SetActive(false);
    }


    /// <summary>
    /// The coins for <paramref name="hours"/> away: whole hours only, at most <see cref="MaxHours"/> of them, and
    /// nothing for a time that is negative (a clock set back) or no number at all.
    /// </summary>
    public static int EarningsFor(double hours, int perHour)
    {
        if (!double.IsFinite(hours) || hours < 0)
        {
            return 0;
        }
        var whole = (long)Math.Min(Math.Floor(hours), MaxHours);
        return (int)Math.Clamp(whole * perHour, 0, int.MaxValue);
    }

    public void Open(double Hours)
    {
        BeginOpening();
        CoinsBlastEffect.SetActive(false);
        offlineEarningcount = EarningsFor(Hours, AdManager.instance?.OfflineBonus_Hour ?? 200);
        CoinsTxt.text = offlineEarningcount.ToString(CultureInfo.InvariantCulture);
        SlideIn(PopUp, System.Numerics.Vector3.Zero, vertical: false, from: -1000);
        Grow(ClaimDouble, 0.4f);
        Grow(Claim, 0.6f);
    }

    protected override int ClaimCoins { get => offlineEarningcount; set => offlineEarningcount = value; }

    public void ClaimBtnClick() => ClaimAsOffered();

    public void Claim_DoubleClick() => ClaimDoubledByVideo();

    protected override void OnClaimPaid()
    {
        AdManager.instance?.EnableParticlesCamera();
        CoinsBlastEffect.SetActive(true);
        Invoke(Close, CloseDelay);
    }

    protected override void OnClaimCredited() => DateController.Instance?.SetOfflineEarningLastTime();

    public void Close()
    {
        AdManager.instance?.DisableParticlesCamera();
        HidePage();
    }

    protected override void OnEnter() => ClaimBtnClick();
}
