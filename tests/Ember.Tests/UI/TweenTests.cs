/*
 * Checks the tween engine through the values it writes to transforms, canvas groups and interface
 * elements, and through its callbacks. Each test starts a host, creates tweens with chained
 * settings, and advances the host by seconds before comparing values with the expected point on
 * the curve. Linear easing is set where a value part of the way through must be exact. Tweener
 * holds the running tweens for the whole engine, so its count and its Kill method show whether a
 * tween has really gone.
 */
using System.Numerics;

namespace Ember.Tests.UI;

public sealed class TweenTests
{
    [Fact]
    public void A_tween_eases_to_its_end_after_its_delay_and_completes_once()
    {
        using var host = Hosts.StartEmpty(out var root);
        // Storing the frame number checks both when the callback came and how often.
        var completed = new List<int>();
        root.transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear)
            .OnComplete(() => completed.Add(Time.frameCount));

        host.Advance(0.5);
        // The delay has just run out, so the value has not moved yet.
        Assert.Equal(0, root.transform.localPosition.X, 4);
        host.Advance(0.5);
        Assert.Equal(5, root.transform.localPosition.X, 3);
        host.Advance(0.5);
        // 0.5 s of delay and 1 s of movement are 1.5 s, which is 90 frames at 60 a second.
        Assert.Equal(new[] { 90 }, completed);
        Assert.Equal(new Vector3(10, 0, 0), root.transform.localPosition);
        host.Advance(1);
        Assert.Single(completed);
        Assert.Equal(0, Tweener.ActiveCount);
    }

    [Fact]
    public void From_jumps_to_the_given_value_at_once_and_animates_back_to_the_rest_state()
    {
        using var host = Hosts.StartEmpty(out var root);
        root.transform.localScale = new Vector3(2, 2, 1);
        // From() turns the tween round: the 0 given becomes the start and the current scale of 2
        // the end. Z stays at 1 throughout.
        var tween = root.transform.TweenScale(0f, 0.5f).SetEase(Ease.Spring).SetDelay(0.25f).From();

        Assert.Equal(new Vector3(0, 0, 1), root.transform.localScale); // before any frame
        host.Advance(0.25);
        Assert.Equal(new Vector3(0, 0, 1), root.transform.localScale); // still waiting
        host.Advance(0.25);
        // 0.5 s have passed, 0.25 of them in the delay, so the tween is at the middle of its 0.5
        // s.
        Assert.True(root.transform.localScale.X > 2, "the spring goes past its rest size half-way");
        host.Advance(0.25);
        Assert.Equal(new Vector3(2, 2, 1), root.transform.localScale);
        Assert.True(tween.IsComplete);

        // From(value) starts at the value given, whatever the current one.
        var group = root.AddComponent<CanvasGroup>();
        group.TweenFade(1f, 1f).From(0.2f).SetEase(Ease.Linear);
        Assert.Equal(0.2f, group.alpha);
        host.Advance(0.5);
        // Half-way from 0.2 to 1 is 0.2 + 0.8 x 0.5 = 0.6.
        Assert.Equal(0.6f, group.alpha, 3);
    }

    /// <summary>
    /// A cycle lasts 1 s and the test runs 1 + extraSeconds, so 0.25 extra means a quarter into the
    /// second cycle: 2.5 when it restarts, 7.5 when it runs back from 10. With 10 extra, two loops
    /// are long over and the value rests where the last cycle ended.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.25, 2.5f)]
    [InlineData(LoopType.Yoyo, 3, 0.25, 7.5f)]   // second cycle runs backwards
    [InlineData(LoopType.Yoyo, 2, 10, 0f)]       // an even number of back-and-forths ends at the start
    [InlineData(LoopType.Restart, 2, 10, 10f)]
    [InlineData(LoopType.Yoyo, -1, 9.25, 2.5f)]  // endless: cycle 10 runs forward again
    public void Loops_restart_or_run_back_and_forth(LoopType type, int loops, double extraSeconds, float expected)
    {
        using var host = Hosts.StartEmpty(out var root);
        var done = 0;
        Tween.Value(0f, 10f, v => root.transform.localPosition = new Vector3(v, 0, 0), 1f)
            .SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => done++);

        host.Advance(1 + extraSeconds);

        Assert.Equal(expected, root.transform.localPosition.X, 3);
        // The callback belongs to the whole run, not to a cycle. It is expected once if the time
        // covers all the loops, and not at all for an endless tween (-1) or one still running,
        // such as 1.25 s of 3.
        Assert.Equal(loops < 0 || 1 + extraSeconds < loops ? 0 : 1, done);
    }

    [Fact]
    public void A_real_time_tween_runs_while_the_game_is_paused_and_a_game_time_one_waits()
    {
        using var host = Hosts.StartEmpty(out var root);
        var game = new GameObject("game").transform;
        var real = new GameObject("real").transform;
        game.TweenLocalMoveX(1f, 0.5f).SetDelay(0.5f);
        real.TweenLocalMoveX(1f, 0.5f).SetDelay(0.5f).SetUpdate(realTime: true);
        // Game time stands still from here, so the first tween does not even get through its
        // delay.
        Time.timeScale = 0;

        host.Advance(1.0);
        Assert.Equal(0, game.localPosition.X);
        Assert.Equal(1, real.localPosition.X);

        Time.timeScale = 2;
        // Half a real second at double speed just covers the 0.5 s delay and 0.5 s of movement.
        // The paused second counted for nothing.
        host.Advance(0.5); // one game second passes
        Assert.Equal(1, game.localPosition.X);
    }

    [Fact]
    public void Killing_by_target_stops_its_tweens_without_callbacks_and_leaves_others_running()
    {
        using var host = Hosts.StartEmpty(out _);
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Image(canvas.transform, "Panel", Vector2.Zero, new Vector2(100, 100));
        var other = UiBuilder.Image(canvas.transform, "Other", Vector2.Zero, new Vector2(100, 100));
        var calls = new List<string>();
        // One tween is started on the transform and the next on the Image, but both belong to the
        // panel's game object, so killing by that object counts 2.
        panel.transform.TweenScale(2f, 1f).OnComplete(() => calls.Add("scale"));
        panel.TweenFade(0f, 1f).OnComplete(() => calls.Add("fade"));
        other.TweenFade(0f, 1f).OnComplete(() => calls.Add("other"));
        host.Advance(0.5);

        Assert.True(Tweener.IsTweening(panel.gameObject));
        Assert.Equal(2, Tweener.Kill(panel.gameObject));
        // Read after the kill, half-way through, to show that the scale is neither finished nor
        // put back.
        var scale = panel.transform.localScale;
        host.Advance(1);

        Assert.Equal(new[] { "other" }, calls);
        Assert.Equal(scale, panel.transform.localScale);
        Assert.False(Tweener.IsTweening(panel.gameObject));
        // A component works as the target too; nothing is left to kill, so the count is 0.
        Assert.Equal(0, Tweener.Kill(panel.transform));
    }

    [Fact]
    public void A_killed_or_completed_handle_never_calls_back_again_and_a_destroyed_target_drops_its_tween()
    {
        using var host = Hosts.StartEmpty(out _);
        var calls = new List<string>();
        var a = new GameObject("a");
        var killed = a.transform.TweenLocalMoveX(5f, 1f).OnComplete(() => calls.Add("killed"));
        var finished = a.transform.TweenScale(3f, 1f).OnComplete(() => calls.Add("completed"));
        var b = new GameObject("b");
        var ticks = 0;
        b.transform.TweenLocalMoveY(5f, 1f).OnComplete(() => calls.Add("destroyed")).OnUpdate(() => ticks++);
        // Gives b's tween its first tick.
        host.Step();

        killed.Kill();
        finished.Complete();
        // The second call must do nothing, or "completed" would be listed twice.
        finished.Complete();
        GameObject.Destroy(b); // gone at the end of the next frame
        host.Advance(2);

        Assert.Equal(new[] { "completed" }, calls);
        // One tick came from the single step and one from the next frame, since b lives until that
        // frame ends.
        Assert.Equal(2, ticks);
        // Complete() jumps to the end value instead of stopping where the tween was.
        Assert.Equal(new Vector3(3, 3, 1), a.transform.localScale);
        Assert.False(killed.IsActive || killed.IsComplete);
    }

    [Fact]
    public void Moving_an_interface_element_moves_its_anchored_position()
    {
        using var host = Hosts.StartEmpty(out _);
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Image(canvas.transform, "Panel", new Vector2(0, 0), new Vector2(100, 100));
        panel.transform.TweenMoveY(1000f, 0.5f).From().SetEase(Ease.Linear);
        // The start value is applied at once, before any frame, so the panel is never seen at its
        // rest position first.
        Assert.Equal(new Vector2(0, 1000), panel.rectTransform.anchoredPosition);

        panel.rectTransform.TweenSize(new Vector2(300, 100), 0.5f);
        host.Advance(0.5);

        Assert.Equal(Vector2.Zero, panel.rectTransform.anchoredPosition);
        Assert.Equal(new Vector2(300, 100), panel.rectTransform.sizeDelta);
        // The canvas centre is at (540, 960). The panel is centred on it, so its corner lies half
        // of its 300 x 100 size to the left and below.
        Assert.Equal(new Rect(540 - 150, 960 - 50, 300, 100), panel.rectTransform.GetScreenRect());
    }
}
