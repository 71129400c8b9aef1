namespace Ember;

/// <summary>
/// The frame loop: read input; run posted work; Start new behaviours; Update; routines and timed calls; particles,
/// tweens and animators; destroy what was destroyed; load a requested scene; draw.
/// </summary>
public sealed class GameLoop
{
    readonly FrameRenderer _renderer = new();
    // The launch this loop runs: the state current where the loop was made.
    readonly HostState _state = HostState.Current;

    public GameLoop(IPlatform platform)
    {
        Platform = platform;
        Screen.Platform = platform;
        AudioListener.Device = platform.Audio;
        platform.Audio.MasterVolume = AudioListener.volume;
        var start = platform.Now;
        if (!platform.IsHeadless)
        {
            Time.RealClock = () => platform.Now - start;
        }
        UpdateScreenSize();
    }

    public IPlatform Platform { get; }
    public InputBuffer Input { get; } = new();
    public DrawList LastFrame => _renderer.List;

    /// <summary>Raised once, as soon as the first frame has been handed to the screen.</summary>
    public event Action? FirstFrameShown;

    /// <summary>Builds the scene at build position 0.</summary>
    /// <param name="failOnError">Let an exception in a hook escape instead of logging it: a game that cannot set
    /// itself up should stop with that message rather than run half-made.</param>
    public void LoadStartScene(bool failOnError = false)
    {
        using var framing = _state.Framing();
        var rethrow = World.RethrowExceptions;
        World.RethrowExceptions |= failOnError;
        try
        {
            SceneManager.LoadNow(SceneManager.NameOf(0));
        }
        finally
        {
            World.RethrowExceptions = rethrow;
        }
    }

    /// <summary>One whole frame that lasted <paramref name="seconds"/> of real time.</summary>
    public void Frame(double seconds)
    {
        using var framing = _state.Framing();
        Time.Advance(seconds);
        UpdateScreenSize();
        Platform.PollInput(Input);
        Ember.Input.BeginFrame(Input);
        EventSystem.Process();
        MainThread.Drain();
        World.RunStarts();
        World.RunUpdates();
        World.Routines.Advance();
        ParticleBurst.AdvanceAll(Time.deltaTime);
        Tweener.AdvanceAll();
        Animator.AdvanceAll();
        World.FlushDestroyed();
        SceneManager.ProcessPendingLoad();
        Render();
        Platform.Audio.Update();
    }

    /// <summary>Runs frames paced to the target frame rate until the window closes, the game quits or the time is up.</summary>
    public void Run(double? maxGameSeconds = null)
    {
        var last = Platform.Now;
        var next = last;
        while (!Platform.CloseRequested && !Application.QuitRequested && (maxGameSeconds == null || Time.timeAsDouble < maxGameSeconds))
        {
            var now = Platform.Now;
            Frame(Platform.IsHeadless ? 1.0 / 60 : now - last);
            last = now;
            var frameTime = 1.0 / (Application.targetFrameRate > 0 ? Application.targetFrameRate : 60);
            next = Math.Max(next + frameTime, now);
            Platform.WaitUntil(next, Input);
        }
        Application.RaiseQuitting();
    }

    void Render()
    {
        _renderer.Build();
        Platform.Render(Camera.main?.backgroundColor ?? Color.black, _renderer.List);
        if (FirstFrameShown is { } shown)
        {
            FirstFrameShown = null;
            shown();
        }
    }

    void UpdateScreenSize()
    {
        Screen.width = Math.Max(1, Platform.ScreenWidth);
        Screen.height = Math.Max(1, Platform.ScreenHeight);
    }
}
