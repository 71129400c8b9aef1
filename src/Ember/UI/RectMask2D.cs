namespace Ember;

/// <summary>Clips the drawing and the hit tests of the element's children to its rectangle.</summary>
public sealed class RectMask2D : Component
{
    protected override void Awake() => gameObject.GetRectTransform();
}
