using System.Collections.Concurrent;

namespace Ember;

/// <summary>Any thread may post work here; the frame loop runs it at the start of the next frame.</summary>
public static class MainThread
{
    static ConcurrentQueue<Action> s_queue = new();

    public static void Post(Action action) => s_queue.Enqueue(action);

    internal static void Drain()
    {
        // Only what was posted before this frame began: work posted by posted work waits a frame.
        var count = s_queue.Count;
        for (var i = 0; i < count && s_queue.TryDequeue(out var action); i++)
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

    internal static void Reset() => s_queue = new ConcurrentQueue<Action>();
}
