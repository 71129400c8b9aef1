/*
 * Plays clips as numbered voices. The first play of a clip loads its samples into one source
 * sound, and each voice then plays through its own alias of that source, so a clip can overlap
 * itself. An alias that is silenced or found finished returns to its clip's idle stack for a later
 * play. Update must be called regularly: it restarts looping sounds that ran out and retires the
 * finished ones.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ember.Raylib;

/// <summary>
/// Sound through raylib. When the machine has no sound device every call is ignored and <see cref="Available"/>
/// is false, so the game runs silent instead of failing.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Keyed by clip id and kept until Dispose, so samples changed under an id already loaded are
    /// not heard.
    /// </summary>
    readonly Dictionary<int, ClipSounds> _clips = new();
    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _ended = new();
    float _masterVolume = 1f;
    int _lastVoice;
    bool _disposed;

    /// <summary>Opens the default sound device.</summary>
    public RaylibAudioDevice()
    {
        if (!SoundLibraries.AnyPresent())
        {
            return;
        }
        InitAudioDevice();
        Available = IsAudioDeviceReady();
    }

    public bool Available { get; private set; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            // Stored even without a device, so the getter returns the clamped value: setting 1.5
            // reads back 1.
            _masterVolume = Math.Clamp(value, 0f, 1f);
            if (Available)
            {
                SetMasterVolume(_masterVolume);
            }
        }
    }

    /// <summary>Voices playing now, looping ones included.</summary>
    public int VoiceCount => _voices.Count;

    public int Play(AudioClip clip, float volume, bool looping)
    {
        if (!Available || clip.Samples.Length == 0)
        {
            // NextVoiceId never hands out 0, so a caller can pass this result to Silence or
            // SetVolume and nothing happens.
            return 0;
        }
        var sounds = SoundsOf(clip);
        if (sounds is null)
        {
            return 0;
        }
        // A new alias is made only when none is idle, so a clip holds as many as it ever had
        // voices at once.
        if (!sounds.Idle.TryPop(out var sound))
        {
            sound = LoadSoundAlias(sounds.Source);
            sounds.Aliases.Add(sound);
        }
        // Set on every play, because a reused alias still carries its previous voice's volume.
        SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        PlaySound(sound);
        var voice = NextVoiceId();
        _voices[voice] = new Voice(sounds, sound, looping);
        return voice;
    }

    public void Silence(int voice)
    {
        if (_voices.Remove(voice, out var playing))
        {
            StopSound(playing.Sound);
            playing.Clip.Idle.Push(playing.Sound);
        }
    }

    /// <summary>
    /// A looping voice counts as playing even between its sound's end and the restart in Update.
    /// </summary>
    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var playing) && (playing.Loop || IsSoundPlaying(playing.Sound));

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            SetSoundVolume(playing.Sound, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void Update()
    {
        foreach (var (id, playing) in _voices)
        {
            if (IsSoundPlaying(playing.Sound))
            {
                continue;
            }
            if (playing.Loop)
            {
                PlaySound(playing.Sound);
            }
            else
            {
                _ended.Add(id);
            }
        }
        foreach (var id in _ended)
        {
            if (_voices.Remove(id, out var playing))
            {
                playing.Clip.Idle.Push(playing.Sound);
            }
        }
        _ended.Clear();
    }

    ClipSounds? SoundsOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Id, out var sounds))
        {
            return sounds;
        }
        Sound source;
        fixed (float* samples = clip.Samples)
        {
            // Raylib copies the samples into its own buffer in the device's format.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            source = LoadSoundFromWave(wave);
        }
        // A failed load is not remembered, so the next Play of the clip tries again.
        if (!IsSoundValid(source))
        {
            return null;
        }
        sounds = new ClipSounds(source);
        _clips.Add(clip.Id, sounds);
        return sounds;
    }

    int NextVoiceId()
    {
        do
        {
            // After int.MaxValue the ids restart at 1, and the loop skips any that a long-running
            // voice still holds.
            _lastVoice = _lastVoice == int.MaxValue ? 1 : _lastVoice + 1;
        }
        while (_voices.ContainsKey(_lastVoice));
        return _lastVoice;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (!Available)
        {
            return;
        }
        foreach (var sounds in _clips.Values)
        {
            // Aliases holds idle and playing ones alike; they share the source's sample data, so
            // they go before it.
            foreach (var alias in sounds.Aliases)
            {
                StopSound(alias);
                UnloadSoundAlias(alias);
            }
            UnloadSound(sounds.Source);
        }
        _clips.Clear();
        _voices.Clear();
        Available = false;
        CloseAudioDevice();
    }
}
