using Ember;

namespace plumora;

/// <summary>On a rate-us button: opens the rating page, and stops taking presses once the game is rated.</summary>
public class RateBtnHandler : Behaviour
{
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
        if (RateMarks.IsRated)
        {
            _button.interactable = false;
        }
        else
        {
            _button.interactable = true;
            _button.onClick.AddListener(RateClicked);
        }
    }

    public void RateClicked() => AdManager.instance?.ShowRatePopUp();

    public void SuccessCallBack() => _button?.interactable = false;

    public void FailCallBack() => _button?.interactable = true;
}
