using System.Numerics;
using System.Runtime.ExceptionServices;

namespace Ember;

/// <summary>
/// Every live object and component, and the frame phases that call their hooks. Lists are walked over copies, so
/// what a hook adds or removes takes effect at the phase's boundary.
/// </summary>
internal static class World
{
    static readonly List<GameObject> s_roots = new();
    static readonly List<Behaviour> s_behaviours = new();
    static readonly List<Behaviour> s_startQueue = new();
    static readonly List<GameObject> s_destroyObjects = new();
    static readonly List<Component> s_destroyComponents = new();
    static readonly List<Component> s_pendingActivation = new();
    static Behaviour[] s_buffer = new Behaviour[64];
    static long s_serial;
    static int s_buildDepth;

    internal static RoutineRunner Routines { get; private set; } = new();

    /// <summary>The headless host sets this so that a test fails on an exception in a hook.</summary>
    internal static bool RethrowExceptions { get; set; }

    internal static IReadOnlyList<GameObject> Roots => s_roots;

    internal static void AddObject(GameObject go) => s_roots.Add(go);

    internal static int RootIndex(GameObject go) => s_roots.IndexOf(go);

    internal static void OnParentChanged(GameObject go)
    {
        if (go.transform.parent == null)
        {
            if (!s_roots.Contains(go))
            {
                s_roots.Add(go);
            }
        }
        else
        {
            s_roots.Remove(go);
        }
        RefreshActivity(go);
    }

    internal static void Attach(GameObject go, Component c)
    {
        if (go.IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add {c.GetType().Name} to '{go.name}': the object was destroyed");
        }
        c.gameObject = go;
        c.Serial = ++s_serial;
        go.Components.Add(c);
        if (go.activeInHierarchy)
        {
            Activate(c);
        }
    }

    internal static T Build<T>(Func<T> template, Transform? parent, Vector3? position, Quaternion? rotation) where T : class
    {
        var firstPending = s_pendingActivation.Count;
        s_buildDepth++;
        T result;
        try
        {
            result = template();
            var go = result switch
            {
                GameObject g => g,
                Component c => c.gameObject,
                _ => throw new InvalidOperationException($"a template must make a GameObject or a Component, not {typeof(T).Name}"),
            };
            if (parent != null)
            {
                go.transform.SetParent(parent, worldPositionStays: false);
            }
            if (position is { } p)
            {
                go.transform.position = p;
            }
            if (rotation is { } r)
            {
                go.transform.rotation = r;
            }
        }
        catch
        {
            EndBuild(firstPending, failed: true);
            throw;
        }
        EndBuild(firstPending, failed: false);
        return result;
    }

    /// <summary>Runs a scene builder: everything it makes wakes once it has finished.</summary>
    internal static void BuildScene(Action builder)
    {
        var firstPending = s_pendingActivation.Count;
        s_buildDepth++;
        try
        {
            builder();
        }
        catch
        {
            EndBuild(firstPending, failed: true);
            throw;
        }
        EndBuild(firstPending, failed: false);
    }

    /// <summary>
    /// Ends a build: the outermost one wakes what it made. A build can start inside a wake (an Awake that
    /// instantiates); it wakes only its own objects, so the copy is awake when Instantiate returns and the rest of
    /// the outer build still wakes in its order, after the Awake that is running.
    /// </summary>
    static void EndBuild(int firstPending, bool failed)
    {
        s_buildDepth--;
        if (s_buildDepth > 0)
        {
            return;
        }
        if (failed)
        {
            // A template that threw leaves half-made objects: they never wake.
            s_pendingActivation.RemoveRange(firstPending, s_pendingActivation.Count - firstPending);
            return;
        }
        // Waking one component may build more objects; those builds wake their own and remove them again.
        for (var i = firstPending; i < s_pendingActivation.Count; i++)
        {
            var c = s_pendingActivation[i];
            if (!c.IsDestroyed && c.gameObject.activeInHierarchy)
            {
                Activate(c);
            }
        }
        s_pendingActivation.RemoveRange(firstPending, s_pendingActivation.Count - firstPending);
    }

