using System.Runtime.InteropServices;

namespace Ember.Raylib;

/// <summary>
/// Whether the system has a sound library that raylib's sound layer (miniaudio) can play through. On Linux it
/// loads PulseAudio, ALSA or JACK at run time and, when none of them loads, falls back to a device that plays
/// nothing and still reports itself ready, so the game would never learn that it runs silent.
/// </summary>
internal static class SoundLibraries
{
    // The names miniaudio tries, in its order.
    static readonly string[] s_linux = ["libpulse.so", "libpulse.so.0", "libasound.so.2", "libasound.so", "libjack.so", "libjack.so.0"];

    /// <summary>Elsewhere the system's own sound interface is always there.</summary>
    public static bool AnyPresent()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        foreach (var name in s_linux)
        {
            if (NativeLibrary.TryLoad(name, out var library))
            {
                NativeLibrary.Free(library);
                return true;
            }
        }
        return false;
    }
}
