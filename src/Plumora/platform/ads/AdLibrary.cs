using Ember;

namespace plumora;

/// <summary>Which ad network the launch uses: the house network, unless a test puts a scripted one in its place.</summary>
public static class AdLibrary
{
    static readonly HostLocal<Func<IAdNetwork>> s_create = new(() => DefaultNetwork);

    public static Func<IAdNetwork> Create
    {
        get => s_create.Value;
        set => s_create.Value = value;
    }

    static HouseAdNetwork DefaultNetwork() => new HouseAdNetwork(HouseAdSettings.Load());
}
