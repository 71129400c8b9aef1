/*
 * Plays short generated beeps on a real audio device and follows their voices through IsPlaying
 * and VoiceCount. Where no device is available, the same calls must do nothing and the test ends
 * early.
 */
using Ember.Raylib;

namespace Ember.Tests.Raylib;

[Collection(WindowCollection.Name)]
public sealed class RaylibAudioTests
{
    /// <summary>
    /// The length is cut to whole samples: 0.05 s at 22050 a second is 1102.5, so 1102.
    /// </summary>
    static AudioClip Beep(float seconds)
    {
        const int rate = 22050;
        var samples = new float[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.2f * MathF.Sin(i * 2 * MathF.PI * 440 / rate);
        }
        return new AudioClip("beep", samples, rate);
    }

    [Fact]
    public void Voices_play_together_end_loop_and_stop_or_are_ignored_without_a_device()
    {
        using var audio = new RaylibAudioDevice();
        var clip = Beep(0.05f);
        audio.MasterVolume = 0.5f;
        Assert.Equal(0.5f, audio.MasterVolume);
        if (!audio.Available)
        {
            // A machine without sound: nothing plays and nothing fails.
            Assert.Equal(0, audio.Play(clip, 1, looping: true));
            Assert.False(audio.IsPlaying(0));
            audio.SetVolume(0, 0.3f);
            audio.Silence(0);
            audio.Update();
            return;
        }

        var first = audio.Play(clip, 0.2f, looping: false);
        var second = audio.Play(clip, 0.2f, looping: false);
        var looping = audio.Play(clip, 0.2f, looping: true);
        // Zero is the handle for "nothing was played", so a real voice must have another.
        Assert.NotEqual(0, first);
        Assert.Equal(3, new[] { first, second, looping }.Distinct().Count());
        Assert.Equal(3, audio.VoiceCount);

        // Six times the clip's 50 ms, so both single voices are over while the looping one goes
        // on; Update then runs before the voices are counted.
        Thread.Sleep(300);
        audio.Update();
        Assert.False(audio.IsPlaying(first));
        Assert.False(audio.IsPlaying(second));
        Assert.True(audio.IsPlaying(looping));
        Assert.Equal(1, audio.VoiceCount);

        audio.Silence(looping);
        Assert.False(audio.IsPlaying(looping));
        Assert.Equal(0, audio.VoiceCount);
        // A clip without samples gets no voice even though the device works.
        Assert.Equal(0, audio.Play(new AudioClip("empty", [], 22050), 1, looping: false));
    }
}
