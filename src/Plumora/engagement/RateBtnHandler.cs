using Ember;

namespace plumora;

/// <summary>On a rate-us button: opens the rating page, and stops taking presses once the game is rated.</summary>
public class RateBtnHandler : Behaviour
{
    public const float OffAlpha = 0.4f;

    Button? _button;

    protected override void OnEnable() => RatePage.RateSuccessCallBack += SuccessCallBack;

    protected override void OnDisable() => RatePage.RateSuccessCallBack -= SuccessCallBack;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        if (_button == null)
        {
            return;
        }
        SetLive(!RateMarks.IsRated);
        if (!RateMarks.IsRated)
        {
            _button.onClick.AddListener(RateClicked);
        }
    }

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

    public void RateClicked() => AdManager.instance?.ShowRatePopUp();

    public void SuccessCallBack() => SetLive(false);

    public void FailCallBack() => SetLive(true);
}
