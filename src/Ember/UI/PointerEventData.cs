using System.Numerics;

namespace Ember;

/// <summary>The pointer as an interface handler sees it. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels, y up.</summary>
    public Vector2 position { get; internal set; }
    /// <summary>Where the press began.</summary>
    public Vector2 pressPosition { get; internal set; }
    /// <summary>Movement since the last drag event, in screen pixels.</summary>
    public Vector2 delta { get; internal set; }
    /// <summary>Wheel steps of this frame, positive away from the player.</summary>
    public float scrollDelta { get; internal set; }
    /// <summary>The element under the pointer that took the press.</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The pointer moved far enough since the press to count as a drag; a drag is never a click.</summary>
    public bool dragging { get; internal set; }
}
