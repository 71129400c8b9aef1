using System.Diagnostics;

namespace Ember.Tests.Storage;

/// <summary>The store tests' child process (tests/StoreKillProbe): built once per run, started with arguments.</summary>
internal static class StoreProbe
{
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    static readonly SemaphoreSlim s_build = new(1, 1);
    static string? s_built;

    /// <summary>Builds the probe in the configuration of this test run and returns the path of its assembly.</summary>
    internal static async Task<string> BuildAsync()
    {
        // Test classes run side by side; one build serves them all.
        await s_build.WaitAsync();
        try
        {
            return s_built ??= await BuildOnceAsync();
        }
        finally
        {
            s_build.Release();
        }
    }

    static async Task<string> BuildOnceAsync()
    {
#if DEBUG
        const string configuration = "Debug";
#else
        const string configuration = "Release";
#endif
        var root = RepositoryRoot();
        var project = Path.Combine(root, "tests", "StoreKillProbe", "StoreKillProbe.csproj");
        using var build = Start(Dotnet(), "build", project, "-c", configuration, "--nologo", "-v", "quiet",
            "--disable-build-servers");
        var output = build.StandardOutput.ReadToEndAsync();
        var errors = build.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Patience);
        await build.WaitForExitAsync(timeout.Token);
        Assert.True(build.ExitCode == 0, $"building {project} failed:\n{await output}\n{await errors}");

        var assembly = Path.Combine(root, "tests", "StoreKillProbe", "bin", configuration, "net10.0", "StoreKillProbe.dll");
        Assert.True(File.Exists(assembly), $"the probe build left no {assembly}");
        return assembly;
    }

    static readonly SemaphoreSlim s_copy = new(1, 1);
    static string? s_shared;

    /// <summary>
    /// The probe built and copied where another user can read it: a fresh folder under /tmp that everyone may
    /// enter, since the checkout may lie below a folder that only its owner can (a home folder, a mktemp folder).
    /// The copy is removed when the test run ends.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    internal static async Task<string> BuildForOtherUsersAsync()
    {
        var built = await BuildAsync();
        await s_copy.WaitAsync();
        try
        {
            return s_shared ??= CopyReadable(built);
        }
        finally
        {
            s_copy.Release();
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    static string CopyReadable(string assembly)
    {
        const UnixFileMode folderMode = (UnixFileMode)0b111_101_101;
        const UnixFileMode fileMode = (UnixFileMode)0b110_100_100;
        var source = Path.GetDirectoryName(assembly)!;
        // Not below the temporary folder the tests were given, which may be private as well.
        var target = Path.Combine("/tmp", "plumora-store-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(target, folderMode);
        File.SetUnixFileMode(target, folderMode);
        foreach (var folder in Directory.EnumerateDirectories(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, folder));
            Directory.CreateDirectory(to);
            File.SetUnixFileMode(to, folderMode);
        }
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            File.Copy(file, to);
            File.SetUnixFileMode(to, fileMode);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(target, recursive: true);
        return Path.Combine(target, Path.GetFileName(assembly));
    }

    /// <summary>
    /// Why the user <paramref name="uid"/> cannot run the probe at <paramref name="assembly"/> on a store in
    /// <paramref name="folder"/> (the .NET runtime, the probe or the folder out of its reach), or null when it can.
    /// </summary>
    internal static async Task<string?> WhyOtherUserCannotRunAsync(string uid, string assembly, string folder)
    {
        using var check = Start("/usr/bin/setpriv", $"--reuid={uid}", $"--regid={uid}", "--clear-groups", "--", "/bin/sh", "-c",
            "test -r \"$2\" || { echo \"cannot read $2\"; exit 1; }; " +
            "test -w \"$3\" && test -x \"$3\" || { echo \"cannot write in $3\"; exit 1; }; " +
            "\"$1\" --list-runtimes >/dev/null 2>&1 || { echo \"cannot run the .NET runtime $1\"; exit 1; }",
            "_", Dotnet(), assembly, folder);
        check.StandardInput.Close();
        var output = check.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Patience);
        await check.WaitForExitAsync(timeout.Token);
        return check.ExitCode == 0 ? null : $"the user {uid} {(await output).Trim()}";
    }

    static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Plumora.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"no Plumora.slnx above {AppContext.BaseDirectory}");
    }

    internal static string Dotnet() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    internal static Process Start(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        return Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
    }
}
