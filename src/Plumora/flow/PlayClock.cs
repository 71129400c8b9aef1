using Ember;

namespace plumora;

/// <summary>
/// Counts the time the game runs for the statistics page, and writes the gathered counters every
/// <see cref="FlushSeconds"/> seconds and as the game closes, so a run that ends without closing (a crash, a kill)
/// loses at most that much.
/// </summary>
public class PlayClock : Behaviour
{
    public const float FlushSeconds = 30;

    float _sinceFlush;

    protected override void Awake() => Application.quitting += PlayStats.Flush;

    protected override void OnDestroy() => Application.quitting -= PlayStats.Flush;

    protected override void Update()
    {
        // Frame time is clamped, so a stall (the window held while minimised) counts as one short frame.
        var dt = Time.unscaledDeltaTime;
        PlayStats.AddTime(dt);
        _sinceFlush += dt;
        if (_sinceFlush >= FlushSeconds)
        {
            _sinceFlush = 0;
            PlayStats.Flush();
        }
    }
}
