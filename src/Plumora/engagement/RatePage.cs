using Ember;

namespace plumora;

/// <summary>
/// The rating page: five stars; four or five lead to the game's store page, fewer only thank the player. Either
/// way the game counts as rated and the level-complete check never asks again. Keys 1 to 5 choose the stars and
/// Enter presses the button that shows.
/// </summary>
public class RatePage : EngagementPage
{
    public delegate void RateSuccessCheck();

    public GameObject PopUp = null!;
    /// <summary>The lit stars, first star first.</summary>
    public GameObject[] FillStars = [];
    public GameObject RateBtn = null!;
    public GameObject ThankYouBtn = null!;

    static readonly HostLocal<RatePage?> s_instance = new();

    public static RatePage? instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    static readonly HostLocal<RateSuccessCheck?> s_rateSuccess = new();

    /// <summary>Raised when the player finishes rating.</summary>
    public static event RateSuccessCheck? RateSuccessCallBack
    {
        add => s_rateSuccess.Value += value;
        remove => s_rateSuccess.Value -= value;
    }

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }

    public virtual void Open()
    {
        _page.SetActive(true);
        foreach (var star in FillStars)
        {
            star.SetActive(false);
        }
        RateBtn.SetActive(false);
        ThankYouBtn.SetActive(false);
        PopUpMotion.SlideIn(PopUp.transform);
    }

    public void Close() => _page.SetActive(false);

    /// <summary>The star of number <paramref name="StarCount"/> (1 for the first) was chosen.</summary>
    public void StarClick(int StarCount)
    {
        RateBtn.SetActive(false);
        ThankYouBtn.SetActive(false);
        // Stars above the count that were lit before stay lit, as the stars were drawn.
        for (var i = 0; i < StarCount && i < FillStars.Length; i++)
        {
            FillStars[i].SetActive(true);
        }
        (StarCount >= 4 ? RateBtn : ThankYouBtn).SetActive(true);
    }

    public void RateClick()
    {
        RateMarks.MarkRated();
        Application.OpenURL("market://details?id=" + Application.identifier);
        RaiseRateSuccess();
        Close();
    }

    public void ThankYouClick()
    {
        RateMarks.MarkRated();
        RaiseRateSuccess();
        Close();
    }

    /// <summary>Tells the rate buttons that the game is rated now, whichever pop-up did it.</summary>
    public static void RaiseRateSuccess() => s_rateSuccess.Value?.Invoke();

    protected override void Update()
    {
        if (!HasKeys)
        {
            return;
        }
        for (var n = 1; n <= 5; n++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha0 + n))
            {
                StarClick(n);
            }
        }
        if (Input.GetKeyDown(KeyCode.Enter))
        {
            if (RateBtn.activeSelf)
            {
                RateClick();
            }
            else if (ThankYouBtn.activeSelf)
            {
                ThankYouClick();
            }
        }
    }
}
