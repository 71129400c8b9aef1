namespace plumora;

/// <summary>One entry of the per-page banner table.</summary>
public sealed class Ad_BannerAtPage
{
    public AdManager.PageType CurrentPage;
    public bool IsActive;
}
