namespace plumora;

/// <summary>A strip along the bottom of the window; it stays loaded across hide and show until destroyed.</summary>
public interface IBannerAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opened;
    event Action? Closed;

    void Load();
    void Show();
    void Hide();
    void Destroy();
}
