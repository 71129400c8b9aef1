namespace Ember;

/// <summary>The system clipboard, through the platform; without one (before the loop runs) the text is kept here.</summary>
public static class Clipboard
{
    static readonly HostLocal<string> s_text = new(() => "");

    public static string text
    {
        get => Screen.Platform?.ClipboardText ?? s_text.Value;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (Screen.Platform is { } platform)
            {
                platform.ClipboardText = value;
            }
            else
            {
                s_text.Value = value;
            }
        }
    }
}
