using System.Diagnostics;

namespace Ember.Tests.Storage;

/// <summary>
/// A game killed right after a write keeps the value: a real child process writes, says so, and is killed while it
/// still holds the store open.
/// </summary>
public sealed class StoreKillTests : IDisposable
{
    static readonly TimeSpan _patience = TimeSpan.FromMinutes(2);

    readonly TempFolder _folder = new();

    [Fact]
    public async Task A_process_killed_right_after_a_write_keeps_the_value()
    {
        var storePath = _folder.File("store.db");
        var probe = await BuildProbeAsync();

        using var child = Start(Dotnet(), probe, storePath, "Easy_level", "37", "kept text");
        try
        {
            using var timeout = new CancellationTokenSource(_patience);
            var line = await child.StandardOutput.ReadLineAsync(timeout.Token);
            Assert.True(line == "written", $"the probe said '{line}' instead of 'written': {await ErrorsOf(child)}");
            // The child never closed the store, so the writes are still in the write-ahead log, not folded back yet.
            Assert.True(File.Exists(storePath + "-wal"));

            // A second copy of the game, running beside the first, sees its writes and can write too.
            using var beside = SqliteKeyValueStore.Open(storePath);
            Assert.Equal(37, beside.GetInt("Easy_level", 0));
            beside.SetInt("coins", 5);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }

        using var store = SqliteKeyValueStore.Open(storePath);
        Assert.Equal(37, store.GetInt("Easy_level", 0));
        Assert.Equal("kept text", store.GetString("Easy_level.text", ""));
        Assert.Equal(5, store.GetInt("coins", 0));
    }

    /// <summary>Builds the probe in the configuration of this test run and returns the path of its assembly.</summary>
    static async Task<string> BuildProbeAsync()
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
        using var timeout = new CancellationTokenSource(_patience);
        await build.WaitForExitAsync(timeout.Token);
        Assert.True(build.ExitCode == 0, $"building {project} failed:\n{await output}\n{await errors}");

        var assembly = Path.Combine(root, "tests", "StoreKillProbe", "bin", configuration, "net10.0", "StoreKillProbe.dll");
        Assert.True(File.Exists(assembly), $"the probe build left no {assembly}");
        return assembly;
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

    static string Dotnet() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    static Process Start(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        return Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
    }

    static async Task<string> ErrorsOf(Process child)
    {
        if (!child.HasExited)
        {
            return "(still running)";
        }

        return await child.StandardError.ReadToEndAsync();
    }

    public void Dispose() => _folder.Dispose();
}
