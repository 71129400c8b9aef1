using Ember;

namespace plumora;

/// <summary>
/// The strip along the bottom of the window. Once loaded it shows until hidden; it stays loaded across hide and
/// show. The strip object reads this state on the main thread, so the load may finish on any thread.
/// </summary>
public sealed class HouseBannerAd : IBannerAd
{
    readonly HouseAdNetwork _network;
    readonly HouseBannerStrip _strip;
    volatile bool _loaded;
    volatile bool _loading;

    public HouseBannerAd(HouseAdNetwork network)
    {
        _network = network;
        _strip = HouseCreatives.Banner(network.Layer, network.Settings.BannerHeight, this);
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Closed;

    public bool IsLoaded => _loaded;
    public bool Visible { get; private set; } = true;
    public bool Destroyed { get; private set; }

    /// <summary>The strip is on screen.</summary>
    public bool Showing => _loaded && Visible && !Destroyed;

    public void Load()
    {
        if (_loading || Destroyed)
        {
            return;
        }
        _loaded = false;
        _loading = true;
        _network.LoadLater(filled =>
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
