namespace plumora;

/// <summary>An ad that covers the window while it shows: load it, show it once it has loaded, destroy it when done.</summary>
public interface IFullScreenAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;

    bool IsLoaded();
    void Load();
    void Show();
    void Destroy();
}
