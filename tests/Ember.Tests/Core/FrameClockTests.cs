/*
 * Checks the frame clock's times and where posted work falls within a frame.
 */
namespace Ember.Tests.Core;

public sealed class FrameClockTests
{
    /// <summary>
    /// Real time is held between 0 and 0.1 s, then multiplied by the time scale for deltaTime: 0.05
    /// at scale 0.5 gives 0.025. Unscaled time keeps the same limits, and the totals are the sum of
    /// two equal frames.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1f, 1f / 60, 1f / 60)]
    [InlineData(0.05, 0.5f, 0.025f, 0.05f)]
    [InlineData(1.0, 1f, 0.1f, 0.1f)]
    [InlineData(2.0, 0f, 0f, 0.1f)]
    [InlineData(-1.0, 1f, 0f, 0f)]
    public void Frame_time_is_clamped_and_scaled(double real, float scale, float delta, float unscaled)
    {
        using var host = Hosts.StartEmpty(out _);
        Time.timeScale = scale;
        host.Loop.Frame(real);
        host.Loop.Frame(real);

        Assert.Equal(delta, Time.deltaTime, 5);
        Assert.Equal(unscaled, Time.unscaledDeltaTime, 5);
        Assert.Equal(2 * delta, Time.time, 5);
        Assert.Equal(2 * unscaled, Time.unscaledTime, 5);
        Assert.Equal(2, Time.frameCount);
    }

    /// <summary>
    /// An action posted while posted work is running waits for the following frame, so it cannot
    /// prolong the current one.
    /// </summary>
    [Fact]
    public void Work_posted_from_another_thread_runs_at_the_start_of_the_next_frame()
    {
        var log = new List<string>();
        using var host = Hosts.StartEmpty(out var root);
        root.AddComponent<Probe>().OnUpdateDo = _ => log.Add($"update@{Time.frameCount}");
        host.Step();
        var thread = new Thread(() => MainThread.Post(() =>
        {
            log.Add($"posted@{Time.frameCount}");
            MainThread.Post(() => log.Add($"posted by posted@{Time.frameCount}"));
        }));
        thread.Start();
        thread.Join();
        host.Step(2);

        Assert.Equal(new[] { "update@1", "posted@2", "update@2", "posted by posted@3", "update@3" }, log);
    }
}
