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
