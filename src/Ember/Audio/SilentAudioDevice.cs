namespace Ember;

/// <summary>
/// The sound output of a machine without one, and of the headless host. It plays nothing but keeps track of
/// what would be playing, so tests can see which sounds a frame started.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    readonly Dictionary<int, (AudioClip Clip, bool Loop, double Ends)> _voices = new();
    readonly Func<double> _clock;
    int _nextVoice;

    public SilentAudioDevice(Func<double> clock) => _clock = clock;

    public bool Available => false;
    public float MasterVolume { get; set; } = 1f;
    /// <summary>Every clip started, in order, with its volume.</summary>
    public List<(AudioClip Clip, float Volume)> Played { get; } = new();

    public int Play(AudioClip clip, float volume, bool looping)
    {
        Played.Add((clip, volume));
        var voice = ++_nextVoice;
        _voices[voice] = (clip, looping, _clock() + clip.Length);
        return voice;
    }

    public void Silence(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || _clock() < v.Ends);

    public void SetVolume(int voice, float volume)
    {
    }

    public void Update()
    {
    }
}
