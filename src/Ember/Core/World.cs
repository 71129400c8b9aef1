using System.Numerics;
using System.Runtime.ExceptionServices;

namespace Ember;

/// <summary>
/// Every live object and component, and the frame phases that call their hooks. Lists are walked over copies, so
/// what a hook adds or removes takes effect at the phase's boundary.
/// </summary>
internal static class World
{
    sealed class Objects
    {
        public readonly List<GameObject> Roots = new();
        public readonly List<Behaviour> Behaviours = new();
        public readonly List<Behaviour> StartQueue = new();
        public readonly List<GameObject> DestroyObjects = new();
        public readonly List<Component> DestroyComponents = new();
        public readonly List<Component> PendingActivation = new();
        public readonly RoutineRunner Routines = new();
        public Behaviour[] Buffer = new Behaviour[64];
        public long Serial;
        public int BuildDepth;
        public bool RethrowExceptions;
    }

    static readonly HostLocal<Objects> s_objects = new(() => new Objects());

    static Objects Now => s_objects.Value;

    internal static RoutineRunner Routines => Now.Routines;

    /// <summary>The headless host sets this so that a test fails on an exception in a hook.</summary>
    internal static bool RethrowExceptions
    {
        get => Now.RethrowExceptions;
        set => Now.RethrowExceptions = value;
    }

    internal static IReadOnlyList<GameObject> Roots => Now.Roots;

    internal static void AddObject(GameObject go) => Now.Roots.Add(go);

    internal static int RootIndex(GameObject go) => Now.Roots.IndexOf(go);

    internal static void OnParentChanged(GameObject go)
    {
        var w = Now;
        if (go.transform.parent == null)
        {
            if (!w.Roots.Contains(go))
            {
                w.Roots.Add(go);
            }
        }
        else
        {
            w.Roots.Remove(go);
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
        c.Serial = ++Now.Serial;
        go.Components.Add(c);
        if (go.activeInHierarchy)
        {
            Activate(c);
        }
    }

    internal static T Build<T>(Func<T> template, Transform? parent, Vector3? position, Quaternion? rotation) where T : class
    {
        var w = Now;
        var firstPending = w.PendingActivation.Count;
        w.BuildDepth++;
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
        var w = Now;
        var firstPending = w.PendingActivation.Count;
        w.BuildDepth++;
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
        var w = Now;
        w.BuildDepth--;
        if (w.BuildDepth > 0)
        {
            return;
        }
        if (failed)
        {
            // A template that threw leaves half-made objects: they never wake.
            w.PendingActivation.RemoveRange(firstPending, w.PendingActivation.Count - firstPending);
            return;
        }
        // Waking one component may build more objects; those builds wake their own and remove them again.
        for (var i = firstPending; i < w.PendingActivation.Count; i++)
        {
            var c = w.PendingActivation[i];
            if (!c.IsDestroyed && c.gameObject.activeInHierarchy)
            {
                Activate(c);
            }
        }
        w.PendingActivation.RemoveRange(firstPending, w.PendingActivation.Count - firstPending);
    }

    internal static void Activate(Component c)
    {
        if (Now.BuildDepth > 0)
        {
            Now.PendingActivation.Add(c);
            return;
        }
        if (!c.IsAwake)
        {
            c.IsAwake = true;
            if (c is Behaviour b)
            {
                Now.Behaviours.Add(b);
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
            Now.StartQueue.Add(behaviour);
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
        Now.DestroyObjects.Add(go);
    }

    internal static void QueueDestroy(Component? c)
    {
        if (c == null || c.IsDestroyed)
        {
            return;
        }
        Now.DestroyComponents.Add(c);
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
        Now.Roots.Remove(go);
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
            Now.Behaviours.Remove(b);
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
        var w = Now;
        // Behaviours made by a Start get theirs in the same phase.
        for (var i = 0; i < w.StartQueue.Count; i++)
        {
            var b = w.StartQueue[i];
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
        w.StartQueue.Clear();
    }

    internal static void RunUpdates()
    {
        var w = Now;
        var count = w.Behaviours.Count;
        if (w.Buffer.Length < count)
        {
            w.Buffer = new Behaviour[Math.Max(count, w.Buffer.Length * 2)];
        }
        w.Behaviours.CopyTo(w.Buffer);
        for (var i = 0; i < count; i++)
        {
            var b = w.Buffer[i];
            w.Buffer[i] = null!;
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
        var w = Now;
        for (var i = 0; i < w.DestroyComponents.Count; i++)
        {
            DestroyNow(w.DestroyComponents[i]);
        }
        w.DestroyComponents.Clear();
        for (var i = 0; i < w.DestroyObjects.Count; i++)
        {
            DestroyNow(w.DestroyObjects[i]);
        }
        w.DestroyObjects.Clear();
    }

    /// <summary>Destroys every root object that is not kept across loads.</summary>
    internal static void UnloadScene()
    {
        var roots = Now.Roots.ToArray();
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
        foreach (var root in Now.Roots)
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
        foreach (var root in Now.Roots.ToArray())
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
}
