/*
 * Holds the load and show state that the scripted full-window ads share, and raises their events
 * through the network, which picks the thread. A load completes at once when FillAtOnce is set;
 * otherwise it waits for CompleteLoad or FailLoad. A show ends only when the test calls Close.
 */
namespace plumora;

/// <summary>A scripted interstitial or rewarded video: it loads and closes when the test says so.</summary>
public abstract class ScriptedFullScreenAd : IFullScreenAd
{
    protected ScriptedFullScreenAd(ScriptedAdNetwork network, string adUnitId)
    {
        Network = network;
        AdUnitId = adUnitId;
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    protected ScriptedAdNetwork Network { get; }
    public string AdUnitId { get; }
    public bool LoadRequested { get; private set; }
    public bool Filled { get; private set; }
    public bool Showing { get; private set; }
    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }

    public bool IsLoaded() => Filled && !Destroyed;

    public void Load()
    {
        LoadRequested = true;
        if (Network.FillAtOnce is { } fill)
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

    /// <summary>The load the game asked for has filled.</summary>
    public void CompleteLoad()
    {
        // Set before the notification, so a Loaded handler that calls IsLoaded or Show at once
        // finds the ad ready.
        Filled = true;
        Network.Raise(() => Loaded?.Invoke());
    }

    public void FailLoad(string reason) => Network.Raise(() => FailedToLoad?.Invoke(reason));

    public virtual void Show()
    {
        // A show without a filled load is ignored silently: Shows does not count it and no event
        // is raised.
        if (!IsLoaded())
        {
            return;
        }
        Showing = true;
        Shows++;
        Network.Raise(() => Opening?.Invoke());
    }

    /// <summary>The player closed the ad.</summary>
    public void Close()
    {
        // Filled is left as it is, so IsLoaded still returns true after a close.
        Showing = false;
        Network.Raise(() => Closed?.Invoke());
    }

    public void Destroy() => Destroyed = true;
}
