/*
 * Checks when an AudioSource counts as playing: a clip ends by the host's clock, a loop runs on,
 * and deactivating the object stops even a loop.
 */
namespace Ember.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// 22,050 samples at 44,100 a second last 0.5 s, so 0.4 s falls before the clip's end and the
    /// further 0.2 s past it.
    /// </summary>
    static readonly AudioClip s_halfSecond = new("tap", new float[22050], 44100);

    [Fact]
    public void A_clip_stops_playing_in_the_host_once_its_length_has_passed_and_a_loop_goes_on()
    {
        using var host = Hosts.StartEmpty(out var root);
        var once = root.AddComponent<AudioSource>();
        once.clip = s_halfSecond;
        var looped = new GameObject("loop").AddComponent<AudioSource>();
        looped.clip = s_halfSecond;
        looped.loop = true;
        once.Play();
        looped.Play();

        host.Advance(0.4);
        Assert.True(once.isPlaying);
        host.Advance(0.2);
        Assert.False(once.isPlaying);
        Assert.True(looped.isPlaying);
        Assert.Equal(2, host.Audio.Played.Count);
    }

    [Fact]
    public void A_source_stops_with_its_object()
    {
        using var host = Hosts.StartEmpty(out var root);
        var source = root.AddComponent<AudioSource>();
        source.clip = s_halfSecond;
        source.loop = true;
        source.Play();
        root.SetActive(false);

        Assert.False(source.isPlaying);
    }
}
