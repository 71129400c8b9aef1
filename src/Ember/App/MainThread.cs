using System.Collections.Concurrent;

namespace Ember;

/// <summary>Any thread may post work here; the frame loop runs it at the start of the next frame.</summary>
public static class MainThread
{
    // A worker reads the queue of the host that started it, since the work a host starts carries its state.
    static readonly HostLocal<ConcurrentQueue<Action>> s_queue = new(() => new ConcurrentQueue<Action>());

    public static void Post(Action action) => s_queue.Value.Enqueue(action);

    internal static void Drain()
    {
        var queue = s_queue.Value;
        // Only what was posted before this frame began: work posted by posted work waits a frame.
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                World.ReportException(e, null);
            }
        }
    }
}
