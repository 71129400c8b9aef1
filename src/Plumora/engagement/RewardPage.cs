using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// What the reward pages share: each opening pays at most once (a claim turns the claim buttons off until the next
/// opening, and a video's answer that arrives for an earlier opening, or after a claim, is dropped), the pop-up's
/// slide and the buttons' grow with the spring ease, Enter for the page's main button, and for a page whose coins a
/// video may double (the daily gift, the offline earnings), its plain and its double claim.
/// </summary>
public abstract class RewardPage : Behaviour
{
    public const float SlideTime = PopUpMotion.SlideTime;
    public const float GrowTime = 0.5f;
    public const string AddedText = " coins added successfully";

    int _opening;
    bool _claimed;

    /// <summary>This opening has paid (or a video for it is being paid).</summary>
    public bool Claimed => _claimed;

    /// <summary>The page is on screen.</summary>
    public bool IsOpen => gameObject.activeSelf;

    /// <summary>The claim buttons, turned off once this opening has paid.</summary>
    protected abstract IEnumerable<GameObject?> ClaimButtons { get; }

    /// <summary>What Enter does while the page is the topmost one.</summary>
    protected abstract void OnEnter();

    /// <summary>Shows the page for a new opening: its claim buttons are live again.</summary>
    protected void BeginOpening()
    {
        gameObject.SetActive(true);
        _opening++;
        _claimed = false;
        SetClaimButtons(true);
    }

    /// <summary>Takes this opening's one claim: false when it was taken already (or the page is hidden).</summary>
    protected bool TakeClaim()
    {
        if (_claimed || !IsOpen)
        {
            return false;
        }
        _claimed = true;
        SetClaimButtons(false);
        return true;
    }

    /// <summary>
    /// Asks for a rewarded video; <paramref name="answer"/> hears its outcome only while this opening is still
    /// on screen and has not paid.
    /// </summary>
    protected void WithVideo(Action<bool> answer)
    {
        if (_claimed || AdManager.instance is not { } ads)
        {
            return;
        }
        var opening = _opening;
        ads.ShowRewardVideoWithCallback(rewarded =>
        {
            if (opening == _opening && !_claimed && IsOpen)
            {
                answer(rewarded);
            }
        });
    }

    /// <summary>The coins this opening's claim pays; the double claim doubles them first.</summary>
    protected virtual int ClaimCoins { get; set; }

    /// <summary>What the page shows once its claim is taken, just before the coins are credited.</summary>
    protected virtual void OnClaimPaid()
    {
    }

    /// <summary>
    /// Marks what was offered as taken, right after its coins are credited: a page closed before (or a game closed)
    /// leaves it to be offered again.
    /// </summary>
    protected virtual void OnClaimCredited()
    {
    }

    /// <summary>The plain claim: this opening's coins as they are.</summary>
    protected void ClaimAsOffered() => PayClaim(AdManager.RewardType.Coins);

    /// <summary>The double claim: a rewarded video whose reward doubles the coins before they are paid.</summary>
    protected void ClaimDoubledByVideo() => WithVideo(rewarded =>
    {
        if (rewarded)
        {
            ClaimCoins = Twice(ClaimCoins);
        }
        // A video that reports no reward still leaves the plain claim.
        PayClaim(rewarded ? AdManager.RewardType.DoubleCoins : AdManager.RewardType.Coins);
    });

    void PayClaim(AdManager.RewardType type)
    {
        if (!TakeClaim())
        {
            return;
        }
        OnClaimPaid();
        Credit(ClaimCoins, AdManager.RewardDescType.Other, type);
        OnClaimCredited();
    }

    /// <summary>Credits the coins and toasts the amount credited.</summary>
    protected static int Credit(int coins, AdManager.RewardDescType desc, AdManager.RewardType type)
    {
        var credited = CallbacksController.AddCoins(coins, desc, type);
        AdManager.ShowToast(ToastFor(credited));
        return credited;
    }

    public static string ToastFor(int coins) => coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + AddedText;

    /// <summary>Twice the amount, stopping at the 32-bit maximum.</summary>
    protected static int Twice(int coins) => (int)Math.Clamp(2L * coins, int.MinValue, int.MaxValue);

    /// <summary>Hides the page; false when it was hidden already.</summary>
    protected bool HidePage()
    {
        CancelInvoke();
        if (!IsOpen)
        {
            return false;
        }
        gameObject.SetActive(false);
        return true;
    }

    /// <summary>Puts the panel at its rest position and slides it in from <paramref name="from"/> on one axis.</summary>
    protected static void SlideIn(Transform panel, Vector3 rest, bool vertical, float from) => PopUpMotion.SlideIn(panel, rest, vertical, from);

    /// <summary>Stops the button's animation and grows its width and height from 0 to <paramref name="to"/> after a delay.</summary>
    protected static void Grow(GameObject? button, float delay, float from = 0, float to = 1)
    {
        if (button != null)
        {
            PopUpMotion.GrowIn(button.transform, GrowTime, delay, from, to);
        }
    }

    void SetClaimButtons(bool live)
    {
        foreach (var b in ClaimButtons)
        {
            if (b?.GetComponent<Button>() is { } button)
            {
                button.interactable = live;
            }
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Enter) && EscapeClose.Topmost() is { } top && top.gameObject == gameObject)
        {
            OnEnter();
        }
    }
}
