/*
 * Pins down the show and hide state machine of ShowHidable, using a lone panel from PanelFixture.
 * A table covers the result of a call in a given state, and the other tests cover timing, the
 * order of callbacks, interrupted animations, dependent objects and leftover runners. An animated
 * call returns at once and completes in a later frame, so tests step the host or call Settle
 * before checking the end state. Much of the proof is in the exact contents of the Calls log.
 */
using Ember;

namespace plumora.Tests.ui;

public sealed class ShowHidableTests
{
    /// <summary>
    /// Takes a fresh, hidden panel to the starting state. Hide needs no case because the fixture
    /// already starts there, and the animated states need a fixture with an animator. The log is
    /// cleared at the end so that it holds only what the tested call adds.
    /// </summary>
    static void Bring(PanelFixture f, ShowState from)
    {
        switch (from)
        {
            case ShowState.Show:
                f.Panel.Show(false, null);
                break;
            case ShowState.ShowAnimation:
                f.Panel.Show(true, null);
                // Three frames are far less than either clip, so the panel is still in the middle
                // of its animation.
                f.Host.Step(3);
                break;
            case ShowState.HideAnimation:
                // The panel has to be shown first, because hiding a hidden one throws.
                f.Panel.Show(false, null);
                f.Panel.Hide(true, null);
                f.Host.Step(3);
                break;
        }
        Assert.Equal(from, f.Panel.CurrentShowState);
        f.Calls.Clear();
    }

    /// <summary>
    /// Decodes a table entry such as "Hide(true)": the prefix selects the method and the suffix the
    /// animate argument.
    /// </summary>
    static void Call(PanelFixture f, string call)
    {
        var animate = call.EndsWith("(true)", StringComparison.Ordinal);
        if (call.StartsWith("Show", StringComparison.Ordinal))
        {
            f.Panel.Show(animate, null);
        }
        else
        {
            f.Panel.Hide(animate, null);
        }
    }

