using System.Collections;

namespace Ember;

/// <summary>The handle of a running routine. Yielding it from another routine waits for its end.</summary>
public sealed class Coroutine
{
    internal readonly List<IEnumerator> Stack = new(4);

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Add(routine);
    }

    internal Behaviour Owner { get; }
    internal WaitKind Waiting { get; set; }
    internal double WaitUntil { get; set; }
    internal Coroutine? WaitFor { get; set; }
    internal int LastStepFrame { get; set; } = -1;

    /// <summary>The routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }
    /// <summary>The routine was stopped before its end.</summary>
    public bool WasStopped { get; internal set; }

    internal enum WaitKind : byte { Frame, GameSeconds, RealSeconds, Routine }
}
