using Ember;

namespace plumora;

/// <summary>On a rate-us button: opens the rating page, and stops taking presses once the game is rated.</summary>
public class RateBtnHandler : Behaviour
{
    public const float OffAlpha = 0.4f;

    Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(RateClicked);
    }

    // Read whenever the button is shown: the game may have been rated while it was hidden.
    protected override void OnEnable()
    {
        RatePage.RateSuccessCallBack += SuccessCallBack;
        SetLive(!RateMarks.IsRated);
    }

    protected override void OnDisable() => RatePage.RateSuccessCallBack -= SuccessCallBack;

    /// <summary>
    /// Switched off, the button fades with its caption as well as refusing presses, so that a rated game's button
    /// does not look like one that does nothing.
    /// </summary>
    void SetLive(bool live)
    {
        if (_button == null)
        {
            return;
        }
        _button.interactable = live;
        var group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.alpha = live ? 1f : OffAlpha;
    }

    public void RateClicked()
    {
        if (!RateMarks.IsRated)
        {
            AdManager.instance?.ShowRatePopUp();
        }
    }

    public void SuccessCallBack() => SetLive(false);

    public void FailCallBack() => SetLive(true);
}
