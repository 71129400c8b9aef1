using System.Numerics;

namespace Ember;

/// <summary>A sound player on an object: one clip at a time, optionally looping, stopped with its object.</summary>
public sealed class AudioSource : Component
{
    int _voice;
    float _volume = 1f;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0)
            {
                AudioListener.Device?.SetVolume(_voice, _volume);
            }
        }
    }

    public bool isPlaying => _voice != 0 && AudioListener.Device?.IsPlaying(_voice) == true;

    public void Play()
    {
        Stop();
        if (clip != null && AudioListener.Device != null)
        {
            _voice = AudioListener.Device.Play(clip, _volume, loop);
        }
    }

    public void Stop()
    {
        if (_voice != 0)
        {
            AudioListener.Device?.Silence(_voice);
            _voice = 0;
        }
    }

    /// <summary>Plays a clip once over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => AudioListener.Device?.Play(clip, _volume * volumeScale, false);

    /// <summary>Plays a clip once at a world point (the game is 2D: the point only places it, it does not pan).</summary>
    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f) =>
        AudioListener.Device?.Play(clip, Math.Clamp(volume, 0f, 1f), false);

    protected override void OnDisable() => Stop();
}
