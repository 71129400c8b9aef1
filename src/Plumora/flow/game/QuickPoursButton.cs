using Ember;

namespace plumora;

/// <summary>
/// The quick-pours switch on the settings page: its text follows the stored setting; a click, or the Q key while the
/// page is open, turns it over.
/// </summary>
public class QuickPoursButton : Behaviour
{
    public const string OnText = "QUICK POURS ON";
    public const string OffText = "QUICK POURS OFF";

    public Button _button = null!;
    public Text _label = null!;

    protected override void Awake()
    {
        _button.onClick.AddListener(Toggle);
        Refresh(QuickPours.IsOn);
    }

    protected override void OnEnable()
    {
        QuickPours.Changed += Refresh;
        Refresh(QuickPours.IsOn);
    }

    protected override void OnDisable() => QuickPours.Changed -= Refresh;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Q))
        {
            Toggle();
        }
    }

    public void Toggle() => QuickPours.IsOn = !QuickPours.IsOn;

    void Refresh(bool on) => _label.text = on ? OnText : OffText;
}
