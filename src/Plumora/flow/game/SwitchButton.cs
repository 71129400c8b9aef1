using Ember;

namespace plumora;

/// <summary>
/// A switch of the settings page: its text follows the stored setting; a click, or its key while the page is
/// open, turns it over.
/// </summary>
public abstract class SwitchButton : Behaviour
{
    public Button _button = null!;
    public Text _label = null!;

    protected abstract StoredSwitch Switch { get; }
    protected abstract KeyCode Key { get; }
    protected abstract string OnLabel { get; }
    protected abstract string OffLabel { get; }

    protected override void Awake()
    {
        _button.onClick.AddListener(Toggle);
        Refresh(Switch.IsOn);
    }

    protected override void OnEnable()
    {
        Switch.Changed += Refresh;
        Refresh(Switch.IsOn);
    }

    protected override void OnDisable() => Switch.Changed -= Refresh;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key))
        {
            Toggle();
        }
    }

    public void Toggle() => Switch.IsOn = !Switch.IsOn;

    void Refresh(bool on) => _label.text = on ? OnLabel : OffLabel;
}
