using Ember;

namespace plumora;

/// <summary>
/// The watch-to-unlock pop-up after a level: it offers one locked tube look, in turn, for a rewarded video, and
/// once the video has paid it congratulates the player on the look, which the settings page then offers. After
/// the congratulations the next locked look is offered again at the next level that brings the pop-up, until
/// every look is unlocked.
/// </summary>
public class WatchToUnlockPopUp : Behaviour
{
    public const string CurrentIndexKey = "CurrentUpgradeIndex";
    public const string SingleItemWatchKey = "UpgradeSingleItemWatch";
    public const float NoThanksDelay = 0.5f;
    public const float NoThanksGrowTime = 0.5f;
    public const float LabelFadeDelay = 2f;
    public const float LabelFadeTime = 2f;

    public Transform PopUp = null!;
    public GameObject WatchTounlockPop = null!;
    public GameObject NoThanksBtn = null!;
    public GameObject CongratulationsPop = null!;
    /// <summary>The preview of each look on offer, in the order of <see cref="UnlockUpgradeIndexs"/>.</summary>
    public GameObject[] AllUpgrades = [];
    /// <summary>The numbers of the looks this pop-up may unlock.</summary>
    public int[] UnlockUpgradeIndexs = [];
    /// <summary>The name of the look on show, in both views; may be left unset.</summary>
    public Text? UpgradeName;

    public int SelectedUpgradeIndex;
    public bool IsShowUnlockedPop;

    int _opening;

    static readonly HostLocal<WatchToUnlockPopUp?> s_instance = new();

    public static WatchToUnlockPopUp? instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    /// <summary>The pop-up is on screen.</summary>
    public bool IsOpen => gameObject.activeSelf;

    /// <summary>The pop-up shows the congratulations, not the offer.</summary>
    public bool IsCongratulating => IsOpen && CongratulationsPop != null && CongratulationsPop.activeSelf;

    protected override void Awake()
    {
        instance = this;
        IsShowUnlockedPop = false;
        ReleaseOffers();
        gameObject.SetActive(false);
    }


    public bool IsAllUpgradesUnLocked()
    {
        foreach (var number in UnlockUpgradeIndexs)
        {
            if (!TubeSkins.IsUnlocked(number))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The next position of the rotation whose look is locked; the position is stored as it turns.</summary>
    public int GetLockedUpgradeIndex()
    {
        for (var turns = 0; turns < UnlockUpgradeIndexs.Length; turns++)
        {
            var position = PrefManager.GetInt(CurrentIndexKey, -1) + 1;
            if (position < 0 || position >= UnlockUpgradeIndexs.Length)
            {
                position = 0; // past the end, or a stored position below the start
            }
            PrefManager.SetInt(CurrentIndexKey, position);
            if (!TubeSkins.IsUnlocked(UnlockUpgradeIndexs[position]))
            {
                return position;
            }
        }
        throw new InvalidOperationException("the watch-to-unlock pop-up has no locked look to offer");
    }

    public virtual void Open()
    {
        if (IsAllUpgradesUnLocked() && !IsShowUnlockedPop)
        {
            return;
        }
        CancelInvoke();
        _opening++;
        gameObject.SetActive(true);
        WatchTounlockPop.SetActive(false);
        CongratulationsPop.SetActive(false);
        foreach (var model in AllUpgrades)
        {
            model.SetActive(false);
        }
        if (IsShowUnlockedPop)
        {
            PrefManager.SetInt(SingleItemWatchKey, 1);
            CongratulationsPop.SetActive(true);
            ShowUpgrade();
        }
        else
        {
            WatchTounlockPop.SetActive(true);
            SelectedUpgradeIndex = GetLockedUpgradeIndex();
            ShowUpgrade();
            PopUpMotion.GrowIn(NoThanksBtn.transform, NoThanksGrowTime, NoThanksDelay);
        }
        PopUpMotion.SlideIn(PopUp);
        if (NoThanksLabel is { } label)
        {
            Tweener.Kill(label);
            label.color = label.color with { a = 0 };
        }
        Invoke(FadeIn, LabelFadeDelay);
    }

    public void ShowUpgrade()
    {
        Stage?.SetActive(true);
        if (SelectedUpgradeIndex >= 0 && SelectedUpgradeIndex < AllUpgrades.Length)
        {
            AllUpgrades[SelectedUpgradeIndex].SetActive(true);
        }
        if (UpgradeName != null && SelectedUpgradeIndex >= 0 && SelectedUpgradeIndex < UnlockUpgradeIndexs.Length)
        {
            UpgradeName.text = TubeSkins.NameOf(UnlockUpgradeIndexs[SelectedUpgradeIndex]);
        }
    }

    /// <summary>Brings the decline button's label in, so that turning the offer down is there but not pressed on.</summary>
    public void FadeIn()
    {
        if (NoThanksLabel is { } label)
        {
            label.TweenFade(1, LabelFadeTime).SetEase(Ease.Linear);
        }
    }

    /// <summary>Plays a rewarded video; one that pays unlocks the look on offer and turns the pop-up to the congratulations.</summary>
    public void WatchToUnlockBtnClick()
    {
        if (!IsOpen || IsShowUnlockedPop || AdManager.instance is not { } ads)
        {
            return;
        }
        var opening = _opening;
        ads.ShowRewardVideoWithCallback(rewarded =>
        {
            // An answer for an offer that was turned down, or already paid, is dropped.
            if (!rewarded || opening != _opening || !IsOpen || IsShowUnlockedPop)
            {
                return;
            }
            TubeSkins.Unlock(UnlockUpgradeIndexs[SelectedUpgradeIndex]);
            IsShowUnlockedPop = true;
            Open();
        });
    }

    public void ContinueBtnClick() => Close();

    public void Close()
    {
        CancelInvoke();
        if (Stage is { } stage)
        {
            stage.SetActive(false);
        }
        if (!IsOpen)
        {
            return;
        }
        _opening++;
        gameObject.SetActive(false);
        if (IsShowUnlockedPop)
        {
            // The congratulations have been seen: the next offer is a look still locked.
            IsShowUnlockedPop = false;
            ReleaseOffers();
        }
    }

    /// <summary>What Escape does: the visible view's way out.</summary>
    public void EscapeClick() => Close();

    /// <summary>
    /// The level-complete check offers the pop-up only while the single-watch mark is 0; it is set by the
    /// congratulations and cleared here while a look is still locked, so that one unlock does not end the offers.
    /// </summary>
    void ReleaseOffers()
    {
        if (!IsAllUpgradesUnLocked() && PrefManager.GetInt(SingleItemWatchKey, 0) != 0)
        {
            PrefManager.SetInt(SingleItemWatchKey, 0);
        }
    }

    static GameObject? Stage => AdManager.instance?.Upgrades_N_Camera is { IsAlive: true } stage ? stage : null;

    Text? NoThanksLabel => NoThanksBtn == null ? null : NoThanksBtn.GetComponentInChildren<Text>(includeInactive: true);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Enter) && EscapeClose.Topmost()?.gameObject == gameObject)
        {
            if (IsShowUnlockedPop)
            {
                ContinueBtnClick();
            }
            else
            {
                WatchToUnlockBtnClick();
            }
        }
    }
}
