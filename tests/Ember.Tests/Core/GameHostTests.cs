/*
 * Checks how a test drives a GameHost, by time, by a condition or by a tap, and what disposing the
 * host destroys. Time.frameCount, which is 0 in a new host, serves as the measure of how far it
 * ran.
 */
using System.Numerics;

namespace Ember.Tests.Core;

public sealed class GameHostTests
{
    /// <summary>
    /// A part of a frame counts as a whole one: 0.01 s still runs one frame, while 0.5 s runs 30
    /// and 0 runs none.
    /// </summary>
    [Theory]
    [InlineData(0.5, 30)]
    [InlineData(1.0 / 60, 1)]
    [InlineData(0.01, 1)]
    [InlineData(2.5, 150)]
    [InlineData(0, 0)]
    public void Advance_runs_frames_of_a_sixtieth_until_the_time_has_passed(double seconds, int frames)
    {
        using var host = Hosts.StartEmpty(out _);
        host.Advance(seconds);

        Assert.Equal(frames, Time.frameCount);
    }

    /// <summary>
    /// The limit of 0.5 s is counted from the call, so 30 more frames run after the first 10 and
    /// the count ends at 40.
    /// </summary>
    [Fact]
    public void Run_until_stops_when_the_condition_holds_and_fails_when_it_never_does()
    {
        using var host = Hosts.StartEmpty(out _);
        host.RunUntil(() => Time.frameCount == 10);
        Assert.Equal(10, Time.frameCount);

        var e = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, maxSeconds: 0.5));
        Assert.Contains("0.5 s", e.Message);
        Assert.Equal(40, Time.frameCount);
    }

    /// <summary>
    /// The host is disposed by hand here, because the hooks that this sets off are what is
    /// compared.
    /// </summary>
    [Fact]
    public void Disposing_the_host_destroys_every_object_kept_or_not()
    {
        var destroyed = new List<string>();
        var host = Hosts.Start(() =>
        {
            new GameObject("scene").AddComponent<Probe>().OnDestroyDo = _ => destroyed.Add("scene");
            var kept = new GameObject("kept");
            kept.AddComponent<Probe>().OnDestroyDo = _ => destroyed.Add("kept");
            GameObject.DontDestroyOnLoad(kept);
        });
        host.Step();
        host.Dispose();

        Assert.Equal(new[] { "scene", "kept" }, destroyed);
        Assert.Empty(World.Roots);
    }

    [Fact]
    public void A_tap_presses_in_one_frame_and_releases_in_the_next()
    {
        var seen = new List<string>();
        using var host = Hosts.StartEmpty(out var root);
        root.AddComponent<Probe>().OnUpdateDo = _ =>
            seen.Add($"{Time.frameCount}:{Ember.Input.GetMouseButtonDown(0)}/{Ember.Input.GetMouseButtonUp(0)}");
        host.Tap(new Vector2(10, 10));

        Assert.Equal(new[] { "1:True/False", "2:False/True" }, seen);
    }
}
