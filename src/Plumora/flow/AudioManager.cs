using Ember;

namespace plumora;

/// <summary>The sound switch, kept in the store.</summary>
public class AudioManager : Singleton<AudioManager>
{
    const string SoundKey = "IsSoundEnable";

    static AudioManager() => Statics.Register(() => SoundStateChanged = null);

    /// <summary>Raised after the switch changes, with the new value.</summary>
    public static event Action<bool>? SoundStateChanged;

    public static bool IsSoundEnable
    {
        get => PrefManager.GetInt(SoundKey, 1) == 1;
        set
        {
            if (value == IsSoundEnable)
            {
                return;
            }
            PrefManager.SetBool(SoundKey, value);
            SoundStateChanged?.Invoke(value);
        }
    }

    /// <summary>Plays a clip once at the main camera when the sound switch is on and there is a clip.</summary>
    public static void PlayIfEnabled(AudioClip? clip, float volume)
    {
        if (clip == null || !IsSoundEnable)
        {
            return;
        }
        var camera = Camera.main;
        AudioSource.PlayClipAtPoint(clip, camera != null ? camera.transform.position : System.Numerics.Vector3.Zero, volume);
    }
}
