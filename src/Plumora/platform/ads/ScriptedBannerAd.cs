/*
 * Stands in for a banner in tests by recording the game's calls and raising events on demand.
 * Loads either complete at once, as the network's FillAtOnce says, or wait for the test to call
 * CompleteLoad or FailLoad.
 */
namespace plumora;

/// <summary>A scripted banner: it records whether it is shown; loads complete when the test says so.</summary>
public sealed class ScriptedBannerAd(ScriptedAdNetwork network, string adUnitId) : IBannerAd
{
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Closed;

    public string AdUnitId { get; } = adUnitId;
    public int Loads { get; private set; }
    /// <summary>
    /// Starts true, so a banner counts as visible until Hide is called.
    /// </summary>
    public bool Visible { get; private set; } = true;
    public bool Destroyed { get; private set; }

    public void Load()
    {
        Loads++;
        if (network.FillAtOnce is { } fill)
        {
            if (fill)
            {
                CompleteLoad();
            }
            else
            {
                FailLoad("no fill");
            }
        }
    }

    public void CompleteLoad() => network.Raise(() => Loaded?.Invoke());
    public void FailLoad(string reason) => network.Raise(() => FailedToLoad?.Invoke(reason));
    /// <summary>
    /// Both events are raised inside one notification, so they arrive in this order on the same
    /// thread.
    /// </summary>
    public void Click() => network.Raise(() => { Opened?.Invoke(); Closed?.Invoke(); });

    public void Show() => Visible = true;
    public void Hide() => Visible = false;
    public void Destroy() => Destroyed = true;
}
