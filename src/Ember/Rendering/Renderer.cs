namespace Ember;

/// <summary>Something drawn in the world through the main camera, by sorting layer and order in layer.</summary>
public abstract class Renderer : Component
{
    static readonly HostLocal<List<Renderer>> s_enabled = new(() => new());
    string _sortingLayerName = SortingLayers.Default;


    internal static List<Renderer> Enabled => s_enabled.Value;

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            SortingLayer = SortingLayers.IndexOf(value);
            _sortingLayerName = value;
        }
    }

    internal int SortingLayer { get; private set; }
    public int sortingOrder { get; set; }

    /// <summary>Adds the renderer's draw commands; <paramref name="camera"/> maps world to screen.</summary>
    internal abstract void Draw(DrawList list, Camera camera);

    protected override void OnEnable() => s_enabled.Value.Add(this);

    protected override void OnDisable() => s_enabled.Value.Remove(this);
}
