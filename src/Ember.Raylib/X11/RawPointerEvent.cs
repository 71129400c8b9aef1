namespace Ember.Raylib.X11;

internal enum RawPointerKind : byte { Press, Release, Wheel }

/// <summary>
/// A button of the pointer as the X server reported it, in the order it happened: the primary button going down
/// or up, or one step of the wheel (positive away from the player). <see cref="X"/> and <see cref="Y"/> are
/// window pixels from the top-left corner; <see cref="OverWindow"/> says whether the game's window was the one
/// under the pointer, not covered by another.
/// </summary>
internal readonly record struct RawPointerEvent(RawPointerKind Kind, float X, float Y, bool OverWindow, int WheelSteps = 0);
