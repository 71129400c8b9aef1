namespace Ember;

/// <summary>The frame clock. Game time runs at <see cref="timeScale"/>; a frame never counts more than <see cref="maximumDeltaTime"/>.</summary>
public static class Time
{
    public const float maximumDeltaTime = 0.1f;

    sealed class Clock
    {
        public float DeltaTime;
        public float UnscaledDeltaTime;
        public double Time;
        public double UnscaledTime;
        public float TimeScale = 1f;
        public int FrameCount;
        public Func<double>? RealClock;
    }

    static readonly HostLocal<Clock> s_clock = new(() => new Clock());

    static Clock Now => s_clock.Value;

    /// <summary>Game seconds of the current frame (scaled, clamped).</summary>
    public static float deltaTime => Now.DeltaTime;
    /// <summary>Real seconds of the current frame (clamped), whatever the time scale.</summary>
    public static float unscaledDeltaTime => Now.UnscaledDeltaTime;
    /// <summary>Game seconds since the start, at the start of this frame.</summary>
    public static float time => (float)timeAsDouble;
    public static double timeAsDouble => Now.Time;
    /// <summary>Unscaled seconds since the start, at the start of this frame.</summary>
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    public static double unscaledTimeAsDouble => Now.UnscaledTime;

    /// <summary>Real seconds since the start, read now (not frozen at the frame's start).</summary>
    public static float realtimeSinceStartup
    {
        get
        {
            var clock = Now;
            return (float)(clock.RealClock?.Invoke() ?? clock.UnscaledTime);
        }
    }

    public static float timeScale
    {
        get => Now.TimeScale;
        set => Now.TimeScale = value;
    }

    public static int frameCount => Now.FrameCount;

    internal static Func<double>? RealClock
    {
        get => Now.RealClock;
        set => Now.RealClock = value;
    }

    internal static void Advance(double realSeconds)
    {
        var clock = Now;
        var dt = (float)Math.Clamp(realSeconds, 0, maximumDeltaTime);
        clock.UnscaledDeltaTime = dt;
        clock.DeltaTime = dt * clock.TimeScale;
        clock.UnscaledTime += dt;
        clock.Time += clock.DeltaTime;
        clock.FrameCount++;
    }
}
