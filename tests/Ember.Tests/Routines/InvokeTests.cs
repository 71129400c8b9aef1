/*
 * Checks when timed calls on a component fire and what drops them. Each test starts a host, queues
 * callbacks with Invoke, moves time on by whole frames with Step or by seconds with Advance, then
 * reads what the callbacks left in _log or in a counter. xUnit builds a new instance for each
 * test, so _log starts empty.
 */
namespace Ember.Tests.Routines;

public sealed class InvokeTests
{
    readonly List<string> _log = new();

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f / 60, 1)]
    [InlineData(2f, 120)]
    public void A_timed_call_fires_in_the_frame_its_time_has_passed(float seconds, int frames)
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        // Moves to frame 1 before the call is queued, so 0.5 s at 60 frames a second, which is 30
        // frames, falls due in frame 31.
        host.Step();
        owner.Invoke(() => _log.Add($"fired@{Time.frameCount}"), seconds);
        Assert.True(owner.IsInvoking());

        host.Step(frames + 5);
        Assert.Equal(new[] { $"fired@{1 + frames}" }, _log);
        Assert.False(owner.IsInvoking());
    }

    [Fact]
    public void Cancel_drops_one_call_or_all_of_them()
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        var other = new GameObject("other").AddComponent<Probe>();
        void A() => _log.Add("a");
        void B() => _log.Add("b");
        owner.Invoke(A, 0.1f);
        owner.Invoke(B, 0.1f);
        // The same method queued on another component must outlive the cancel on owner.
        other.Invoke(A, 0.1f);
        owner.CancelInvoke(A);
        host.Advance(0.2);
        Assert.Equal(new[] { "b", "a" }, _log);

        _log.Clear();
        owner.Invoke(A, 0.1f);
        owner.Invoke(B, 0.1f);
        owner.CancelInvoke();
        host.Advance(0.2);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_timed_call_is_dropped_when_its_component_is_destroyed()
    {
        using var host = Hosts.StartEmpty(out var root);
        var byObject = new GameObject("o").AddComponent<Probe>();
        var byComponent = root.AddComponent<Probe>();
        byObject.Invoke(() => _log.Add("object"), 0.5f);
        byComponent.Invoke(() => _log.Add("component"), 0.5f);
        // Half the delay, so both calls are still pending when their owners go.
        host.Advance(0.25);
        GameObject.Destroy(byObject.gameObject);
        GameObject.Destroy(byComponent);
        host.Advance(1);

        Assert.Empty(_log);
        Assert.True(root.IsAlive);
    }

    [Fact]
    public void A_timed_call_still_fires_while_its_object_is_inactive()
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        owner.Invoke(() => _log.Add("fired"), 0.1f);
        root.SetActive(false);
        host.Advance(0.2);

        Assert.Equal(new[] { "fired" }, _log);
    }

    [Fact]
    public void A_call_that_invokes_itself_again_at_once_waits_for_the_next_frame()
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        var count = 0;
        void Again()
        {
            // The cap ends the chain: if a zero delay fired again within the same frame, count
            // would reach 1000 instead of growing by one per frame.
            if (++count < 1000)
            {
                owner.Invoke(Again, 0);
            }
        }
        owner.Invoke(Again, 0);
        host.Step(3);

        Assert.Equal(3, count);
    }
}
