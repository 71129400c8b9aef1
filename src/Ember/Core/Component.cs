namespace Ember;

/// <summary>
/// A piece of an object. Hooks are called by the engine: <see cref="Awake"/> once when the component first exists on
/// an active object (after a template or scene builder has finished setting its values), <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> as it becomes active or inactive, <see cref="OnDestroy"/> when destroyed after an Awake.
/// </summary>
public abstract class Component
{
    bool _enabled = true;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;

    internal bool IsAwake { get; set; }
    internal bool IsEnabledHooked { get; set; }
    internal bool IsDestroyed { get; set; }
    /// <summary>Order of creation, used to keep draw and update order stable.</summary>
    internal long Serial { get; set; }

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            World.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && IsEnabledHooked;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    public override string ToString() => $"{gameObject?.name}/{GetType().Name}";
}
