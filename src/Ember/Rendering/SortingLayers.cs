namespace Ember;

/// <summary>The named draw layers of the world, bottom first: "Default" is drawn below "Front".</summary>
public static class SortingLayers
{
    public const string Default = "Default";
    public const string Front = "Front";

    static readonly string[] s_order = { Default, Front };

    /// <summary>The layer's position in the draw order; an unknown name is an error that names it.</summary>
    public static int IndexOf(string layer)
    {
        var i = Array.IndexOf(s_order, layer);
        return i >= 0 ? i : throw new ArgumentException($"there is no sorting layer named '{layer}'", nameof(layer));
    }
}
