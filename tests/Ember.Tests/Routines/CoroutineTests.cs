/*
 * Checks when coroutines run, wait, end and are stopped. Routines write marks with the frame
 * number to a shared log while the test steps the host, and the expected lists then fix both the
 * order and the frame of each step. Starting a routine runs it to its first wait inside the call;
 * later steps come from the host's frames. Most expected numbers therefore depend on how many
 * steps were taken before the start.
 */
using System.Collections;

namespace Ember.Tests.Routines;

public sealed class CoroutineTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case begins with an
    /// empty log.
    /// </summary>
    readonly List<string> _log = new();

    void Mark(string what) => _log.Add($"{what}@{Time.frameCount}");

    /// <summary>
    /// Marks and waits once per frame, then marks the end: started in frame 1 with 2 frames, it
    /// logs 0 at 1, 1 at 2 and the end at 3. With 0 frames it ends without waiting.
    /// </summary>
    IEnumerator Frames(string tag, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Mark($"{tag}{i}");
            yield return null;
        }
        Mark($"{tag}-end");
    }

    IEnumerator Wait(object wait)
    {
        Mark("before");
        yield return wait;
        Mark("after");
    }

    [Fact]
    public void Start_runs_to_the_first_yield_at_once_and_null_resumes_each_next_frame()
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        host.Step();

        // The step before has made the frame count 1, so the first mark carries 1 although no
        // further frame has run.
        var handle = owner.StartCoroutine(Frames("f", 2));
        Assert.Equal(new[] { "f0@1" }, _log);
        Assert.False(handle.IsDone);
        host.Step(3);

        Assert.Equal(new[] { "f0@1", "f1@2", "f-end@3" }, _log);
        Assert.True(handle.IsDone);
        Assert.False(handle.WasStopped);
    }

    [Fact]
    public void A_routine_started_in_update_is_stepped_once_in_that_frame()
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        owner.OnUpdateDo = p =>
        {
            if (Time.frameCount == 1)
            {
                p.StartCoroutine(Frames("u", 3));
            }
        };
        owner.OnStartDo = p => p.StartCoroutine(Frames("s", 3));
        host.Step(2);

        // Both routines start within frame 1, s from the start callback and u from the update.
        // Neither may be resumed in that same frame, so their second marks carry 2.
        Assert.Equal(new[] { "s0@1", "u0@1", "s1@2", "u1@2" }, _log);
    }

    [Fact]
    public void A_routine_started_by_another_routine_waits_for_the_next_frame_to_resume()
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        IEnumerator Starter()
        {
            yield return null;
            owner.StartCoroutine(Frames("late", 2));
        }
        owner.StartCoroutine(Starter());
        host.Step(2);

        // The starter resumes in frame 1 and starts the other there; a second mark in frame 1
        // would mean the new routine was resumed in the pass that started it.
        Assert.Equal(new[] { "late0@1", "late1@2" }, _log);
    }

    /// <summary>
    /// The frames are seconds / timeScale * 60, so 0.5 seconds at double speed take 15. A wait of 0
    /// still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.1f, 1f, 6)]
    [InlineData(0f, 1f, 1)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(0.5f, 2f, 15)]
    public void Waiting_game_seconds_resumes_after_the_right_number_of_frames(float seconds, float timeScale, int frames)
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        Time.timeScale = timeScale;
        host.Step(3);

        owner.StartCoroutine(Wait(new WaitForSeconds(seconds)));
        // Stopping one frame short shows that the wait does not end early; the single step after
        // it shows that it does not end late.
        host.Step(frames - 1);
        Assert.Equal(new[] { "before@3" }, _log);
        host.Step();
        Assert.Equal(new[] { "before@3", $"after@{3 + frames}" }, _log);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(4f)]
    public void Waiting_real_seconds_ignores_the_time_scale(float timeScale)
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        Time.timeScale = timeScale;

        owner.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f)));
        // Half a real second is 30 frames, even at a scale of 0, where game time stands still.
        host.Step(29);
        Assert.Single(_log);
        host.Step();
        Assert.Equal(new[] { "before@0", "after@30" }, _log);
    }

    [Fact]
    public void A_routine_stepping_by_frame_time_sees_the_time_of_the_frame_it_runs_in()
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        IEnumerator Toward()
        {
            var value = 0f;
            while (true)
            {
                // Each frame of 0.1 seconds adds 0.2, so the fifth reaches 1 and ends the routine,
                // and the sixth logs nothing. The mark 0.2 in frame 1 shows that the starting
                // frame's own time is used.
                value = MathF.Min(1, value + 2 * Time.deltaTime);
                Mark($"{value:0.0}");
                if (value >= 1)
                {
                    yield break;
                }
                yield return null;
            }
        }
        owner.OnUpdateDo = p =>
        {
            if (Time.frameCount == 1)
            {
                p.StartCoroutine(Toward());
            }
        };
        for (var i = 0; i < 6; i++)
        {
            host.Loop.Frame(0.1);
        }

        Assert.Equal(new[] { "0.2@1", "0.4@2", "0.6@3", "0.8@4", "1.0@5" }, _log);
    }

    [Fact]
    public void A_nested_routine_starts_at_once_and_its_parent_goes_on_in_the_step_it_ends()
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        IEnumerator Parent()
        {
            Mark("p-start");
            yield return Frames("c", 2);
            Mark("p-after-child");
            yield return Frames("d", 0);
            Mark("p-after-empty-child");
            yield return null;
            Mark("p-end");
        }
        host.Step();
        owner.StartCoroutine(Parent());
        host.Step(4);

        // The child c waits twice and ends in frame 3, where the parent goes on at once. The child
        // d never waits, so it costs no frame, and only the parent's own wait moves its end to
        // frame 4.
        Assert.Equal(new[] { "p-start@1", "c0@1", "c1@2", "c-end@3", "p-after-child@3", "d-end@3", "p-after-empty-child@3", "p-end@4" }, _log);
    }

    [Fact]
    public void Yielding_a_handle_waits_for_that_routine_to_end()
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        var other = new GameObject("other").AddComponent<Probe>();
        Coroutine? inner = null;
        IEnumerator Waiter()
        {
            inner = other.StartCoroutine(Frames("w", 3));
            // The waiter was started before the routine it waits for and sees its end one frame
            // later, at 4 rather than 3. Where the waiter is started second, as in the test of a
            // routine destroying its own object, it resumes in the same frame.
            yield return inner;
            Mark($"resumed, inner done={inner.IsDone}");
            yield return inner; // already done: goes straight on
            Mark("again");
        }
        owner.StartCoroutine(Waiter());
        host.Step(5);

        Assert.Equal(new[] { "w0@0", "w1@1", "w2@2", "w-end@3" }, _log.Take(4));
        Assert.Equal(new[] { "resumed, inner done=True@4", "again@4" }, _log.Skip(4));
    }

    [Fact]
    public void Yielding_a_stopped_handle_resumes_the_waiter()
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        var inner = owner.StartCoroutine(Frames("w", 100));
        owner.StartCoroutine(Wait(inner));
        host.Step(2);
        // Stopped between frames 2 and 3, the routine logs nothing more, and the waiter resumes in
        // frame 3 instead of waiting for the 100 frames.
        owner.StopCoroutine(inner);
        host.Step();

        Assert.Equal(new[] { "w0@0", "before@0", "w1@1", "w2@2", "after@3" }, _log);
    }

    [Fact]
    public void Stopped_routines_never_run_their_remaining_steps()
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        var a = owner.StartCoroutine(Frames("a", 5));
        var b = owner.StartCoroutine(Frames("b", 5));
        Coroutine? self = null;
        IEnumerator StopsItself()
        {
            Mark("self");
            yield return null;
            // The variable is set only once StartCoroutine has returned, so the routine must wait
            // at least once before it reads its own handle.
            owner.StopCoroutine(self);
            Mark("self-after-stop"); // the step that stops itself finishes, nothing after its next wait
            yield return null;
            Mark("self-never");
        }
        self = owner.StartCoroutine(StopsItself());
        host.Step();
        owner.StopCoroutine(a);
        host.Step(3);

        Assert.True(a.IsDone && a.WasStopped);
        Assert.True(self!.IsDone && self.WasStopped);
        Assert.Equal(new[] { "a0@0", "a1@1" }, _log.Where(l => l.StartsWith('a')));
        Assert.Equal(new[] { "self@0", "self-after-stop@1" }, _log.Where(l => l.StartsWith('s')));
        Assert.Contains("b4@4", _log);

        _log.Clear();
        var c = owner.StartCoroutine(Frames("c", 5));
        var d = owner.StartCoroutine(Frames("d", 5));
        // Both first marks were already written by the start calls, so the log still holds them;
        // only the later steps are lost.
        owner.StopAllCoroutines();
        host.Step(3);
        Assert.Equal(new[] { "c0@4", "d0@4" }, _log);
        Assert.True(c.WasStopped && d.WasStopped);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_routines_for_good()
    {
        using var host = Hosts.StartEmpty(out var root);
        var onInactive = new GameObject("inactive").AddComponent<Probe>();
        var onDestroyed = new GameObject("destroyed").AddComponent<Probe>();
        var onChild = new GameObject("child", onInactive.transform).AddComponent<Probe>();
        var onComponent = root.AddComponent<Probe>();
        var a = onInactive.StartCoroutine(Frames("a", 10));
        var b = onDestroyed.StartCoroutine(Frames("b", 10));
        var c = onChild.StartCoroutine(Frames("c", 10));
        var d = onComponent.StartCoroutine(Frames("d", 10));
        host.Step();

        onInactive.gameObject.SetActive(false);
        GameObject.Destroy(onDestroyed.gameObject);
        GameObject.Destroy(onComponent);
        // The inactive object and its child stop at once, so a and c have no mark in frame 2.
        // Destroy takes effect later, so b and d still run one step in that frame.
        host.Step();
        // Activating the object again must not revive its routines; a revived one would log in the
        // three steps that follow.
        onInactive.gameObject.SetActive(true);
        host.Step(3);

        Assert.True(a.WasStopped && b.WasStopped && c.WasStopped && d.WasStopped);
        Assert.Equal(new[] { "a0@0", "b0@0", "c0@0", "d0@0", "a1@1", "b1@1", "c1@1", "d1@1", "b2@2", "d2@2" }, _log);
        Assert.Throws<InvalidOperationException>(() => onDestroyed.StartCoroutine(Frames("x", 1)));
    }

    [Fact]
    public void A_routine_may_destroy_its_own_object_in_its_last_step()
    {
        using var host = Hosts.StartEmpty(out var root);
        var helper = new GameObject("helper").AddComponent<Probe>();
        var waiter = root.AddComponent<Probe>();
        IEnumerator Finish()
        {
            yield return Frames("n", 1);
            Mark("finishing");
            // The object goes while its routine is still on the way through this step. The step
            // must still finish, mark the handle done and let the waiter resume in the same frame.
            GameObject.DestroyImmediate(helper.gameObject);
        }
        var handle = helper.StartCoroutine(Finish());
        waiter.StartCoroutine(Wait(handle));
        host.Step(3);

        Assert.False(helper.IsAlive);
        Assert.True(handle.IsDone);
        Assert.Equal(new[] { "n0@0", "before@0", "n-end@1", "finishing@1", "after@1" }, _log);
        // Neither the destroyed object's routine nor the waiter may be left behind in the running
        // count.
        Assert.Equal(0, World.Routines.RunningCount);
    }

    [Fact]
    public void Disabling_only_the_component_lets_its_routines_run_on()
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        var a = owner.StartCoroutine(Frames("a", 3));
        // Disabled before the first step, the component gets no update at all, yet its routine
        // reaches its end.
        owner.enabled = false;
        host.Step(3);

        Assert.True(a.IsDone);
        Assert.False(a.WasStopped);
        Assert.Equal(0, owner.Updates);
    }

    [Fact]
    public void An_exception_in_a_routine_stops_it_and_the_host_rethrows_it()
    {
        using var host = Hosts.StartEmpty(out var root);
        var owner = root.AddComponent<Probe>();
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidTimeZoneException("bad step");
        }
        var handle = owner.StartCoroutine(Faulty());

        // Assert.Throws accepts only this exact type, so the host must pass the exception on as it
        // is, not wrapped in another.
        Assert.Throws<InvalidTimeZoneException>(() => host.Step());
        Assert.True(handle.WasStopped);
    }
}
