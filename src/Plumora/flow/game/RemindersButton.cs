using Ember;

namespace plumora;

/// <summary>The "Remind me to play" switch on the settings page; N while the page is open.</summary>
public class RemindersButton : SwitchButton
{
    public const string OnText = "REMIND ME TO PLAY: ON";
    public const string OffText = "REMIND ME TO PLAY: OFF";

    protected override StoredSwitch Switch => RemindMeToPlay.Switch;
    protected override KeyCode Key => KeyCode.N;
    protected override string OnLabel => OnText;
    protected override string OffLabel => OffText;
}
