using Ember;

namespace plumora;

/// <summary>The quick-pours switch on the settings page; Q while the page is open.</summary>
public class QuickPoursButton : SwitchButton
{
    public const string OnText = "QUICK POURS ON";
    public const string OffText = "QUICK POURS OFF";

    protected override StoredSwitch Switch => QuickPours.Switch;
    protected override KeyCode Key => KeyCode.Q;
    protected override string OnLabel => OnText;
    protected override string OffLabel => OffText;
}
