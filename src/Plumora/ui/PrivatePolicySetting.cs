namespace plumora;

/// <summary>Whether the consent panel offers the privacy policy, and where it is.</summary>
public sealed class PrivatePolicySetting
{
    public bool enable;
    public string url = "";
}
