namespace plumora;

/// <summary>
/// Whether a house creative is loaded or on its way. The network answers a load on a thread of its own, so both
/// marks are volatile and whoever reads them on the main thread sees the answer as soon as it is given.
/// </summary>
internal sealed class HouseAdLoad(HouseAdNetwork network, Action loaded, Action<string> failed)
{
    volatile bool _loaded;
    volatile bool _loading;

    public bool IsLoaded => _loaded;
    public bool IsLoading => _loading;

    /// <summary>Asks the network for a creative; the one held before, if any, no longer counts as loaded.</summary>
    public void Request()
    {
        _loaded = false;
        _loading = true;
        network.LoadLater(filled =>
        {
            _loading = false;
            if (filled)
            {
                _loaded = true;
                loaded();
            }
            else
            {
                failed("no fill");
            }
        });
    }

    /// <summary>The creative was shown and is used up.</summary>
    public void Spend() => _loaded = false;
}
