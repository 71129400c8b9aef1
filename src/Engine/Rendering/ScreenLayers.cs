/*
 * Keeps screen layers in one shared list, in the order they were added.
 */
namespace Ember;

/// <summary>The screen-space layers that draw this frame.</summary>
public static class ScreenLayers
{
    static readonly List<IScreenLayer> s_layers = new();

    static ScreenLayers() => Statics.Register(s_layers.Clear);

    public static void Add(IScreenLayer layer) => s_layers.Add(layer);

    public static void Remove(IScreenLayer layer) => s_layers.Remove(layer);

    /// <summary>
    /// The live list, not a copy: calling Add during a foreach over it makes the loop throw.
    /// </summary>
    internal static List<IScreenLayer> All => s_layers;
}
