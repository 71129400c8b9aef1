/*
 * Lets tests watch and steer the behaviour lifecycle. Each hook records its event first and then
 * runs its action where one is set, so the list shows a hook ahead of whatever its action causes;
 * a null Events or action is skipped.
 */
namespace Ember.Tests;

/// <summary>A behaviour that writes each hook it gets, with the frame number, to a shared list, and runs optional actions.</summary>
internal sealed class Probe : Behaviour
{
    public List<string>? Events { get; set; }
    public string Tag { get; set; } = "p";
    public int Value { get; set; }
    /// <summary>
    /// Holds Value as it was on entry to Awake, before OnAwakeDo could change it, and stays -1
    /// until Awake runs.
    /// </summary>
    public int ValueSeenInAwake { get; private set; } = -1;
    public int Updates { get; private set; }
    public Action<Probe>? OnAwakeDo { get; set; }
    public Action<Probe>? OnStartDo { get; set; }
    public Action<Probe>? OnUpdateDo { get; set; }
    public Action<Probe>? OnDisableDo { get; set; }
    public Action<Probe>? OnDestroyDo { get; set; }

    protected override void Awake()
    {
        ValueSeenInAwake = Value;
        Record("Awake");
        OnAwakeDo?.Invoke(this);
    }

    protected override void OnEnable() => Record("OnEnable");

    protected override void Start()
    {
        Record("Start");
        OnStartDo?.Invoke(this);
    }

    protected override void Update()
    {
        Updates++;
        Record("Update");
        OnUpdateDo?.Invoke(this);
    }

    protected override void OnDisable()
    {
        Record("OnDisable");
        OnDisableDo?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        Record("OnDestroy");
        OnDestroyDo?.Invoke(this);
    }

    /// <summary>
    /// With the default tag, an update in frame 3 gives "p.Update@3".
    /// </summary>
    void Record(string hook) => Events?.Add($"{Tag}.{hook}@{Time.frameCount}");
}
