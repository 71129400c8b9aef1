namespace Ember;

/// <summary>Something drawn in screen space over or under the world, such as an interface canvas.</summary>
public interface IScreenLayer
{
    /// <summary>Layers draw in ascending order; negative orders draw below the world, the rest above it.</summary>
    int SortOrder { get; }
    void Draw(DrawList list);
}
