namespace Ember;

/// <summary>
/// A frame phase's walk over a list that the items it visits may change (a tween that starts another, an animator
/// that turns one off). The walk visits the items as they stood when it began, copied into a buffer of the launch's
/// own that only grows, so that a steady frame allocates nothing; each slot is cleared as it is visited, so the
/// buffer keeps nothing alive once the walk is over.
/// </summary>
internal sealed class SnapshotWalk<T>(int initialSize) where T : class
{
    readonly HostLocal<T[]> _buffer = new(() => new T[initialSize]);

    /// <summary>
    /// Calls <paramref name="visit"/> on each of <paramref name="items"/> as they are now; items added meanwhile wait
    /// for the next walk. Pass a delegate that captures nothing (a static lambda), so that the call allocates nothing.
    /// </summary>
    public void Run(List<T> items, Action<T> visit)
    {
        var count = items.Count;
        if (count == 0)
        {
            return;
        }
        ref var buffer = ref _buffer.Value;
        if (buffer.Length < count)
        {
            buffer = new T[Math.Max(count, buffer.Length * 2)];
        }
        // This walk's own copy: a walk started inside a visit may grow the launch's buffer under it.
        var copy = buffer;
        items.CopyTo(copy);
        for (var i = 0; i < count; i++)
        {
            var item = copy[i];
            copy[i] = null!;
            visit(item);
        }
    }
}
