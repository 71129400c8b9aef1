namespace Ember;

/// <summary>How a canvas scales its reference resolution to the window.</summary>
public enum CanvasScaleMode : byte
{
    /// <summary>The smaller of the width and height factors: the whole reference area always fits.</summary>
    Fit,
    /// <summary>The height factor: the reference height fills the window, the width follows.</summary>
    MatchHeight,
    /// <summary>The width factor.</summary>
    MatchWidth,
}
