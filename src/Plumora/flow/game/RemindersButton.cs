using Ember;

namespace plumora;

/// <summary>
/// The "Remind me to play" switch on the settings page: its text follows the stored setting; a click, or the N key
/// while the page is open, turns it over.
/// </summary>
public class RemindersButton : Behaviour
{
    public const string OnText = "REMIND ME TO PLAY: ON";
    public const string OffText = "REMIND ME TO PLAY: OFF";

    public Button _button = null!;
    public Text _label = null!;

    protected override void Awake()
    {
        _button.onClick.AddListener(Toggle);
        Refresh(RemindMeToPlay.IsOn);
    }

    protected override void OnEnable()
    {
        RemindMeToPlay.Changed += Refresh;
        Refresh(RemindMeToPlay.IsOn);
    }

    protected override void OnDisable() => RemindMeToPlay.Changed -= Refresh;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.N))
        {
            Toggle();
        }
    }

    public void Toggle() => RemindMeToPlay.IsOn = !RemindMeToPlay.IsOn;

    void Refresh(bool on) => _label.text = on ? OnText : OffText;
}