    /// <summary>
    /// Show is accepted only from Hide, and Hide from every state except Hide. A refused call
    /// leaves the state as it was and does not disturb a running animation: Show during
    /// HideAnimation throws, and the panel still settles in Hide. Without an animator an animated
    /// call behaves like an immediate one.
    /// </summary>
    public static TheoryData<ShowState, string, bool, ShowState, bool, bool, ShowState> Transitions => new()
    {
        // from, call, animator, state after the call, error, active after it, state once settled
        { ShowState.Hide, "Show(true)", true, ShowState.ShowAnimation, false, true, ShowState.Show },
        { ShowState.Hide, "Show(true)", false, ShowState.Show, false, true, ShowState.Show },
        { ShowState.Hide, "Show(false)", true, ShowState.Show, false, true, ShowState.Show },
        { ShowState.Show, "Hide(true)", true, ShowState.HideAnimation, false, true, ShowState.Hide },
        { ShowState.Show, "Hide(false)", true, ShowState.Hide, false, false, ShowState.Hide },
        { ShowState.Show, "Hide(true)", false, ShowState.Hide, false, false, ShowState.Hide },
        { ShowState.ShowAnimation, "Show(true)", true, ShowState.ShowAnimation, true, true, ShowState.Show },
        { ShowState.Show, "Show(false)", true, ShowState.Show, true, true, ShowState.Show },
        { ShowState.Show, "Show(true)", false, ShowState.Show, true, true, ShowState.Show },
        { ShowState.HideAnimation, "Show(true)", true, ShowState.HideAnimation, true, true, ShowState.Hide },
        { ShowState.Hide, "Hide(true)", true, ShowState.Hide, true, false, ShowState.Hide },
        { ShowState.Hide, "Hide(false)", false, ShowState.Hide, true, false, ShowState.Hide },
        { ShowState.ShowAnimation, "Hide(true)", true, ShowState.HideAnimation, false, true, ShowState.Hide },
        { ShowState.ShowAnimation, "Hide(false)", true, ShowState.Hide, false, false, ShowState.Hide },
        { ShowState.HideAnimation, "Hide(true)", true, ShowState.HideAnimation, false, true, ShowState.Hide },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Show_state_table(ShowState from, string call, bool animator, ShowState after, bool fails, bool active, ShowState settled)
    {
        using var f = new PanelFixture(animator);
        Bring(f, from);
        if (fails)
        {
            Assert.Throws<InvalidOperationException>(() => Call(f, call));
            // A refused call must raise no event and run no hook.
            Assert.Empty(f.Calls);
        }
        else
        {
            Call(f, call);
        }
        Assert.Equal(after, f.Panel.CurrentShowState);
        Assert.Equal(active, f.Panel.gameObject.activeSelf);
        Assert.Equal(active, f.Panel.Showing);
        // Two seconds outlast the longer clip of one second, so any animation has ended by now.
        f.Host.Advance(2);
        Assert.Equal(settled, f.Panel.CurrentShowState);
        Assert.Equal(settled == ShowState.Show, f.Panel.Showing);
    }

    [Fact]
    public void An_animated_show_completes_at_the_first_check_after_Show_has_played_99_percent()
    {
        using var f = new PanelFixture();
        float? seenAtCompletion = null;
        f.Panel.Show(true, () =>
        {
            // The state has already changed to Show when the callback runs.
            Assert.Equal(ShowState.Show, f.Panel.CurrentShowState);
            seenAtCompletion = f.State.normalizedTime;
            f.Calls.Add("completed");
        });
        Assert.True(f.Panel.gameObject.activeSelf);
        Assert.Equal(ShowState.ShowAnimation, f.Panel.CurrentShowState);
        // The visibility event is raised within the call, long before the completion hook and
        // callback.
        Assert.Equal(["visible"], f.Calls);

        // The wait is checked once per frame, before the animator moves on in that frame: the show completes in
        // the frame after the one whose animation reached 0.99.
        var played = new List<float>();
        while (seenAtCompletion == null)
        {
            Assert.Equal(ShowState.ShowAnimation, f.Panel.CurrentShowState);
            f.Host.Step();
            played.Add(f.State.normalizedTime);
            // Stops the loop if the show never completes; the expected length is about one second
            // of frames.
            Assert.True(played.Count < 120, "the show never completed");
        }
        Assert.True(seenAtCompletion >= 0.99f);
        // The last entry was noted after the completing frame. The one before it is the frame that
        // reached 0.99, and the one before that must still be below, or the show was a frame late.
        Assert.True(played[^2] >= 0.99f);
        Assert.True(played[^3] < 0.99f, $"the show completed late: {string.Join(", ", played.TakeLast(4))}");
        Assert.Equal(["visible", "OnShowCompleted", "completed"], f.Calls);
    }

    [Fact]
    public void An_animated_hide_plays_Hide_then_deactivates_and_completes()
    {
        using var f = new PanelFixture();
        f.Panel.Show(false, f.Record("shown"));
        f.Panel.Hide(true, f.Record("hidden"));
        // The animator is already in the Hide state when the call returns, without a frame in
        // between.
        Assert.Equal(Animator.StringToHash("Hide"), f.State.shortNameHash);
        // "invisible" is not there yet, because that event waits for the end of an animated hide.
        Assert.Equal(["visible", "OnShowCompleted", "shown"], f.Calls);
        // 0.9 × 0.5 s = 0.45 s, short of the 99 percent at which the wait ends, so the object must
        // still be active.
        f.Host.Advance(PanelFixture.HideSeconds * 0.9);
        Assert.True(f.Panel.gameObject.activeSelf);
        f.Settle();
        Assert.False(f.Panel.gameObject.activeSelf);
        Assert.Equal(["visible", "OnShowCompleted", "shown", "invisible", "OnHideCompleted", "hidden"], f.Calls);
    }

    [Fact]
    public void A_hide_without_animation_is_done_before_it_returns()
    {
        using var f = new PanelFixture();
        f.Panel.Show(false, null);
        f.Calls.Clear();
        f.Panel.Hide(false, f.Record("hidden"));
        Assert.False(f.Panel.gameObject.activeSelf);
        Assert.Equal(ShowState.Hide, f.Panel.CurrentShowState);
        // An immediate hide raises the event and runs the callback but not OnHideCompleted,
        // whereas an immediate show does run OnShowCompleted.
        Assert.Equal(["invisible", "hidden"], f.Calls);
    }

    [Fact]
    public void A_show_overtaken_by_a_hide_never_completes_and_the_hide_waits_from_its_own_start()
    {
        using var f = new PanelFixture();
        f.Panel.Show(true, f.Record("first show"));
        // Leaves the show at about 80 percent. A hide that counted this progress as its own would
        // end much too early.
        f.Host.Advance(0.8);
        f.Panel.Hide(true, f.Record("hidden"));
        var hideCalled = Time.timeAsDouble;
        f.Settle();
        // The accepted range is 0.495 s to 0.55 s: 99 percent of the clip at the least, with 0.05
        // s at the top for whole frames.
        Assert.InRange(Time.timeAsDouble - hideCalled, PanelFixture.HideSeconds * 0.99, PanelFixture.HideSeconds + 0.05);
        // The first show raised its event but neither its hook nor its callback ran, since the
        // hide cancelled its wait.
        Assert.Equal(["visible", "invisible", "OnHideCompleted", "hidden"], f.Calls);

        f.Calls.Clear();
        f.Panel.Show(true, f.Record("second show"));
        f.Host.Advance(3);
        Assert.Equal(["visible", "OnShowCompleted", "second show"], f.Calls);
        // No waiting runner is left behind on the panel.
        Assert.Empty(f.Panel.gameObject.GetComponentsInChildren<SimpleCoroutine>(includeInactive: true));
    }

    [Fact]
    public void Shows_cut_short_leave_no_runners_behind()
    {
        using var f = new PanelFixture();
        // Alternates animated hides (i = 0, 2, 4) with immediate ones (i = 1, 3) against a show
        // that has just begun, then lays a second animated hide over a running one. Each of these
        // paths could strand a waiting runner.
        for (var i = 0; i < 5; i++)
        {
            f.Panel.Show(true, null);
            f.Host.Step();
            f.Panel.Hide(i % 2 == 0, null);
            f.Host.Advance(1);
            f.Panel.Show(false, null);
            f.Panel.Hide(true, null);
            f.Host.Step();
            f.Panel.Hide(true, null);
            f.Settle();
        }
        f.Panel.Show(true, null);
        // The one runner belongs to the show just started, so the five rounds left none.
        Assert.Single(f.Panel.gameObject.GetComponentsInChildren<SimpleCoroutine>(includeInactive: true));
    }

    [Fact]
    public void A_hide_during_a_hide_ends_hidden_once()
    {
        using var f = new PanelFixture();
        f.Panel.Show(false, null);
        f.Calls.Clear();
        f.Panel.Hide(true, f.Record("first hide"));
        f.Host.Advance(0.2);
        // Hiding again during a hide is accepted, unlike showing again during a show.
        f.Panel.Hide(true, f.Record("second hide"));
        Assert.Equal(ShowState.HideAnimation, f.Panel.CurrentShowState);
        f.Host.Advance(2);
        Assert.False(f.Panel.gameObject.activeSelf);
        // The first wait ends the hide and, with the object, the second: its completion is not run.
        Assert.Equal(["invisible", "OnHideCompleted", "first hide"], f.Calls);
    }

    [Fact]
    public void Depend_objects_follow_the_panel_and_gone_ones_are_skipped()
    {
        using var f = new PanelFixture();
        var shade = new GameObject("Shade");
        var gone = new GameObject("Gone");
        shade.SetActive(false);
        f.Panel.dependObjects.AddRange([shade, gone]);
        // The destroyed object stays in the list, so each show and hide below has to step over it.
        GameObject.DestroyImmediate(gone);

        f.Panel.Show(true, null);
        Assert.True(shade.activeSelf);
        f.Settle();
        f.Panel.Hide(true, null);
        // Dependent objects stay active while the hide animation plays and are switched off only
        // when it ends.
        Assert.True(shade.activeSelf);
        f.Settle();
        Assert.False(shade.activeSelf);
        f.Panel.Show(false, null);
        Assert.True(shade.activeSelf);
        f.Panel.Hide(false, null);
        Assert.False(shade.activeSelf);
    }

    [Fact]
    public void A_panel_active_at_start_is_showing_and_cannot_be_shown_until_hidden()
    {
        using var f = new PanelFixture(activeAtStart: true);
        Assert.True(f.Panel.Showing);
        // Showing follows the active object, while the state still has its starting value Hide.
        // The two disagree until the first hide, so the refusal below cannot rest on the state
        // alone.
        Assert.Equal(ShowState.Hide, f.Panel.CurrentShowState);
        Assert.Throws<InvalidOperationException>(() => f.Panel.Show(true, null));
        // Hide is accepted although the state is Hide, because the panel is showing; afterwards
        // both agree and Show works again.
        f.Panel.Hide(false, null);
        Assert.False(f.Panel.Showing);
        f.Panel.Show(false, null);
        Assert.Equal(ShowState.Show, f.Panel.CurrentShowState);
    }

    [Fact]
    public void Exit_is_an_animated_hide()
    {
        using var f = new PanelFixture();
        f.Panel.Show(false, null);
        f.Panel.Exit();
        Assert.Equal(ShowState.HideAnimation, f.Panel.CurrentShowState);
        f.Settle();
        Assert.False(f.Panel.Showing);
    }
}
