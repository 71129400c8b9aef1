using Ember;

namespace plumora;

/// <summary>Which ad network the launch uses: the house network, unless a test puts a scripted one in its place.</summary>
public static class AdLibrary
{
    static AdLibrary() => Statics.Register(() => Create = DefaultNetwork);

    public static Func<IAdNetwork> Create { get; set; } = DefaultNetwork;

    static IAdNetwork DefaultNetwork() => new HouseAdNetwork(HouseAdSettings.Load());
}
