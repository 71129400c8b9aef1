using System.Collections;

namespace Ember;

/// <summary>
/// A component with a frame life: <see cref="Start"/> before its first <see cref="Update"/>, routines that wait,
/// and timed calls. Deactivating or destroying the object stops its routines; timed calls die with the component.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool IsStarted { get; set; }
    internal bool InStartQueue { get; set; }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    internal void CallStart() => Start();
    internal void CallUpdate() => Update();

    /// <summary>Runs the routine at once up to its first wait, then once per frame.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            throw new InvalidOperationException($"a routine cannot start on '{name}' ({GetType().Name}): its object is inactive or destroyed");
        }
        return World.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null)
        {
            World.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, unless this component is gone by then.</summary>
    public void Invoke(Action action, float seconds) => World.Routines.Invoke(this, action, seconds);

    public void CancelInvoke() => World.Routines.CancelInvokes(this, null);
    public void CancelInvoke(Action action) => World.Routines.CancelInvokes(this, action);
    public bool IsInvoking() => World.Routines.IsInvoking(this);
}
