/*
 * Checks how an Animator enters states, advances them with game time and poses its object. Panel
 * builds a hidden panel with a "Show" and a "Hide" state; a test then activates it, moves the
 * clock with host.Advance, and reads both the state info and the pose. Times are chosen to fall on
 * keys or simple fractions of the clip lengths, so the expected numbers can be worked out by hand.
 * The host must be started before a panel is built.
 */
using System.Collections;
using System.Numerics;

namespace Ember.Tests.UI;

public sealed class AnimatorTests
{
    static readonly int s_show = Animator.StringToHash("Show");
    static readonly int s_hide = Animator.StringToHash("Hide");

    /// <summary>A panel that fades and grows in over 0.5 s and slides out over 0.25 s, built inactive like a hidden panel.</summary>
    static Animator Panel(out GameObject panel)
    {
        var canvas = UiBuilder.Canvas();
        panel = UiBuilder.Image(canvas.transform, "Panel", Vector2.Zero, new Vector2(600, 600)).gameObject;
        // Hidden before the Animator is added, so both states exist by the time a test activates
        // the panel and the default state is entered.
        panel.SetActive(false);
        var animator = panel.AddComponent<Animator>();
        // Added first, and so the state that activation enters while defaultState is not set.
        animator.AddState("Show", new AnimationClip(0.5f)
            .Animate(AnimationProperty.Opacity, 0, 1)
            .Animate(AnimationProperty.Scale, 0.5f, 1, Ease.OutBack));
        // The keys at 0.1 s and 0.25 s are the moments the Hide test stops at, where the position
        // must equal the key's value whatever the ease.
        animator.AddState("Hide", new AnimationClip(0.25f)
            .Add(AnimationProperty.PositionY, new Keyframe(0, 0), new Keyframe(0.1f, 50, Ease.OutQuad), new Keyframe(0.25f, -2000, Ease.InBack)));
        return animator;
    }

    [Fact]
    public void Activation_enters_the_default_state_whose_normalized_time_follows_game_time()
    {
        using var host = Hosts.StartEmpty(out _);
        var animator = Panel(out var panel);
        // Panel adds no CanvasGroup itself, so it is looked up at each call, the first of them
        // after activation.
        var group = () => panel.GetComponent<CanvasGroup>()!;

        panel.SetActive(true);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Show"));
        Assert.Equal(s_show, info.shortNameHash);
        Assert.Equal(0, info.normalizedTime);
        Assert.Equal(0, group().alpha); // the first pose is there before the first frame draws

        // 0.25 s of a 0.5 s clip is 0.5. A linear scale from 0.5 to 1 would stand at 0.75 here,
        // the bound used below.
        host.Advance(0.25);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Equal(0.5f, group().alpha, 3);
        Assert.True(panel.transform.localScale.X > 0.75f, "out-back runs ahead of linear");

        // 0.25 + 0.75 = 1 s in all, twice the clip's length, while the pose stays on the last
        // keys.
        host.Advance(0.75);
        Assert.Equal(2f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3); // keeps counting past the end
        Assert.Equal(1, group().alpha);
        Assert.Equal(new Vector3(1, 1, 1), panel.transform.localScale);
    }

