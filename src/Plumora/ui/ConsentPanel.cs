using Ember;

namespace plumora;

/// <summary>The panel shown at every start that says what the game keeps, with a link to the privacy policy.</summary>
public class ConsentPanel : ShowHidable
{
    public Button _privatePolicyBtn = null!;

    protected override void Awake() =>
        _privatePolicyBtn.gameObject.SetActive(GameSettings.Default.PrivatePolicySetting.enable);

    public void OnClickYes()
    {
        AnalyticsController.Instance?.SetConsent(true);
        Hide(true, null);
    }

    public void OnClickNo()
    {
        AnalyticsController.Instance?.SetConsent(false);
        Hide(true, null);
    }

    public void OnClickPrivacy() => Application.OpenURL(GameSettings.Default.PrivatePolicySetting.url);
}
