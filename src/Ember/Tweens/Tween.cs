using System.Numerics;

namespace Ember;

/// <summary>
/// The handle of a running animation of one value. It waits its delay, then eases the value from its start to its
/// end over <see cref="duration"/> seconds of game time (or real time with <c>SetUpdate(true)</c>), as many cycles
/// as its loops say. A killed or completed tween never calls back again; one whose target object is destroyed is
/// dropped without a word. Tweens start counting in the frame after they are made.
/// </summary>
public abstract class Tween
{
    // 60 frames of 1/60 s add up to a little less or more than 1 s in floats.
    const float Slack = 1e-4f;

    float _elapsed;
    bool _started;
    readonly int _createdFrame;

    protected Tween(object? target, float duration)
    {
        Target = target;
        SetOwnerFrom(target);
        this.duration = Math.Max(0f, duration);
        _createdFrame = Time.frameCount;
        Tweener.Add(this);
    }

    /// <summary>Seconds of one cycle.</summary>
    public float duration { get; }
    /// <summary>What the tween animates; <see cref="Tweener.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }
    /// <summary>Still to run: neither killed, completed nor dropped.</summary>
    public bool IsActive { get; private set; } = true;
    /// <summary>Ran to its end (all loops).</summary>
    public bool IsComplete { get; private set; }
    /// <summary>Seconds counted so far, delay included.</summary>
    public float Elapsed => _elapsed;

    internal GameObject? Owner { get; private set; }

    internal void SetOwnerFrom(object? target) => Owner = target switch
    {
        GameObject go => go,
        Component c => c.gameObject,
        Transform t => t.gameObject,
        _ => null,
    };
    internal float Delay { get; set; }
    internal Ease Ease { get; set; } = Ease.OutQuad;
    internal int Loops { get; set; } = 1;
    internal LoopType LoopType { get; set; }
    internal bool RealTime { get; set; }
    internal Action? CompleteAction { get; set; }
    internal Action? UpdateAction { get; set; }
    /// <summary>The start value is set and must not be read from the target when the tween begins.</summary>
    protected bool HasStart { get; set; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Finish();
            return;
        }
        IsActive = false;
    }

    /// <summary>Jumps to the end value and completes now (an endless tween ends after its current cycle's end).</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Swaps the ends: the target jumps to the value given as the end and animates to where it is now.</summary>
    public abstract Tween From();

    /// <summary>Reads the start value from the target when the tween begins after its delay.</summary>
    protected abstract void CaptureStart();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 start, 1 end; springs go past 1).</summary>
    protected abstract void Apply(float eased);

    internal bool TargetGone => Owner is { IsDestroyed: true } || Target is Component { IsDestroyed: true };

    /// <summary>One frame; false once the tween is over and can be dropped.</summary>
    internal bool Advance()
    {
        if (!IsActive)
        {
            return false;
        }
        if (TargetGone)
        {
            IsActive = false;
            return false;
        }
        if (_createdFrame == Time.frameCount)
        {
            return true;
        }
        _elapsed += RealTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (_elapsed + Slack < Delay)
        {
            return true;
        }
        Begin();
        var t = Math.Max(0f, _elapsed - Delay);
        if (Loops > 0 && t + Slack >= duration * Loops)
        {
            Finish();
            return false;
        }
        if (duration <= 0)
        {
            ApplyCycle(0, 1);
        }
        else
        {
            var cycle = (int)(t / duration);
            ApplyCycle(cycle, t / duration - cycle);
        }
        if (IsActive)
        {
            Call(UpdateAction);
        }
        return IsActive;
    }

    void Begin()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        if (!HasStart)
        {
            CaptureStart();
            HasStart = true;
        }
    }

    void Finish()
    {
        Begin();
        ApplyCycle(Math.Max(1, Loops) - 1, 1);
        IsActive = false;
        IsComplete = true;
        Call(UpdateAction);
        Call(CompleteAction);
    }

    void ApplyCycle(int cycle, float progress)
    {
        var forward = LoopType != LoopType.Yoyo || cycle % 2 == 0;
        try
        {
            Apply(Eases.Evaluate(Ease, forward ? progress : 1 - progress));
        }
        catch (Exception e)
        {
            IsActive = false;
            World.ReportException(e, Target as Component);
        }
    }

    void Call(Action? action)
    {
        if (action == null)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            World.ReportException(e, Target as Component);
        }
    }

    /// <summary>Animates a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.</summary>
    public static ValueTween<float> Value(float from, float to, Action<float> setter, float duration) =>
        new(null, () => from, setter, to, TweenLerp.Float, duration, from);

    public static ValueTween<Vector2> Value(Vector2 from, Vector2 to, Action<Vector2> setter, float duration) =>
        new(null, () => from, setter, to, TweenLerp.Vector2, duration, from);

    public static ValueTween<Vector3> Value(Vector3 from, Vector3 to, Action<Vector3> setter, float duration) =>
        new(null, () => from, setter, to, TweenLerp.Vector3, duration, from);

    public static ValueTween<Color> Value(Color from, Color to, Action<Color> setter, float duration) =>
        new(null, () => from, setter, to, TweenLerp.Color, duration, from);
}
