namespace Ember;

/// <summary>What a track of an animation clip drives on its object.</summary>
public enum AnimationProperty : byte
{
    /// <summary>The alpha of the object's <see cref="CanvasGroup"/> (added when missing).</summary>
    Opacity,
    /// <summary>Local scale x and y together.</summary>
    Scale,
    ScaleX,
    ScaleY,
    /// <summary>Local position x: the anchored position of an interface element.</summary>
    PositionX,
    PositionY,
}
