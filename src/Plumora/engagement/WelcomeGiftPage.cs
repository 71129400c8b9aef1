using Ember;

namespace plumora;

/// <summary>The welcome gift: one button that gives a new player the welcome coins.</summary>
public class WelcomeGiftPage : RewardPage
{
    /// <summary>
    /// Stored once the gift is credited: until then it opens at the first menu of every run of a new player, so a
    /// game closed before the claim loses nothing.
    /// </summary>
    public const string ShownKey = "WelcomeGiftShown";

    public Transform PopUp = null!;
    public GameObject ClaimBtn = null!;
    public Text? Desc;

    static readonly HostLocal<WelcomeGiftPage?> s_instance = new();

    public static WelcomeGiftPage? instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    /// <summary>The gift has not been given to this player yet, and the player is new: no level won so far.</summary>
    public static bool Due => !PrefManager.GetBool(ShownKey, false) && GameManager.TOTAL_GAME_COUNT == 0;

    // The claim button stays off for any later opening once it has paid.
    protected override IEnumerable<GameObject?> ClaimButtons => [];

    protected override void Awake()
    {
        instance = this;
        gameObject.SetActive(false);
    }


    public void Open()
    {
        BeginOpening();
        SlideIn(PopUp, System.Numerics.Vector3.Zero, vertical: true, from: 1000);
    }

    public void claimBtnClick()
    {
        var button = ClaimBtn.GetComponent<Button>();
        if (button is { interactable: false } || !TakeClaim())
        {
            return;
        }
        var reward = AdManager.instance?.WelcomeGiftReward ?? 0;
        CallbacksController.AddCoins(reward, AdManager.RewardDescType.WelcomeGift, AdManager.RewardType.WelcomeGift);
        PrefManager.SetBool(ShownKey, true);
        if (button != null)
        {
            button.interactable = false;
        }
        Close();
    }

    /// <summary>Hides the page; the ad manager's first-scene step follows, as it always does.</summary>
    public void Close()
    {
        HidePage();
        AdManager.instance?.LoadFirstScene();
    }

    protected override void OnEnter() => claimBtnClick();
}
