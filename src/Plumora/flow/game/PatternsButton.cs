using Ember;

namespace plumora;

/// <summary>The colour-blind switch on the settings page; P while the page is open.</summary>
public class PatternsButton : SwitchButton
{
    public const string OnText = "PATTERNS ON";
    public const string OffText = "PATTERNS OFF";

    protected override StoredSwitch Switch => ColourBlindPatterns.Switch;
    protected override KeyCode Key => KeyCode.P;
    protected override string OnLabel => OnText;
    protected override string OffLabel => OffText;
}
