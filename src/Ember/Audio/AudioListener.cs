/*
 * Keeps the volume and the device together in one HostLocal value, which AudioSource reads to
 * play, silence and adjust its voices.
 */
namespace Ember;

/// <summary>The global output volume (0 mutes everything) and the sound device in use.</summary>
public static class AudioListener
{
    sealed class Output
    {
        public float Volume = 1f;
        public IAudioDevice? Device;
    }

    static readonly HostLocal<Output> s_output = new(() => new Output());

    internal static IAudioDevice? Device
    {
        get => s_output.Value.Device;
        set => s_output.Value.Device = value;
    }

    public static float volume
    {
        get => s_output.Value.Volume;
        set
        {
            var output = s_output.Value;
            // Clamped and stored even with no device, so 1.5 reads back as 1; a present device
            // receives the clamped value.
            output.Volume = Math.Clamp(value, 0f, 1f);
            if (output.Device != null)
            {
                output.Device.MasterVolume = output.Volume;
            }
        }
    }
}
