using Ember;

namespace plumora;

/// <summary>An interstitial or rewarded video of the house network: loaded once, shown once, then done.</summary>
public abstract class HouseFullScreenAd : IFullScreenAd
{
    volatile bool _loaded;
    volatile bool _loading;
    bool _destroyed;
    GameObject? _view;

    protected HouseFullScreenAd(HouseAdNetwork network) => Network = network;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    protected HouseAdNetwork Network { get; }

    /// <summary>The creative on screen, or null.</summary>
    public GameObject? View => _view is { IsAlive: true } v ? v : null;

    public bool IsLoaded() => _loaded && !_destroyed;

    public void Load()
    {
        if (_loading || _loaded || _destroyed)
        {
            return;
        }
        _loading = true;
        Network.LoadLater(filled =>
        {
            _loading = false;
            if (filled)
            {
                _loaded = true;
                Loaded?.Invoke();
            }
            else
            {
                FailedToLoad?.Invoke("no fill");
            }
        });
    }

    public void Show()
    {
        if (!IsLoaded() || View != null)
        {
            ShowRefused(View != null ? "already on screen" : "not loaded");
            return;
        }
        _view = BuildView(Network.Layer);
        HouseAdNetwork.Raise(() => Opening?.Invoke());
    }

    protected abstract GameObject BuildView(Transform layer);

    protected virtual void ShowRefused(string reason)
    {
    }

    /// <summary>The player closed the creative: it goes, and the ad is spent.</summary>
    protected void Finish()
    {
        RemoveView();
        _loaded = false;
        HouseAdNetwork.Raise(() => Closed?.Invoke());
    }

    public void Destroy()
    {
        _destroyed = true;
        RemoveView();
    }

    void RemoveView()
    {
        if (View is { } view)
        {
            GameObject.Destroy(view);
        }
        _view = null;
    }
}
