using System.Numerics;

namespace Ember;

/// <summary>A 2D shape on an object that the point query can find.</summary>
public abstract class Collider2D : Component
{
    static readonly List<Collider2D> s_enabled = new();

    static Collider2D() => Statics.Register(s_enabled.Clear);

    internal static List<Collider2D> Enabled => s_enabled;

    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected override void OnEnable() => s_enabled.Add(this);

    protected override void OnDisable() => s_enabled.Remove(this);
}