    internal static void Activate(Component c)
    {
        if (s_buildDepth > 0)
        {
            s_pendingActivation.Add(c);
            return;
        }
        if (!c.IsAwake)
        {
            c.IsAwake = true;
            if (c is Behaviour b)
            {
                s_behaviours.Add(b);
            }
            try
            {
                c.CallAwake();
            }
            catch (Exception e)
            {
                ReportException(e, c);
            }
        }
        if (c.IsDestroyed || !c.gameObject.activeInHierarchy || !c.enabled || c.IsEnabledHooked)
        {
            return;
        }
        c.IsEnabledHooked = true;
        if (c is Behaviour behaviour && !behaviour.IsStarted && !behaviour.InStartQueue)
        {
            behaviour.InStartQueue = true;
            s_startQueue.Add(behaviour);
        }
        try
        {
            c.CallOnEnable();
        }
        catch (Exception e)
        {
            ReportException(e, c);
        }
    }

    internal static void Deactivate(Component c)
    {
        if (!c.IsEnabledHooked)
        {
            return;
        }
        c.IsEnabledHooked = false;
        // Routines end with the object's activity (or the component's life), not when only the component is
        // disabled: a panel that switches itself off still finishes the routine it started.
        if (c is Behaviour b && !c.gameObject.activeInHierarchy)
        {
            Routines.StopAll(b);
        }
        try
        {
            c.CallOnDisable();
        }
        catch (Exception e)
        {
            ReportException(e, c);
        }
    }

