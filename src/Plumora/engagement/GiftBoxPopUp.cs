using Ember;

namespace plumora;

/// <summary>The gift box after a finished level: a rewarded video opens it and a coin pop-up shows what was inside.</summary>
public class GiftBoxPopUp : RewardPage
{
    public Transform PopUp = null!;
    public GameObject ContinueBtn = null!;
    public GameObject NoThanksBtn = null!;

    static readonly HostLocal<GiftBoxPopUp?> s_instance = new();

    public static GiftBoxPopUp? instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    protected override IEnumerable<GameObject?> ClaimButtons => [ContinueBtn];

    protected override void Awake()
    {
        instance = this;
        gameObject.SetActive(false);
    }

    public virtual void Open()
    {
        BeginOpening();
        SlideIn(PopUp, System.Numerics.Vector3.Zero, vertical: true, from: 1000);
        Grow(NoThanksBtn, 1.5f);
    }

    /// <summary>Opens the box with a rewarded video; a video without its reward leaves the box as it is.</summary>
    public void ContinueBtnClick() => WithVideo(rewarded =>
    {
        if (!rewarded || !TakeClaim())
        {
            return;
        }
        Close();
        var amounts = AdManager.instance?.M_Ad_Configs.GiftBoxCoinsList ?? [];
        if (amounts.Count == 0)
        {
            Log.Warning("the gift box has no amounts to give (GiftBoxCoinsList is empty)");
            return;
        }
        CoinsAddedPopUp.instance?.Open(amounts[PlumoraServices.Current.GiftBoxDraw(amounts.Count)], AdManager.RewardDescType.Gift);
    });

    public void NoThanksBtnClick() => Close();

    public void Close() => HidePage();

    protected override void OnEnter() => ContinueBtnClick();
}
