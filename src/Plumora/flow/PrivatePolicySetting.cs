using Ember;

namespace plumora;

/// <summary>Whether the consent panel offers the privacy policy, and where it is.</summary>
public sealed class PrivatePolicySetting : ICheckedConfig
{
    public bool enable;
    public string url = "";

    public IEnumerable<(string Key, string Problem)> Check()
    {
        // The button opens the page, so a page that cannot be opened is a fault only while the button is shown.
        if (enable && LinkOpener.ToWebLink(url) == null)
        {
            yield return ("url", $"{ConfigText.Quote(url)} is not a web link (http or https)");
        }
    }
}
