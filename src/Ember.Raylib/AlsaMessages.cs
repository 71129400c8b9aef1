using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ember.Raylib;

/// <summary>
/// Keeps the ALSA library quiet while the sound device opens. On a machine without a sound card, the sound
/// library under raylib tries ALSA's devices one after another, and ALSA prints a line to the terminal for every
/// card it cannot find; the game says once that it runs silent instead.
/// </summary>
internal static unsafe class AlsaMessages
{
    [DllImport("libasound.so.2")]
    static extern int snd_lib_error_set_handler(IntPtr handler);

    /// <summary>ALSA's messages go nowhere until the returned scope ends; a machine without ALSA has none to hide.</summary>
    public static IDisposable Hidden()
    {
        if (!OperatingSystem.IsLinux() || !Set((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore))
        {
            return Scope.None;
        }
        return new Scope();
    }

    static bool Set(IntPtr handler)
    {
        try
        {
            _ = snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler takes a printf format and its arguments; this one reads none of them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    sealed class Scope : IDisposable
    {
        public static readonly IDisposable None = new Scope(restore: false);
        readonly bool _restore;

        public Scope(bool restore = true) => _restore = restore;

        // Null puts ALSA's own printing back.
        public void Dispose()
        {
            if (_restore)
            {
                Set(IntPtr.Zero);
            }
        }
    }
}
