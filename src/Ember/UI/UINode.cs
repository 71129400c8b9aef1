namespace Ember;

/// <summary>One step of a canvas's laid-out tree, in drawing order.</summary>
internal struct UINode
{
    public RectTransform? Rect;
    /// <summary>The element clips what is drawn after it, until the matching <see cref="EndsClip"/> step.</summary>
    public bool BeginsClip;
    public bool EndsClip;
}
