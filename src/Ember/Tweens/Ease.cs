namespace Ember;

/// <summary>Named easing curves; <see cref="Eases.Evaluate"/> maps progress 0..1 through them.</summary>
public enum Ease : byte
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    /// <summary>The overshooting spring of the pop-ups: past the target and back, settling on it at the end.</summary>
    Spring,
}
