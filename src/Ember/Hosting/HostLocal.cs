using System.Runtime.CompilerServices;

namespace Ember;

/// <summary>
/// A static value that belongs to the current host (<see cref="HostState.Current"/>): each launch starts with its
/// own value, made by <c>initial</c> (or the type's default) when the launch first reads it. Declare it
/// <c>static readonly</c> in place of a static field, and read and write it through <see cref="Value"/>.
/// </summary>
public sealed class HostLocal<T>(Func<T>? initial = null)
{
    readonly int _index = HostState.NewSlot();

    /// <summary>The current host's value; a reference, so that <c>+=</c> on an event's handlers works in place.</summary>
    public ref T Value
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ref HostState.Current.Slot(_index, initial).Value;
    }
}
