using System.Numerics;

namespace Ember;

/// <summary>
/// Runs the real game without a window, frame by frame, for tests: taps on screen points and time passing.
/// Each host has a state of its own (<see cref="HostState"/>) and starts like a fresh launch; creating it, and each of
/// its frames, makes its state the current one on the calling thread, so hosts on different threads run side by side.
/// An exception in a component's hook fails the call that ran the frame.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    readonly HeadlessPlatform _platform;
    readonly Action? _onDispose;

    public GameHost(HostOptions options, Action<GameHost>? setup = null, Action? onDispose = null)
    {
        if (!options.Headless)
        {
            throw new NotSupportedException("the game host runs headless; open a window through the game program instead");
        }
        State = HostState.EnterFresh();
        World.RethrowExceptions = true;
        Options = options;
        _onDispose = onDispose;
        if (options.AssetsDirectory != null)
        {
            Assets.Root = options.AssetsDirectory;
        }
        if (options.Store != null)
        {
            KeyValueStore.Current = options.Store;
        }
        _platform = new HeadlessPlatform(options.ScreenWidth, options.ScreenHeight);
        Loop = new GameLoop(_platform);
        setup?.Invoke(this);
    }

    public HostOptions Options { get; }
    /// <summary>What this launch keeps behind the engine's and the game's static faces.</summary>
    public HostState State { get; }
    public GameLoop Loop { get; }
    public HeadlessPlatform Platform => _platform;
    /// <summary>What the headless sound device was asked to play.</summary>
    public SilentAudioDevice Audio => (SilentAudioDevice)_platform.Audio;

    /// <summary>Builds the start scene (build position 0).</summary>
    public void Start() => Loop.LoadStartScene();

    /// <summary>One frame of 1/60 s.</summary>
    public void Step()
    {
        // The headless clock moves with the frames, so what runs on it (sounds ending) keeps the game's time.
        _platform.WaitUntil(_platform.Now + FrameSeconds, Loop.Input);
        Loop.Frame(FrameSeconds);
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>
    /// Frames of 1/60 s until <paramref name="seconds"/> of real time have passed (as much game time at a time
    /// scale of 1).
    /// </summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        Step(frames);
    }

    /// <summary>Frames until the condition holds; fails when it does not within <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds = 10)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return;
            }
            Step();
        }
        if (!condition())
        {
            throw new TimeoutException($"the condition did not hold within {maxSeconds} s of game time");
        }
    }

    public void PointerDown(Vector2 screen) => Loop.Input.PointerDown(screen);
    public void PointerUp(Vector2 screen) => Loop.Input.PointerUp(screen);
    public void PointerMove(Vector2 screen) => Loop.Input.PointerMove(screen);
    public void Wheel(float steps) => Loop.Input.Wheel(steps);

    /// <summary>A press this frame and a release the next, at one screen point.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    public void Tap(Vector3 screen) => Tap(new Vector2(screen.X, screen.Y));

    /// <summary>A key pressed this frame and released the next; modifiers are held around it.</summary>
    public void KeyPress(KeyCode key, params KeyCode[] modifiers)
    {
        foreach (var m in modifiers)
        {
            Loop.Input.KeyDown(m);
        }
        Loop.Input.KeyDown(key);
        Step();
        Loop.Input.KeyUp(key);
        foreach (var m in modifiers)
        {
            Loop.Input.KeyUp(m);
        }
        Step();
    }

    /// <summary>The screen point (pixels, y up) where the main camera shows a world point.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("there is no camera in the scene");
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Closes the game as its window would: the quitting notice, then every object goes and the store closes.</summary>
    public void Dispose()
    {
        State.Enter();
        World.RethrowExceptions = false;
        Application.RaiseQuitting();
        World.UnloadScene();
        foreach (var root in World.Roots.ToArray())
        {
            World.DestroyNow(root);
        }
        _onDispose?.Invoke();
        _platform.Dispose();
    }
}
