namespace plumora;

/// <summary>One entry of the per-action interstitial table.</summary>
public sealed class Ad_ButtonAction
{
    public AdManager.Actiontype CurrentAction;
    public bool IsActive;
}
