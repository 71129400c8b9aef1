using System.Numerics;

namespace Ember;

/// <summary>
/// Named states, each playing a clip over the object's opacity (its <see cref="CanvasGroup"/>), scale and anchored
/// position. Whenever the object becomes active the animator enters its default state from the start; the frame
/// loop then advances it by game time times <see cref="speed"/> (real time with
/// <see cref="AnimatorUpdateMode.UnscaledTime"/>), starting in the frame after a state is entered.
/// </summary>
public sealed class Animator : Behaviour
{
    static readonly HostLocal<List<Animator>> s_enabled = new(() => new());
    static readonly SnapshotWalk<Animator> s_walk = new(16);

    readonly List<AnimatorState> _states = new();
    AnimatorState? _current;
    float _time;
    int _enteredFrame = -1;
    CanvasGroup? _group;


    /// <summary>Playback speed; 1 is normal, 0 holds the pose.</summary>
    public float speed { get; set; } = 1f;
    /// <summary>Game time (the default) or real time.</summary>
    public AnimatorUpdateMode updateMode { get; set; }
    /// <summary>The state entered on activation; the first state added when not set.</summary>
    public string? defaultState { get; set; }
    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>The identifier of a state name, as <see cref="Play(int)"/> and <see cref="AnimatorStateInfo.shortNameHash"/> use.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FNV-1a: stable across runs, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var ch in name)
        {
            hash = (hash ^ ch) * 16777619u;
        }
        return (int)hash;
    }

    /// <summary>Adds a state; names are unique per animator.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (FindState(StringToHash(name)) != null)
        {
            throw new ArgumentException($"the animator on '{gameObject.name}' already has a state named '{name}'", nameof(name));
        }
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        // Added to an animator that is already running: it starts as it would have on activation.
        if (_current == null && isActiveAndEnabled && (defaultState == null ? _states.Count == 1 : defaultState == name))
        {
            Enter(state, 0);
        }
        return state;
    }

    public bool HasState(int stateHash) => FindState(stateHash) != null;

    /// <summary>Switches to the state from its start; a state already playing goes on where it is.</summary>
    public void Play(string stateName) => Play(StringToHash(stateName), stateName);

    /// <summary>Switches to the state with the hash of <see cref="StringToHash"/>, as <see cref="Play(string)"/> does.</summary>
    public void Play(int stateHash) => Play(stateHash, null);

    /// <summary>Switches to the state at <paramref name="normalizedTime"/> (0 is its start), even when it is playing.</summary>
    public void Play(string stateName, int layer, float normalizedTime) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateHash, int layer, float normalizedTime)
    {
        var state = Require(stateHash, null);
        Enter(state, normalizedTime * state.clip.length);
    }

    /// <summary>The current state and its normalized time (there is one layer: <paramref name="layer"/> is not used).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) => new(_current, NormalizedTime);

    float NormalizedTime => _current == null ? 0 : _current.clip.length > 0 ? _time / _current.clip.length : 1f;

    void Play(int stateHash, string? name)
    {
        var state = Require(stateHash, name);
        if (state != _current)
        {
            Enter(state, 0);
        }
    }

    AnimatorState Require(int stateHash, string? name) =>
        FindState(stateHash) ?? throw new ArgumentException(
            $"the animator on '{gameObject.name}' has no state {(name != null ? $"named '{name}'" : $"with hash {stateHash}")}");

    AnimatorState? FindState(int hash)
    {
        foreach (var s in _states)
        {
            if (s.nameHash == hash)
            {
                return s;
            }
        }
        return null;
    }

    void Enter(AnimatorState state, float time)
    {
        _current = state;
        _time = Math.Max(0, time);
        _enteredFrame = Time.frameCount;
        Apply();
    }

    protected override void OnEnable()
    {
        s_enabled.Value.Add(this);
        var start = defaultState != null ? FindState(StringToHash(defaultState)) : _states.Count > 0 ? _states[0] : null;
        if (defaultState != null && start == null)
        {
            throw new InvalidOperationException($"the animator on '{gameObject.name}' has no default state named '{defaultState}'");
        }
        _current = null;
        _time = 0;
        if (start != null)
        {
            Enter(start, 0);
        }
    }

    protected override void OnDisable() => s_enabled.Value.Remove(this);

    /// <summary>The frame's animator phase.</summary>
    internal static void AdvanceAll() => s_walk.Run(s_enabled.Value, static a =>
    {
        // One that an earlier one turned off this frame is passed over; one that throws stops only itself.
        if (!a.isActiveAndEnabled)
        {
            return;
        }
        try
        {
            a.Advance();
        }
        catch (Exception e)
        {
            World.ReportException(e, a);
        }
    });

    void Advance()
    {
        if (_current == null || _enteredFrame == Time.frameCount)
        {
            return;
        }
        var dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        _time += dt * speed * _current.speed;
        if (_time < 0)
        {
            _time = 0;
        }
        Apply();
    }

    void Apply()
    {
        var clip = _current!.clip;
        var t = clip.loop && clip.length > 0 ? _time % clip.length : Math.Min(_time, clip.length);
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var v = track.Evaluate(t);
            var tr = transform;
            switch (track.Property)
            {
                case AnimationProperty.Opacity:
                    Group().alpha = v;
                    break;
                case AnimationProperty.Scale:
                    tr.localScale = new Vector3(v, v, tr.localScale.Z);
                    break;
                case AnimationProperty.ScaleX:
                    tr.localScale = tr.localScale with { X = v };
                    break;
                case AnimationProperty.ScaleY:
                    tr.localScale = tr.localScale with { Y = v };
                    break;
                case AnimationProperty.PositionX:
                    tr.localPosition = tr.localPosition with { X = v };
                    break;
                case AnimationProperty.PositionY:
                    tr.localPosition = tr.localPosition with { Y = v };
                    break;
            }
        }
    }

    CanvasGroup Group()
    {
        if (_group is { IsDestroyed: false })
        {
            return _group;
        }
        return _group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
    }
}