    [Fact]
    public void Play_switches_states_by_name_or_hash_and_only_restarts_when_asked()
    {
        using var host = Hosts.StartEmpty(out _);
        var animator = Panel(out var panel);
        panel.SetActive(true);
        host.Advance(0.5);

        animator.Play(s_hide);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hide"));
        host.Advance(0.1);
        Assert.Equal(50, panel.transform.localPosition.Y, 2);
        animator.Play("Hide"); // already playing: goes on
        // 0.1 + 0.15 = 0.25 s reaches the last key only if the second Play did not restart the
        // clip; a restart would leave it at 0.15 s.
        host.Advance(0.15);
        Assert.Equal(-2000, panel.transform.localPosition.Y, 2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime >= 0.99f);

        // Giving a normalized time restarts even the state that is playing, and the pose follows
        // at once, without a frame in between.
        animator.Play("Hide", 0, 0f);
        Assert.Equal(0, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(0, panel.transform.localPosition.Y, 2);

        var e = Assert.Throws<ArgumentException>(() => animator.Play("Open"));
        Assert.Contains("'Panel'", e.Message);
        Assert.Contains("'Open'", e.Message);
    }

    [Fact]
    public void Speed_scales_playback_and_unscaled_animators_run_while_the_game_is_paused()
    {
        using var host = Hosts.StartEmpty(out _);
        var fast = Panel(out var fastPanel);
        fast.speed = 2;
        var paused = Panel(out var pausedPanel);
        var unscaled = Panel(out var unscaledPanel);
        unscaled.updateMode = AnimatorUpdateMode.UnscaledTime;
        fastPanel.SetActive(true);
        // At double speed 0.25 s plays 0.5 s of the clip, its whole length.
        host.Advance(0.25);
        Assert.Equal(1f, fast.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);

        // Activated only now, so these two start at 0 just before the game is paused.
        pausedPanel.SetActive(true);
        unscaledPanel.SetActive(true);
        Time.timeScale = 0;
        // With game time stopped, only the unscaled animator moves: 0.5 s of 0.5 s is 1.
        host.Advance(0.5);
        Assert.Equal(0, paused.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(1f, unscaled.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void Every_activation_starts_the_default_state_again()
    {
        using var host = Hosts.StartEmpty(out _);
        var animator = Panel(out var panel);
        animator.defaultState = "Hide";
        panel.SetActive(true);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hide"));
        // Moves away from the default state and lets time pass, so an activation that kept the old
        // state or its time would fail below.
        animator.Play("Show");
        host.Advance(0.4);

        panel.SetActive(false);
        panel.SetActive(true);

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Hide"));
        Assert.Equal(0, info.normalizedTime);
    }

    [Fact]
    public void A_wait_for_the_show_state_to_play_through_ends_when_its_time_is_up()
    {
        using var host = Hosts.StartEmpty(out var root);
        var animator = Panel(out var panel);
        // Stays -1 if the routine never ends, which no frame number can match.
        var finished = -1;
        IEnumerator WaitShown()
        {
            // The name is checked as well as the time, since the normalized time of another state
            // could pass 0.99 too.
            while (!(animator.GetCurrentAnimatorStateInfo(0).IsName("Show") && animator.GetCurrentAnimatorStateInfo(0).normalizedTime >= 0.99f))
            {
                yield return null;
            }
            finished = Time.frameCount;
        }
        panel.SetActive(true);
        root.AddComponent<Probe>().StartCoroutine(WaitShown());

        host.Advance(1);

        // 0.99 of 0.5 s is 29.7 frames of 1/60 s: frame 30 reaches it, and the routine sees it in frame 31.
        Assert.Equal(31, finished);
    }

    [Fact]
    public void A_looping_clip_wraps_and_clips_reject_keys_out_of_order()
    {
        // The root is already active here, so the state starts without a separate activation.
        using var host = Hosts.StartEmpty(out var root);
        root.AddComponent<Animator>().AddState("Pulse", new AnimationClip(1f, loop: true)
            .Add(AnimationProperty.Scale, new Keyframe(0, 1), new Keyframe(0.5f, 1.2f), new Keyframe(1, 1)));
        // 1.25 s wraps to 0.25 s, halfway between the keys 1 at 0 s and 1.2 at 0.5 s, which gives
        // 1.1. Without wrapping the scale would be 1.
        host.Advance(1.25);
        Assert.Equal(1.1f, root.transform.localScale.X, 3);

        var e = Assert.Throws<ArgumentException>(() =>
            new AnimationClip(1).Add(AnimationProperty.Opacity, new Keyframe(0.5f, 1), new Keyframe(0.2f, 0)));
        Assert.Contains("Opacity", e.Message);
    }
}
