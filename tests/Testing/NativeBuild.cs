using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Testing;

/// <summary>
/// The game as the Linux build ships it, compiled ahead of time: published once per test run from this checkout
/// (its own build folders under the temporary folder, so the checkout's bin and obj are left alone, and kept between
/// runs so that a later publish is quick), and run as a child process.
/// </summary>
public static class NativeBuild
{
    static readonly Lazy<string> s_folder = new(Publish, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Whether this machine builds the native game: Linux on x64, as the published Linux build is made.</summary>
    public static bool CanBuild => OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64;

    /// <summary>The published folder: the program Plumora, its data folder and its two native libraries.</summary>
    public static string Folder => s_folder.Value;

    /// <summary>Runs the program Plumora in <paramref name="folder"/> with the arguments.</summary>
    public static GameProgram.Result Run(string folder, IEnumerable<string> args, int timeoutSeconds = 60)
    {
        var start = new ProcessStartInfo(Path.Combine(folder, "Plumora"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        return Wait(start, timeoutSeconds);
    }

    static string Publish()
    {
        var root = RepositoryRoot();
        // One folder per checkout, so that two checkouts on one machine do not share a build.
        var key = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(root)))[..12].ToLowerInvariant();
        var work = Path.Combine(Path.GetTempPath(), $"plumora-native-build-{key}");
        var output = Path.Combine(work, "game");
        Directory.CreateDirectory(work);
        // Two test runs of one checkout take turns.
        using var turn = TakeTurn(Path.Combine(work, "publish.lock"));
        if (Directory.Exists(output))
        {
            Directory.Delete(output, recursive: true);
        }
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        foreach (var a in new[]
        {
            "publish", Path.Combine(root, "src", "Plumora", "Plumora.csproj"), "-c", "Release", "-r", "linux-x64",
            "--artifacts-path", Path.Combine(work, "build"), "-o", output, "-nologo", "-v", "quiet",
        })
        {
            start.ArgumentList.Add(a);
        }
        // The test host's own build settings are not the publish's.
        start.Environment.Remove("MSBuildExtensionsPath");
        start.Environment.Remove("MSBUILD_EXE_PATH");
        start.Environment.Remove("MSBuildSDKsPath");
        var result = Wait(start, timeoutSeconds: 600);
        Assert.True(result.ExitCode == 0 && File.Exists(Path.Combine(output, "Plumora")),
            $"the native build could not be published: {result}");
        return output;
    }

    static FileStream TakeTurn(string lockFile)
    {
        var until = DateTime.UtcNow.AddMinutes(10);
        while (true)
        {
            try
            {
                return new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < until)
            {
                Thread.Sleep(500);
            }
        }
    }

    static GameProgram.Result Wait(ProcessStartInfo start, int timeoutSeconds)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} did not end within {timeoutSeconds} s: {string.Join(' ', start.ArgumentList)}");
        }
        process.WaitForExit();
        return new GameProgram.Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Plumora.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"no checkout of the game above {AppContext.BaseDirectory}");
    }

    static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk) ? fromSdk : "dotnet";
    }
}
