/*
 * Keeps layers in the order added, with no duplicate check: a layer added twice draws twice until
 * removed once.
 */
namespace Ember;

/// <summary>The screen-space layers that draw this frame.</summary>
public static class ScreenLayers
{
    static readonly HostLocal<List<IScreenLayer>> s_layers = new(() => new());


    public static void Add(IScreenLayer layer) => s_layers.Value.Add(layer);

    public static void Remove(IScreenLayer layer) => s_layers.Value.Remove(layer);

    internal static List<IScreenLayer> All => s_layers.Value;
}
