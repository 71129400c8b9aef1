namespace Ember;

/// <summary>The global output volume (0 mutes everything) and the sound device in use.</summary>
public static class AudioListener
{
    static float s_volume = 1f;

    internal static IAudioDevice? Device { get; set; }

    public static float volume
    {
        get => s_volume;
        set
        {
            s_volume = Math.Clamp(value, 0f, 1f);
            if (Device != null)
            {
                Device.MasterVolume = s_volume;
            }
        }
    }

    internal static void Reset()
    {
        s_volume = 1f;
        Device = null;
    }
}
