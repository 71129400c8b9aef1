using System.Runtime.InteropServices;

namespace Ember.Raylib;

/// <summary>
/// On Windows a game is a windowed program, so that no console window opens beside it when it is started from
/// Explorer or the Start menu. Started from a terminal, it writes its help, its usage errors and its log to that
/// terminal all the same: it attaches to the console of the program that started it, when there is one.
/// </summary>
public static partial class ParentConsole
{
    const int AttachParentProcess = -1;
    const int StandardOutput = -11;
    const int StandardError = -12;
    const uint GenericRead = 0x80000000;
    const uint GenericWrite = 0x40000000;
    const uint ShareReadWrite = 3;
    const uint OpenExisting = 3;
    static readonly IntPtr s_invalid = new(-1);

    /// <summary>Before anything is written: output that was sent to a file or a pipe keeps going there.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        var output = GetStdHandle(StandardOutput);
        var error = GetStdHandle(StandardError);
        if (Valid(output) && Valid(error))
        {
            return;
        }
        // Fails when the parent has no console (Explorer): then there is nowhere to write, as intended.
        if (!AttachConsole(AttachParentProcess))
        {
            return;
        }
        var console = CreateFileW("CONOUT$", GenericRead | GenericWrite, ShareReadWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
        if (!Valid(console))
        {
            return;
        }
        // The runtime's Console reads these handles the first time it writes.
        if (!Valid(output))
        {
            SetStdHandle(StandardOutput, console);
        }
        if (!Valid(error))
        {
            SetStdHandle(StandardError, console);
        }
    }

    static bool Valid(IntPtr handle) => handle != IntPtr.Zero && handle != s_invalid;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, IntPtr handle);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateFileW(string name, uint access, uint share, IntPtr security, uint disposition, uint flags, IntPtr template);
}
