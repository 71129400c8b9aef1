/*
 * Takes one house ad through loading, showing and closing, and leaves the creative itself to
 * subclasses. HouseAdLoad tracks the load and reports back through the events; Show then has the
 * subclass build the view, passing Finish along as the close callback. Finish takes the view down,
 * spends the load and announces the close.
 */
using Ember;

namespace plumora;

/// <summary>An interstitial or rewarded video of the house network: loaded once, shown once, then done.</summary>
public abstract class HouseFullScreenAd : IFullScreenAd
{
    readonly HouseAdLoad _load;
    bool _destroyed;
    GameObject? _view;

    protected HouseFullScreenAd(HouseAdNetwork network)
    {
        Network = network;
        // The lambdas read the events when the result arrives, so handlers added after
        // construction are still called.
        _load = new HouseAdLoad(network, () => Loaded?.Invoke(), reason => FailedToLoad?.Invoke(reason));
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    protected HouseAdNetwork Network { get; }

    /// <summary>The creative on screen, or null.</summary>
    public GameObject? View => _view is { IsAlive: true } v ? v : null;

    public bool IsLoaded() => _load.IsLoaded && !_destroyed;

    public void Load()
    {
        if (_load.IsLoading || _load.IsLoaded || _destroyed)
        {
            return;
        }
        _load.Request();
    }

    public void Show()
    {
        // A refused show raises no Opening; the subclass hears the reason through ShowRefused,
        // which does nothing by default.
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
        // The view is gone and the load spent before Closed is raised, so a handler finds the ad
        // already finished.
        RemoveView();
        _load.Spend();
        HouseAdNetwork.Raise(() => Closed?.Invoke());
    }

    public void Destroy()
    {
        // Destroying is final: IsLoaded stays false and Load returns early from here on. No Closed
        // is raised.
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
