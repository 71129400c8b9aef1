namespace Ember;

/// <summary>The frame clock. Game time runs at <see cref="timeScale"/>; a frame never counts more than <see cref="maximumDeltaTime"/>.</summary>
public static class Time
{
    public const float maximumDeltaTime = 0.1f;

    /// <summary>Game seconds of the current frame (scaled, clamped).</summary>
    public static float deltaTime { get; private set; }
    /// <summary>Real seconds of the current frame (clamped), whatever the time scale.</summary>
    public static float unscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since the start, at the start of this frame.</summary>
    public static float time => (float)timeAsDouble;
    public static double timeAsDouble { get; private set; }
    /// <summary>Unscaled seconds since the start, at the start of this frame.</summary>
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    public static double unscaledTimeAsDouble { get; private set; }
    /// <summary>Real seconds since the start, read now (not frozen at the frame's start).</summary>
    public static float realtimeSinceStartup => (float)(RealClock?.Invoke() ?? unscaledTimeAsDouble);
    public static float timeScale { get; set; } = 1f;
    public static int frameCount { get; private set; }

    internal static Func<double>? RealClock { get; set; }

    internal static void Advance(double realSeconds)
    {
        var dt = (float)Math.Clamp(realSeconds, 0, maximumDeltaTime);
        unscaledDeltaTime = dt;
        deltaTime = dt * timeScale;
        unscaledTimeAsDouble += dt;
        timeAsDouble += deltaTime;
        frameCount++;
    }

    internal static void Reset()
    {
        deltaTime = 0;
        unscaledDeltaTime = 0;
        timeAsDouble = 0;
        unscaledTimeAsDouble = 0;
        timeScale = 1f;
        frameCount = 0;
        RealClock = null;
    }
}
