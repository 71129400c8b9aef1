using System.Runtime.CompilerServices;

namespace Ember;

/// <summary>
/// Everything one launch keeps behind the engine's and the game's static faces: time, input, screen, scenes, the
/// lists of live components, the published instances. The static faces read the state of the host that runs on
/// the current thread, and the work that thread starts (tasks, timers, threads) carries it along; a program that
/// never enters a state, like the game in its window, uses one state for the whole process. A fresh state is a
/// fresh launch, so two headless hosts on different threads run side by side without seeing each other.
/// </summary>
public sealed class HostState
{
    static readonly AsyncLocal<HostState?> s_ambient = new();
    static readonly HostState s_process = new();
    static int s_slotCount;

    // The state whose frame runs on this thread: a frame reads the static faces thousands of times, and this is
    // the quick way to the same answer the ambient state gives.
    [ThreadStatic]
    static HostState? t_framing;

    readonly Lock _growing = new();
    object?[] _slots = new object?[128];

    /// <summary>The state the static faces read on this thread.</summary>
    public static HostState Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => t_framing ?? Ambient;
    }

    static HostState Ambient => s_ambient.Value ?? s_process;

    /// <summary>Makes this state the current one on this thread and in the work it starts from now on.</summary>
    public void Enter()
    {
        if (s_ambient.Value != this)
        {
            s_ambient.Value = this;
        }
    }

    /// <summary>Enters a new, empty state: what follows on this thread starts like a new launch.</summary>
    public static HostState EnterFresh()
    {
        var state = new HostState();
        state.Enter();
        return state;
    }

    /// <summary>Marks this state as the one whose frame runs on this thread, until the scope is left.</summary>
    internal FrameScope Framing()
    {
        // The work the frame starts must carry this state too, whatever the thread ran before.
        if (Ambient != this)
        {
            Enter();
        }
        var outer = t_framing;
        t_framing = this;
        return new FrameScope(outer);
    }

    internal readonly struct FrameScope(HostState? outer) : IDisposable
    {
        public void Dispose() => t_framing = outer;
    }

    internal static int NewSlot() => Interlocked.Increment(ref s_slotCount) - 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal HostSlot<T> Slot<T>(int index, Func<T>? initial)
    {
        var slots = Volatile.Read(ref _slots);
        if ((uint)index < (uint)slots.Length && slots[index] is { } slot)
        {
            // Each index belongs to one HostLocal<T>, which stores only its own HostSlot<T> there.
            return Unsafe.As<HostSlot<T>>(slot);
        }
        return Create(index, initial);
    }

    // The first value is made outside the lock, since making it may read other slots; when two threads race to
    // make the same slot, the first stored wins and both use it.
    HostSlot<T> Create<T>(int index, Func<T>? initial)
    {
        var made = new HostSlot<T>(initial == null ? default! : initial());
        lock (_growing)
        {
            var slots = _slots;
            if (index >= slots.Length)
            {
                var grown = new object?[Math.Max(index + 1, slots.Length * 2)];
                Array.Copy(slots, grown, slots.Length);
                Volatile.Write(ref _slots, grown);
                slots = grown;
            }
            if (slots[index] is { } existing)
            {
                return Unsafe.As<HostSlot<T>>(existing);
            }
            slots[index] = made;
            return made;
        }
    }
}

internal sealed class HostSlot<T>(T value)
{
    public T Value = value;
}
