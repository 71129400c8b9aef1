/*
 * Checks the timing of the SimpleCoroutine helpers: movements, delays, waits, per-frame calls and
 * sequences, and how a runner cleans up after itself. Most tests run one frame first and then
 * start a routine, because a routine takes its first step within the starting call and uses the
 * time step of the current frame. Later steps come from host frames of known length, so values and
 * frame numbers can be worked out by hand. Some tests run extra frames to prove that nothing is
 * called after the end.
 */
using System.Collections;
using System.Numerics;
using Ember;

namespace plumora.Tests.ui;

public sealed class SimpleCoroutineTests
{
    static GameHost NewHost() => new(new HostOptions());

    [Fact]
    public void Linear_animation_advances_one_frame_at_once_and_ends_exactly_on_end_in_its_last_frame()
    {
        using var host = NewHost();
        // Without this frame the step taken inside MoveTowards would have no 0.1 s to work with.
        host.Loop.Frame(0.1);
        var calls = new List<(int Frame, float Value)>();
        var finishedFrame = -1;
        var runner = SimpleCoroutine.Create(null, false);

        runner.MoveTowards(0f, 1f, v => calls.Add((Time.frameCount, v)), () => finishedFrame = Time.frameCount, 2f);
        for (var i = 0; i < 6; i++)
        {
            host.Loop.Frame(0.1);
        }

        // Speed 2 × 0.1 s gives 0.2 per frame. The first step falls in frame 1, where the routine
        // is started, and the fifth reaches 1 in frame 5; the loop runs on to frame 7 without
        // another call.
        Assert.Equal([1, 2, 3, 4, 5], calls.Select(c => c.Frame));
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f], calls.Take(4).Select(c => c.Value), (a, b) => Math.Abs(a - b) < 1e-5f);
        // Compared without tolerance, since the last value must be the given end and not a rounded
        // sum.
        Assert.Equal(1f, calls[^1].Value);
        Assert.Equal(5, finishedFrame);
    }

    [Fact]
    public void Linear_animation_downwards_with_speed_function_uses_the_current_value()
    {
        using var host = NewHost();
        host.Loop.Frame(0.1);
        var values = new List<float>();
        var runner = SimpleCoroutine.Create(null, false);

        // Speed equals the current value: 4 → 3.6 → 3.24 …, until the step would pass 3.
        runner.MoveTowards(4f, 3f, values.Add, null, v => v);
        host.Loop.Frame(0.1);
        host.Loop.Frame(0.1);
        host.Loop.Frame(0.1);

        // The steps are 4 − 0.4 = 3.6, then 3.6 − 0.36 = 3.24, then 3.24 − 0.324 = 2.916, which is
        // past 3 and is reported as 3.
        Assert.Equal([3.6f, 3.24f, 3f], values, (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.Equal(3f, values[^1]);
    }

    [Fact]
    public void Linear_animation_without_speed_function_moves_one_unit_per_second()
    {
        using var host = NewHost();
        // 0.0625 is 1/16, which binary floating point holds exactly, so the values below can be
        // compared without tolerance.
        host.Loop.Frame(0.0625);
        var values = new List<float>();

        // The cast picks the overload that takes a speed function; a bare null would not say which
        // one is meant.
        SimpleCoroutine.Create(null, false).MoveTowards(0f, 0.25f, values.Add, null, (Func<float, float>?)null);
        host.Loop.Frame(0.0625);
        host.Loop.Frame(0.0625);
        host.Loop.Frame(0.0625);

        Assert.Equal([0.0625f, 0.125f, 0.1875f, 0.25f], values);
    }

    [Fact]
    public void Linear_animation_from_a_value_to_itself_only_finishes_at_once()
    {
        using var host = NewHost();
        host.Step();
        var frames = 0;
        var finished = 0;
        var runner = SimpleCoroutine.Create(null, false);

        var handle = runner.MoveTowards(0.5f, 0.5f, _ => frames++, () => finished++, 2f);

        // With no distance to cover, the frame callback is skipped and the completion runs inside
        // the call, so the handle is done when it is returned.
        Assert.Equal(0, frames);
        Assert.Equal(1, finished);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Angle_animation_takes_the_short_way_round_and_ends_on_the_given_angle()
    {
        using var host = NewHost();
        host.Loop.Frame(0.1);
        var values = new List<float>();

        SimpleCoroutine.Create(null, false).MoveTowardsAngle(350f, 10f, values.Add, null, 100f);
        host.Loop.Frame(0.1);
        host.Loop.Frame(0.1);

        // The short way is 20 degrees upwards at 10 per frame: 350 → 360 → 370. The last value is
        // reported as the given end, 10, and not as 370.
        Assert.Equal([360f, 10f], values);
    }

    [Fact]
    public void Vector_animation_over_ten_units_at_five_per_second_lasts_two_seconds()
    {
        using var host = NewHost();
        host.Loop.Frame(0.0625);
        var start = new Vector3(1, 2, 3);
        // The offset (6, 8, 0) has length 10, which at 5 units per second takes 2 s.
        var end = start + new Vector3(6, 8, 0);
        var positions = new List<Vector3>();
        double finishedAt = -1;

        SimpleCoroutine.Create(null, false).MoveTowards(start, end, positions.Add, () => finishedAt = Time.timeAsDouble, 5f);
        var startedAt = Time.timeAsDouble;
        for (var i = 0; i < 40; i++)
        {
            host.Loop.Frame(0.0625);
        }

        // 32 steps of 1/16 s, the first taken when it starts.
        Assert.Equal(32, positions.Count);
        // The first of the 32 steps happens at the start time itself, so the last comes 31 steps
        // later, at 1.9375 s.
        Assert.Equal(2.0 - 0.0625, finishedAt - startedAt, 1e-9);
        Assert.Equal(end, positions[^1]);
        // Index 15 is the sixteenth of 32 steps, exactly half the way.
        Assert.Equal(start + (end - start) * 0.5f, positions[15]);
    }

    [Fact]
    public void Rotation_animation_blends_to_the_end_through_unit_rotations()
    {
        using var host = NewHost();
        host.Loop.Frame(0.0625);
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var rotations = new List<Quaternion>();

        // The speed is a share of the whole blend per second, not an angle: 4 × 0.0625 = 0.25 per
        // step, so four steps cover any rotation.
        SimpleCoroutine.Create(null, false).MoveTowards(Quaternion.Identity, end, rotations.Add, null, 4f);
        for (var i = 0; i < 5; i++)
        {
            host.Loop.Frame(0.0625);
        }

        Assert.Equal(4, rotations.Count);
        Assert.All(rotations, q => Assert.Equal(1f, q.Length(), 1e-5f));
        var halfway = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(Math.Abs(Quaternion.Dot(halfway, rotations[1])) > 1 - 1e-6f);
        Assert.True(Math.Abs(Quaternion.Dot(end, rotations[^1])) > 1 - 1e-6f);
    }

    [Fact]
    public void Eased_approach_ends_when_it_passes_one_not_when_it_reaches_the_target()
    {
        using var host = NewHost();
        host.Loop.Frame(0.1);
        var values = new List<float>();
        var finished = false;

        // c = 5 × 0.1 = 0.5 per frame: 0 → 0.75 → 1.125, reported as 1.
        SimpleCoroutine.Create(null, false).LerpNormalized(values.Add, () => finished = true, 5f, 0f, 1.5f);
        host.Loop.Frame(0.1);
        host.Loop.Frame(0.1);

        // Each step covers half of what is left to the target 1.5: 0 + 0.75 = 0.75, then 0.75 +
        // 0.375 = 1.125. Passing 1 ends the routine, so 1.5 is never reached.
        Assert.Equal([0.75f, 1f], values);
        Assert.True(finished);
    }

    /// <summary>
    /// With a delay of 0.5 the first routine ends at 0.25, the second at 0.25 + 0.5 + 0.25 = 1.0,
    /// and the completion follows another 0.5 later at 1.5. With no delay the completion falls
    /// together with the end of the second routine.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25, 1.0, 1.5)]
    [InlineData(0f, 0.25, 0.5, 0.5)]
    public void Merge_sequence_waits_the_delay_after_every_routine(float delay, double firstEnd, double secondEnd, double completedAt)
    {
        using var host = NewHost();
        host.Step();
        var t0 = Time.timeAsDouble;
        double first = -1, second = -1, completed = -1;
        // Creating these does not start their clocks; each delay counts from the moment the
        // sequence reaches it.
        var routines = new[]
        {
            SimpleCoroutine.DelayEnumerator(0.25f, () => first = Time.timeAsDouble - t0),
            SimpleCoroutine.DelayEnumerator(0.25f, () => second = Time.timeAsDouble - t0),
        };

        SimpleCoroutine.Create(null, false).Coroutine(
            SimpleCoroutine.MergeSequence(routines, () => completed = Time.timeAsDouble - t0, delay));
        host.Advance(2);

        Assert.Equal(firstEnd, first, 1e-6);
        Assert.Equal(secondEnd, second, 1e-6);
        Assert.Equal(completedAt, completed, 1e-6);
    }

    /// <summary>
    /// Auto-destruct removes only the helper from an object that was passed in, but the whole
    /// object when the runner made its own. Without auto-destruct both stay.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, true)]
    public void FinishedRoutineRemovesTheAutoDestructingHelperOrItsOwnObject(bool onExistingObject, bool autoDestruct, bool helperKept, bool objectKept)
    {
        using var host = NewHost();
        host.Step();
        var existing = onExistingObject ? new GameObject("Panel") : null;
        var runner = SimpleCoroutine.Create(existing, autoDestruct);
        // Kept in a local because the runner itself may be gone when the object is checked.
        var runnerObject = runner.gameObject;
        var aliveInCallback = false;

        runner.Delay(0.1f, () => aliveInCallback = runner.IsAlive);
        host.Advance(0.5);

        Assert.Equal(!onExistingObject, runner.IsMineGameObject);
        Assert.Equal(onExistingObject ? "Panel" : "SimpleCoroutine", runnerObject.name);
        // The completion callback runs before the cleanup, so it can still use the runner.
        Assert.True(aliveInCallback);
        Assert.Equal(helperKept, runner.IsAlive);
        Assert.Equal(objectKept, runnerObject.IsAlive);
        Assert.Equal(helperKept, runnerObject.GetComponent<SimpleCoroutine>() != null);
    }

    [Fact]
    public void Stopping_manually_skips_the_completion_and_still_cleans_up()
    {
        using var host = NewHost();
        host.Step();
        var runner = SimpleCoroutine.Create(null, true);
        var finished = false;
        var frames = 0;
        var handle = runner.MoveTowards(0f, 1f, _ => frames++, () => finished = true, 1f);
        host.Step(3);

        runner.StopCoroutineManually();
        // At speed 1 the movement would have ended well within these frames, so they show that the
        // completion was really dropped.
        host.Step(120);

        // One call within the start and three from the stepped frames, with none after the stop.
        Assert.Equal(4, frames);
        Assert.False(finished);
        Assert.True(handle.WasStopped);
        Assert.False(runner.gameObject.IsAlive);
    }

    [Fact]
    public void Every_frame_routine_tests_termination_first_and_calls_the_frame_function_until_it_holds()
    {
        using var host = NewHost();
        host.Step();
        var frames = 0;
        var finishedAfter = -1;

        SimpleCoroutine.Create(null, false).CallCoroutineForEveryFrame(() => frames == 3, () => frames++, () => finishedAfter = frames);
        Assert.Equal(1, frames);
        host.Step(5);

        // The first call is made within the start, and two more frames bring the count to 3. The
        // next test of the condition then ends the routine before a fourth call.
        Assert.Equal(3, frames);
        Assert.Equal(3, finishedAfter);
    }

    [Fact]
    public void Every_frame_routine_without_termination_fails_on_its_first_step()
    {
        // Creating the enumerator does not throw; the check is part of its body and runs at the
        // first MoveNext.
        var routine = SimpleCoroutine.CallCoroutineForEveryFrameEnumerator(null, () => { });

        var error = Assert.Throws<InvalidOperationException>(() => routine.MoveNext());
        Assert.Equal("Terminate Action important to Call this Coroutine", error.Message);
    }

    [Fact]
    public void Every_frame_starter_without_termination_fails_the_frame_and_runs_nothing()
    {
        using var host = NewHost();
        host.Step();
        var finished = false;

        // The starter takes the first step itself, so the error reaches the caller directly.
        var error = Assert.Throws<InvalidOperationException>(() =>
            SimpleCoroutine.Create(null, false).CallCoroutineForEveryFrame(null, null, () => finished = true));

        Assert.Contains("Terminate Action", error.Message);
        Assert.False(finished);
    }

    [Fact]
    public void Wait_until_tests_at_once_then_once_per_frame()
    {
        using var host = NewHost();
        host.Step();
        var tests = 0;
        var ready = false;
        var done = 0;

        SimpleCoroutine.Create(null, false).WaitUntil(() => { tests++; return ready; }, () => done++);
        Assert.Equal(1, tests);
        host.Step(2);
        ready = true;
        host.Step(3);

        // One test within the start, two while not ready, and a fourth that succeeds. The
        // remaining two frames neither test nor complete again.
        Assert.Equal(4, tests);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Coroutine_starter_calls_completion_after_the_nested_routine_in_the_same_step()
    {
        using var host = NewHost();
        host.Step();
        var log = new List<string>();

        SimpleCoroutine.Create(null, false).Coroutine(Steps(log), () => log.Add($"completed {Time.frameCount}"));
        host.Step(3);

        // The completion shares frame 2 with the last step, so nesting a routine costs no extra
        // frame.
        Assert.Equal(["step 1", "step 2", "completed 2"], log);

        static IEnumerator Steps(List<string> log)
        {
            log.Add($"step {Time.frameCount}");
            yield return null;
            log.Add($"step {Time.frameCount}");
        }
    }
}
