using System.Numerics;

namespace Ember;

/// <summary>An object of a scene: a name, an active flag, a transform, components and children.</summary>
public sealed class GameObject
{
    internal readonly List<Component> Components = new();
    bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        World.AddObject(this);
        if (parent != null)
        {
            transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public string name { get; set; }
    public Transform transform { get; }
    public bool activeSelf => _activeSelf;
    /// <summary>Active, and every parent active too.</summary>
    public bool activeInHierarchy { get; internal set; } = true;
    /// <summary>Kept when another scene loads (set on root objects by <see cref="DontDestroyOnLoad"/>).</summary>
    public bool KeepAcrossLoads { get; internal set; }
    internal bool IsDestroyed { get; set; }
    internal bool DestroyQueued { get; set; }
    public bool IsAlive => !IsDestroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        _activeSelf = value;
        World.RefreshActivity(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        World.Attach(this, c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        foreach (var c in Components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
        foreach (var child in transform.Children)
        {
            child.gameObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject) => World.QueueDestroy(gameObject);

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? component) => World.QueueDestroy(component);

    public static void DestroyImmediate(GameObject? gameObject) => World.DestroyNow(gameObject);
    public static void DestroyImmediate(Component? component) => World.DestroyNow(component);

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject) => gameObject.transform.root.gameObject.KeepAcrossLoads = true;

    /// <summary>
    /// Makes a fresh copy of a template (a builder function). The copy's components wake only after the builder
    /// has set their values, as an editor's template would have them.
    /// </summary>
    public static T Instantiate<T>(Func<T> template, Transform? parent = null) where T : class =>
        World.Build(template, parent, null, null);

    public static T Instantiate<T>(Func<T> template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : class =>
        World.Build(template, parent, position, rotation);

    /// <summary>The first live, active object with this name, or null.</summary>
    public static GameObject? Find(string name) => World.FindObject(name);

    /// <summary>The first live component of type T on an active object, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindComponent<T>(includeInactive);

    public override string ToString() => name;
}
