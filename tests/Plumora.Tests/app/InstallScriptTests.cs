/*
 * Runs the real install.sh with bash against a game folder built in a temporary directory, with
 * HOME pointed into that directory so that the user's own files stay out of it. One test follows
 * an install, a start through the installed command, a second install and a removal; the other
 * checks that an unusable folder is refused with nothing put in place. GameFolder prepares the
 * input, Run starts the processes, and Launcher, Entry and Icon are the places where results are
 * looked for. Both tests are skipped outside Linux.
 */
using System.Diagnostics;
using plumora.Tests.flow;

namespace plumora.Tests.app;

// The Linux build's install.sh, run for a made-up user on a folder that stands in for the published game.
public sealed class InstallScriptTests : IDisposable
{
    readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    string Home => _root["home"];

    /// <summary>
    /// Climbs from the test binaries to the folder that holds Plumora.slnx; if none does, the loop
    /// ends in null and the assertion fails.
    /// </summary>
    static string Packaging
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Plumora.slnx")))
            {
                dir = dir.Parent;
            }
            Assert.NotNull(dir);
            return Path.Combine(dir!.FullName, "packaging", "linux");
        }
    }

    /// <summary>A game folder with the script, the menu entry, an icon and a program that says where it runs.</summary>
    string GameFolder(string name)
    {
        var folder = Path.Combine(_root.Path, name);
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(Packaging, "install.sh"), Path.Combine(folder, "install.sh"));
        File.Copy(Path.Combine(Packaging, "plumora.desktop"), Path.Combine(folder, "plumora.desktop"));
        // Four bytes are enough, as the icon is only compared byte for byte after the install.
        File.WriteAllBytes(Path.Combine(folder, "plumora.png"), [0x89, (byte)'P', (byte)'N', (byte)'G']);
        var program = Path.Combine(folder, "Plumora");
        // Prints its own folder with links resolved, then its arguments, so a start through the
        // launcher shows which game folder it reaches and that options are passed on.
        File.WriteAllText(program, "#!/bin/sh\necho \"Plumora from $(dirname \"$(readlink -f \"$0\")\") $*\"\n");
        if (OperatingSystem.IsLinux())
        {
            // A file from WriteAllText has no execute permission, and the program must be
            // startable.
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return folder;
    }

    (int Code, string Out, string Error) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["HOME"] = Home;
        // A value inherited from the developer's session could send data outside the test's HOME,
        // while Entry and Icon expect it under .local/share.
        start.Environment.Remove("XDG_DATA_HOME");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), "the script did not end");
        return (process.ExitCode, output, error);
    }

    string Launcher => Path.Combine(Home, ".local", "bin", "plumora");
    string Entry => Path.Combine(Home, ".local", "share", "applications", "plumora.desktop");
    string Icon => Path.Combine(Home, ".local", "share", "icons", "hicolor", "256x256", "apps", "plumora.png");

    [SkippableFact]
    public void Install_puts_the_command_the_menu_entry_and_the_icon_in_place_and_remove_takes_them_away()
    {
        Skip.If(!OperatingSystem.IsLinux(), "the install script is for Linux");
        // The spaces in both folder names test the quoting in the script, the launcher and the
        // Exec line.
        var game = GameFolder("My Games/Plumora 1.0");
        var progress = Path.Combine(Home, ".local", "share", "plumora", "plumora.db");
        Directory.CreateDirectory(Path.GetDirectoryName(progress)!);
        // Stands in for a player's saved progress, which must survive the removal below.
        File.WriteAllText(progress, "kept");

        var install = Run("bash", Path.Combine(game, "install.sh"));
        Assert.True(install.Code == 0, install.Error);
        var started = Run(Launcher, "--windowed");
        Assert.Equal($"Plumora from {game} --windowed", started.Out.Trim());
        var entry = File.ReadAllLines(Entry);
        Assert.Contains($"Exec=\"{game}/Plumora\"", entry);
        Assert.Contains($"Icon={Icon}", entry);
        Assert.Contains("Type=Application", entry);
        Assert.DoesNotContain(entry, l => l.Contains('@'));
        Assert.Equal(File.ReadAllBytes(Path.Combine(game, "plumora.png")), File.ReadAllBytes(Icon));

        // Installing again (after an update) is harmless.
        Assert.Equal(0, Run("bash", Path.Combine(game, "install.sh")).Code);

        var remove = Run("bash", Path.Combine(game, "install.sh"), "--remove");
        Assert.True(remove.Code == 0, remove.Error);
        // Fails if even one of the three is still there.
        Assert.False(File.Exists(Launcher) || File.Exists(Entry) || File.Exists(Icon));
        Assert.Equal("kept", File.ReadAllText(progress));
        Assert.True(File.Exists(Path.Combine(game, "Plumora")), "removing it took the game itself away");
    }

    /// <summary>
    /// The first name holds a literal $HOME: neither C# nor the argument list expands it, so the
    /// folder really bears that name. The second is an ordinary name whose program is deleted
    /// below.
    /// </summary>
    [SkippableTheory]
    [InlineData("Plumora $HOME", "no \"")]
    [InlineData("empty", "no Plumora program")]
    public void A_folder_it_cannot_install_from_is_named_and_nothing_is_installed(string name, string message)
    {
        Skip.If(!OperatingSystem.IsLinux(), "the install script is for Linux");
        var game = GameFolder(name);
        if (name == "empty")
        {
            File.Delete(Path.Combine(game, "Plumora"));
        }
        var install = Run("bash", Path.Combine(game, "install.sh"));
        Assert.Equal(1, install.Code);
        Assert.Contains(message, install.Error);
        // The message must give the full folder path as well as the reason.
        Assert.Contains(game, install.Error);
        Assert.False(File.Exists(Launcher) || File.Exists(Entry) || File.Exists(Icon));
    }
}
