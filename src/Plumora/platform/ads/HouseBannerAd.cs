using Ember;

namespace plumora;

/// <summary>
/// The strip along the bottom of the window. Once loaded it shows until hidden; it stays loaded across hide and
/// show. The strip object reads this state on the main thread, so the load may finish on any thread.
/// </summary>
public sealed class HouseBannerAd : IBannerAd
{
    readonly HouseBannerStrip _strip;
    readonly HouseAdLoad _load;

    public HouseBannerAd(HouseAdNetwork network)
    {
        _load = new HouseAdLoad(network, () => Loaded?.Invoke(), reason => FailedToLoad?.Invoke(reason));
        _strip = network.Creatives.Banner(network.Layer, network.Settings.BannerHeight, this);
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Closed;

    public bool IsLoaded => _load.IsLoaded;
    public bool Visible { get; private set; } = true;
    public bool Destroyed { get; private set; }

    /// <summary>The strip is on screen.</summary>
    public bool Showing => _load.IsLoaded && Visible && !Destroyed;

    public void Load()
    {
        if (_load.IsLoading || Destroyed)
        {
            return;
        }
        _load.Request();
    }

    public void Show() => Visible = true;
    public void Hide() => Visible = false;

    public void Destroy()
    {
        Destroyed = true;
        if (_strip.IsAlive)
        {
            GameObject.Destroy(_strip.gameObject);
        }
        BannerSpace.Height = 0;
    }

    internal void Click() => HouseAdNetwork.Raise(() =>
    {
        Opened?.Invoke();
        Closed?.Invoke();
    });
}
