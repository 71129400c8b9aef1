using System.Numerics;

namespace Ember;

/// <summary>A 2D shape on an object that the point query can find.</summary>
public abstract class Collider2D : Component
{
    static readonly HostLocal<List<Collider2D>> s_enabled = new(() => new());


    internal static List<Collider2D> Enabled => s_enabled.Value;

    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected override void OnEnable() => s_enabled.Value.Add(this);

    protected override void OnDisable() => s_enabled.Value.Remove(this);
}
