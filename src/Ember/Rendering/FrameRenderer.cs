/*
 * Rebuilds one reused draw list on each Build, where the order of adding is the order of painting.
 * The live layer and renderer lists are copied into reusable arrays and sorted there, so their own
 * order stays as it was. One index walks the sorted layers, pausing at the first order of zero or
 * more while the world is drawn; without a camera only the layers draw.
 */
namespace Ember;

/// <summary>Builds the frame's draw list: screen layers below the world, the world by layer and order, layers above.</summary>
internal sealed class FrameRenderer
{
    static readonly Comparison<Renderer> s_byDrawOrder = CompareRenderers;
    static readonly Comparison<IScreenLayer> s_byLayerOrder = (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    Renderer[] _renderers = new Renderer[256];
    IScreenLayer[] _layers = new IScreenLayer[8];

    public DrawList List { get; } = new();

    public void Build()
    {
        List.Clear();
        var layerCount = Copy(ScreenLayers.All, ref _layers);
        var layerSpan = _layers.AsSpan(0, layerCount);
        layerSpan.Sort(s_byLayerOrder);
        var next = 0;
        while (next < layerCount && _layers[next].SortOrder < 0)
        {
            _layers[next++].Draw(List);
        }
        var camera = Camera.main;
        if (camera != null)
        {
            var count = Copy(Renderer.Enabled, ref _renderers);
            var span = _renderers.AsSpan(0, count);
            span.Sort(s_byDrawOrder);
            foreach (var r in span)
            {
                r.Draw(List, camera);
            }
            // Drops the references so the array does not keep removed renderers alive.
            span.Clear();
        }
        while (next < layerCount)
        {
            _layers[next++].Draw(List);
        }
        layerSpan.Clear();
    }

    static int Copy<T>(List<T> from, ref T[] into)
    {
        if (into.Length < from.Count)
        {
            // Old contents need no copying, since CopyTo overwrites them.
            into = new T[Math.Max(from.Count, into.Length * 2)];
        }
        from.CopyTo(into);
        return from.Count;
    }

    static int CompareRenderers(Renderer a, Renderer b)
    {
        var c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0)
        {
            return c;
        }
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        // Span sorting is not stable, so Serial settles ties that could otherwise swap between
        // frames.
        return c != 0 ? c : a.Serial.CompareTo(b.Serial);
    }
}
