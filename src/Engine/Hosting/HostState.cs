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

    readonly Lock _growing = new();
    object?[] _slots = new object?[128];

    /// <summary>The state the static faces read on this thread.</summary>
    public static HostState Current => s_ambient.Value ?? s_process;

    /// <summary>Makes this state the current one on this thread and in the work it starts from now on.</summary>
    public void Enter()
    {
        if (s_ambient.Value != this)
        {
            s_ambient.Value = this;
        }
    }

    /// <summary>Enters a new, empty state: what follows on this thread starts like a new launch.</summary>
    public static HostState EnterNew()
    {
        var state = new HostState();
        state.Enter();
        return state;
    }

    internal static int NewSlot() => Interlocked.Increment(ref s_slotCount) - 1;

    internal HostSlot<T> Slot<T>(int index, Func<T>? initial)
    {
        var slots = Volatile.Read(ref _slots);
        if (index < slots.Length && slots[index] is HostSlot<T> slot)
        {
            return slot;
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
            if (slots[index] is HostSlot<T> existing)
            {
                return existing;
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