    internal static void RefreshEnabled(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c.enabled && c.gameObject.activeInHierarchy)
        {
            Activate(c);
        }
        else
        {
            Deactivate(c);
        }
    }

    internal static void RefreshActivity(GameObject go)
    {
        var parent = go.transform.parent;
        var active = go.activeSelf && (parent == null || parent.gameObject.activeInHierarchy) && !go.IsDestroyed;
        if (active == go.activeInHierarchy)
        {
            return;
        }
        go.activeInHierarchy = active;
        // Components are walked by index: a hook may add components to its own object, or remove one. After a
        // removal the walk starts again (waking and sleeping are idempotent), so no component is passed over.
        for (var i = 0; i < go.Components.Count; i++)
        {
            var c = go.Components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            if (active)
            {
                Activate(c);
            }
            else
            {
                Deactivate(c);
            }
            if (go.activeInHierarchy != active)
            {
                return; // a hook switched the object back; that call has done the rest
            }
            if (i >= go.Components.Count || go.Components[i] != c)
            {
                i = -1;
            }
        }
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RefreshActivity(children[i].gameObject);
        }
    }

    internal static void QueueDestroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed || go.DestroyQueued)
        {
            return;
        }
        go.DestroyQueued = true;
        s_destroyObjects.Add(go);
    }

    internal static void QueueDestroy(Component? c)
    {
        if (c == null || c.IsDestroyed)
        {
            return;
        }
        s_destroyComponents.Add(c);
    }

    internal static void DestroyNow(GameObject? go)
    {
        if (go == null || go.IsDestroyed)
        {
            return;
        }
        // Children first, so that a parent's OnDestroy sees its children already gone. A child's hook may destroy
        // its siblings too, so the index is kept inside the list as it shrinks.
        var children = go.transform.Children;
        for (var i = children.Count - 1; i >= 0; i = Math.Min(i, children.Count) - 1)
        {
            DestroyNow(children[i].gameObject);
        }
        for (var i = 0; i < go.Components.Count; i++)
        {
            Deactivate(go.Components[i]);
        }
        go.IsDestroyed = true;
        go.activeInHierarchy = false;
        for (var i = 0; i < go.Components.Count; i++)
        {
            FinishComponent(go.Components[i]);
        }
        go.transform.DetachForDestroy();
        s_roots.Remove(go);
    }

    internal static void DestroyNow(Component? c)
    {
        if (c == null || c.IsDestroyed)
        {
            return;
        }
        Deactivate(c);
        FinishComponent(c);
        c.gameObject.Components.Remove(c);
    }

    static void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        c.IsDestroyed = true;
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            Routines.CancelInvokes(b, null);
            s_behaviours.Remove(b);
        }
        if (c.IsAwake)
        {
            try
            {
                c.CallOnDestroy();
            }
            catch (Exception e)
            {
                ReportException(e, c);
            }
        }
    }

    internal static void RunStarts()
    {
        // Behaviours made by a Start get theirs in the same phase.
        for (var i = 0; i < s_startQueue.Count; i++)
        {
            var b = s_startQueue[i];
            b.InStartQueue = false;
            if (b.IsDestroyed || b.IsStarted || !b.isActiveAndEnabled)
            {
                continue;
            }
            b.IsStarted = true;
            try
            {
                b.CallStart();
            }
            catch (Exception e)
            {
                ReportException(e, b);
            }
        }
        s_startQueue.Clear();
    }

    internal static void RunUpdates()
    {
        var count = s_behaviours.Count;
        if (s_buffer.Length < count)
        {
            s_buffer = new Behaviour[Math.Max(count, s_buffer.Length * 2)];
        }
        s_behaviours.CopyTo(s_buffer);
        for (var i = 0; i < count; i++)
        {
            var b = s_buffer[i];
            s_buffer[i] = null!;
            if (!b.IsStarted || b.IsDestroyed || !b.isActiveAndEnabled)
            {
                continue;
            }
            try
            {
                b.CallUpdate();
            }
            catch (Exception e)
            {
                ReportException(e, b);
            }
        }
    }

    internal static void FlushDestroyed()
    {
        for (var i = 0; i < s_destroyComponents.Count; i++)
        {
            DestroyNow(s_destroyComponents[i]);
        }
        s_destroyComponents.Clear();
        for (var i = 0; i < s_destroyObjects.Count; i++)
        {
            DestroyNow(s_destroyObjects[i]);
        }
        s_destroyObjects.Clear();
    }

    /// <summary>Destroys every root object that is not kept across loads.</summary>
    internal static void UnloadScene()
    {
        var roots = s_roots.ToArray();
        foreach (var go in roots)
        {
            if (!go.KeepAcrossLoads)
            {
                DestroyNow(go);
            }
        }
    }

    internal static GameObject? FindObject(string name)
    {
        foreach (var root in s_roots)
        {
            var found = FindActive(root, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    // An inactive object of the name does not hide an active one further on.
    static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.activeInHierarchy)
        {
            return null;
        }
        if (go.name == name)
        {
            return go;
        }
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i].gameObject, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    internal static T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (var root in s_roots.ToArray())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    internal static void ReportException(Exception e, Component? where) =>
        ReportExceptionIn(e, where == null ? "a posted action" : $"'{where.gameObject?.name}' ({where.GetType().Name})");

    internal static void ReportExceptionIn(Exception e, string place)
    {
        if (RethrowExceptions)
        {
            // Whoever runs the frame gets the exception and reports it; logging it here too would say it twice.
            ExceptionDispatchInfo.Capture(e).Throw();
        }
        Log.Error($"exception in {place}: {e}");
        Application.RaiseExceptionCaught(e, place);
    }

    internal static void Reset()
    {
        s_roots.Clear();
        s_behaviours.Clear();
        s_startQueue.Clear();
        s_destroyObjects.Clear();
        s_destroyComponents.Clear();
        s_pendingActivation.Clear();
        s_buildDepth = 0;
        Routines = new RoutineRunner();
        RethrowExceptions = false;
    }
}
