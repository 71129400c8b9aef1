/*
 * Drives iterator-based routines and delayed calls for behaviours. Start runs a routine at once up
 * to its first wait. After that Advance resumes it, at most once per frame number, through Step,
 * which checks the wait left on the handle and then moves the innermost enumerator of its stack
 * until something makes it wait again. However a routine ends, its handle is marked done and
 * leaves the running list. Timed calls sit in a list of their own.
 */
using System.Collections;

namespace Ember;

/// <summary>Advances every running routine once per frame and fires timed calls when they fall due.</summary>
internal sealed class RoutineRunner
{
    // Waits are compared with a little slack so that 30 frames of 1/60 s count as 0.5 s.
    const double Slack = 1e-6;

    readonly List<Coroutine> _running = new();
    readonly List<TimedCall> _calls = new();
    /// <summary>
    /// Snapshot for Advance, since a step may add to or remove from the running list; kept between
    /// frames to save an allocation.
    /// </summary>
    Coroutine[] _buffer = new Coroutine[32];
    long _nextCall;

    internal int RunningCount => _running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        // Listed before its first step, so a routine that ends in that step can be taken out
        // again; the caller then gets a handle that is already done.
        _running.Add(c);
        Step(c);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        if (c.IsDone)
        {
            return;
        }
        c.IsDone = true;
        c.WasStopped = true;
        c.Stack.Clear();
        _running.Remove(c);
    }

    internal void StopAll(Behaviour owner)
    {
        // Backwards, so a removal does not shift entries still to be visited.
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var c = _running[i];
            if (c.Owner == owner)
            {
                c.IsDone = true;
                c.WasStopped = true;
                c.Stack.Clear();
                _running.RemoveAt(i);
            }
        }
    }

    internal void Invoke(Behaviour owner, Action action, float seconds) =>
        _calls.Add(new TimedCall(owner, action, Time.timeAsDouble + seconds, _nextCall++));

    /// <summary>
    /// A null action cancels all calls of the owner. Delegates compare by target and method, so a
    /// new delegate for the same method matches.
    /// </summary>
    internal void CancelInvokes(Behaviour owner, Action? action) =>
        _calls.RemoveAll(c => c.Owner == owner && (action == null || c.Action == action));

    internal bool IsInvoking(Behaviour owner)
    {
        foreach (var c in _calls)
        {
            if (c.Owner == owner)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The frame's routine phase: every routine not stepped yet this frame, then the due timed calls.</summary>
    internal void Advance()
    {
        var count = _running.Count;
        if (_buffer.Length < count)
        {
            _buffer = new Coroutine[Math.Max(count, _buffer.Length * 2)];
        }
        _running.CopyTo(_buffer);
        var frame = Time.frameCount;
        for (var i = 0; i < count; i++)
        {
            var c = _buffer[i];
            _buffer[i] = null!;
            if (!c.IsDone && c.LastStepFrame != frame)
            {
                Step(c);
            }
        }
        // Runs last, so a call that a routine makes in this phase with no delay still fires this
        // frame.
        RunDueCalls();
    }

    void RunDueCalls()
    {
        if (_calls.Count == 0)
        {
            return;
        }
        var now = Time.timeAsDouble + Slack;
        // A call made by a call of this phase waits for the next frame, even with no delay: one that invokes
        // itself again at once must not spin here for ever.
        var madeBefore = _nextCall;
        // Due calls fire in the order they were made, not by due time.
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Due > now || call.Serial >= madeBefore)
            {
                continue;
            }
            // Removed before it runs, so an action that throws is not fired again next frame.
            _calls.RemoveAt(i--);
            if (call.Owner.IsDestroyed)
            {
                continue;
            }
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                World.ReportException(e, call.Owner);
            }
        }
    }

    void Step(Coroutine c)
    {
        c.LastStepFrame = Time.frameCount;
        switch (c.Waiting)
        {
            case Coroutine.WaitKind.GameSeconds when Time.timeAsDouble + Slack < c.WaitUntil:
            case Coroutine.WaitKind.RealSeconds when Time.realtimeSinceStartup + Slack < c.WaitUntil:
                return;
            // A stopped routine counts as done too. A waiter listed before the routine it waits
            // for notices the end one frame later.
            case Coroutine.WaitKind.Routine when c.WaitFor is { IsDone: false }:
                return;
        }
        c.Waiting = Coroutine.WaitKind.Frame;
        c.WaitFor = null;
        while (!c.IsDone)
        {
            var top = c.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole stack; enclosing enumerators get no chance to catch
                // it.
                Stop(c);
                World.ReportException(e, c.Owner);
                return;
            }
            if (c.IsDone)
            {
                return; // the routine stopped itself (or its owner) from inside
            }
            if (!moved)
            {
                c.Stack.RemoveAt(c.Stack.Count - 1);
                if (c.Stack.Count == 0)
                {
                    c.IsDone = true;
                    _running.Remove(c);
                    return;
                }
                continue; // the parent goes on in the same step
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    c.Waiting = Coroutine.WaitKind.GameSeconds;
                    // Counted from now, not from the previous deadline: 0.5 yielded at 2.0 ends at
                    // 2.5, but if the frame comes at 2.51, the next 0.5 ends at 3.01. Zero still
                    // waits for the next frame.
                    c.WaitUntil = Time.timeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Waiting = Coroutine.WaitKind.RealSeconds;
                    c.WaitUntil = Time.realtimeSinceStartup + w.Seconds;
                    return;
                case IEnumerator nested:
                    c.Stack.Add(nested); // a nested routine starts at once
                    continue;
                case Coroutine other:
                    // Yielding a finished routine costs no frame.
                    if (other.IsDone)
                    {
                        continue;
                    }
                    c.Waiting = Coroutine.WaitKind.Routine;
                    c.WaitFor = other;
                    return;
                default:
                    return;
            }
        }
    }

    readonly record struct TimedCall(Behaviour Owner, Action Action, double Due, long Serial);
}
