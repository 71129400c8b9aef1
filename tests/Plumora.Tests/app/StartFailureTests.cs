namespace plumora.Tests.app;

/// <summary>
/// What the game does on a machine that lacks something it needs: one line that names it, never a crash and
/// never data in a wrong place. The missing libraries are hidden in a mount namespace of the game's own (which
/// needs root), where each is covered by an empty file, as if its package were not installed.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartFailureTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    static readonly string s_libraries = $"/usr/lib/{(System.Runtime.InteropServices.RuntimeInformation.OSArchitecture == System.Runtime.InteropServices.Architecture.Arm64 ? "aarch64" : "x86_64")}-linux-gnu";

    /// <summary>Runs the windowed game for a second with the libraries whose names start so hidden.</summary>
    GameProgram.Result RunWithout(params string[] prefixes)
    {
        WindowTest.SkipWithoutDisplay();
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root" && File.Exists("/usr/bin/unshare"),
            "needs root and unshare to hide libraries from the game");
        var hidden = prefixes.SelectMany(p => Directory.EnumerateFiles(s_libraries, p + "*")).ToList();
        Skip.If(hidden.Count == 0, $"none of {string.Join(", ", prefixes)} is installed to be hidden");
        const string Hide = "while [ \"$1\" != -- ]; do mount --bind /dev/null \"$1\" || exit 97; shift; done; shift; exec \"$@\"";
        return GameProgram.Run(["--data-dir", _data["store"], "--windowed", "--seconds", "1"],
            wrapper: ["/usr/bin/unshare", "-m", "/bin/sh", "-c", Hide, "sh", .. hidden, "--"]);
    }

    [SkippableFact]
    public void Without_OpenGL_the_game_says_in_one_line_that_it_needs_it_and_which_packages_give_it()
    {
        var run = RunWithout("libGL.so", "libGLX.so");
        Assert.True(run.ExitCode == 1, run.ToString());
        var line = Assert.Single(run.Error.Split('\n'), l => l.Contains("OpenGL", StringComparison.Ordinal));
        Assert.Contains("needs OpenGL", line);
        Assert.Contains("libgl1 and libgl1-mesa-dri", line);
        Assert.DoesNotContain("Unhandled", run.Error);
    }

    [SkippableFact]
    public void Without_an_OpenGL_driver_the_game_says_so_too()
    {
        var run = RunWithout("libGLX_mesa.so");
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("needs OpenGL", Assert.Single(run.Error.Split('\n'), l => l.Contains("OpenGL", StringComparison.Ordinal)));
    }

    [SkippableFact]
    public void Without_a_sound_library_the_game_says_once_that_it_runs_silent_and_plays_on()
    {
        var run = RunWithout("libasound.so", "libpulse.so", "libpulse-simple.so", "libjack.so");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(run.Error.Split('\n'), l => l.Contains("no sound device could be opened: the game runs silent", StringComparison.Ordinal));
    }

    public static TheoryData<string, bool> Homes => new()
    {
        // the home folder (a missing one below the test's folder), and whether the game starts
        { "missing/home", true },
        { "relative", false },
    };

    /// <summary>The data folder follows HOME as given, made where it is missing; a relative one stops the game with one line.</summary>
    [Theory]
    [MemberData(nameof(Homes))]
    public void A_home_folder_that_is_missing_or_relative_never_gives_a_data_folder_below_the_current_one(string home, bool starts)
    {
        var workingFolder = _data["work"];
        Directory.CreateDirectory(workingFolder);
        var given = home == "relative" ? home : _data[home];
        var run = GameProgram.Run(["--headless", "--seconds", "0.2"], workingDirectory: workingFolder,
            environment: new Dictionary<string, string?> { ["HOME"] = given, ["XDG_DATA_HOME"] = null });
        Assert.Empty(Directory.EnumerateFileSystemEntries(workingFolder));
        if (starts)
        {
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(Path.Combine(given, ".local", "share", "plumora", "plumora.db")), run.ToString());
        }
        else
        {
            Assert.True(run.ExitCode == 1, run.ToString());
            Assert.Contains("'relative', not an absolute path", Assert.Single(run.Error.Split('\n'), l => l.Contains("HOME", StringComparison.Ordinal)));
        }
    }
}
