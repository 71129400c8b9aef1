using Ember;

namespace plumora;

/// <summary>
/// The colour-blind switch on the settings page: its text follows the stored setting; a click, or the P key while the
/// page is open, turns it over.
/// </summary>
public class PatternsButton : Behaviour
{
    public const string OnText = "PATTERNS ON";
    public const string OffText = "PATTERNS OFF";

    public Button _button = null!;
    public Text _label = null!;

    protected override void Awake()
    {
        _button.onClick.AddListener(Toggle);
        Refresh(ColourBlindPatterns.IsOn);
    }

    protected override void OnEnable()
    {
        ColourBlindPatterns.Changed += Refresh;
        Refresh(ColourBlindPatterns.IsOn);
    }

    protected override void OnDisable() => ColourBlindPatterns.Changed -= Refresh;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.P))
        {
            Toggle();
        }
    }

    public void Toggle() => ColourBlindPatterns.IsOn = !ColourBlindPatterns.IsOn;

    void Refresh(bool on) => _label.text = on ? OnText : OffText;
}
