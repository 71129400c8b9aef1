using Ember;

namespace plumora;

/// <summary>The sound switch, kept in the store.</summary>
public class AudioManager : Singleton<AudioManager>
{
    const string SoundKey = "IsSoundEnable";

    static readonly HostLocal<Action<bool>?> s_soundStateChanged = new();

    /// <summary>Raised after the switch changes, with the new value.</summary>
    public static event Action<bool>? SoundStateChanged
    {
        add => s_soundStateChanged.Value += value;
        remove => s_soundStateChanged.Value -= value;
    }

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
            s_soundStateChanged.Value?.Invoke(value);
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
