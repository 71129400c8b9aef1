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

    (int Code, string Out, string Error) Run(string program, params string[] args) => RunWith(null, program, args);

    /// <summary>Runs a program as the made-up user, with <paramref name="dataHome"/> as XDG_DATA_HOME when given.</summary>
    (int Code, string Out, string Error) RunWith(string? dataHome, string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["HOME"] = Home;
        start.Environment.Remove("XDG_DATA_HOME");
        if (dataHome != null)
        {
            start.Environment["XDG_DATA_HOME"] = dataHome;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), "the script did not end");
        return (process.ExitCode, output, error);
    }

    /// <summary>Starts a menu entry as GLib's desktops do, with a home of its own for gio's cache and without a
    /// display or a session bus, so that no bus daemon is started for it.</summary>
    (int Code, string Out, string Error) GioLaunch(string entry)
    {
        var start = new ProcessStartInfo("/usr/bin/gio") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("launch");
        start.ArgumentList.Add(entry);
        start.Environment["HOME"] = _root["gio-home"];
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "DBUS_SESSION_BUS_ADDRESS", "XDG_DATA_HOME", "XDG_CACHE_HOME" })
        {
            start.Environment.Remove(name);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), "gio launch did not end");
        return (process.ExitCode, output.Result, error);
    }

    /// <summary>Every file and folder below <paramref name="folder"/>, as paths relative to it, sorted.</summary>
    static string[] Tree(string folder) =>
        Directory.Exists(folder)
            ? [.. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
                .Select(p => Path.GetRelativePath(folder, p)).Order(StringComparer.Ordinal)]
            : [];

    string Launcher => Path.Combine(Home, ".local", "bin", "plumora");
    string Entry => Path.Combine(Home, ".local", "share", "applications", "plumora.desktop");
    string Icon => Path.Combine(Home, ".local", "share", "icons", "hicolor", "256x256", "apps", "plumora.png");

    [SkippableFact]
    public void Install_puts_the_command_the_menu_entry_and_the_icon_in_place_and_remove_takes_them_away()
    {
        Skip.If(!OperatingSystem.IsLinux(), "the install script is for Linux");
        var game = GameFolder("My Games/Plumora 1.0");
        var progress = Path.Combine(Home, ".local", "share", "plumora", "plumora.db");
        Directory.CreateDirectory(Path.GetDirectoryName(progress)!);
        File.WriteAllText(progress, "kept");
        // The MIME cache an earlier install.sh left, which lists nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(Entry)!);
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(Entry)!, "mimeinfo.cache"), "[MIME Cache]\n");

        var install = Run("bash", Path.Combine(game, "install.sh"));
        Assert.True(install.Code == 0, install.Error);
        var started = Run(Launcher, "--windowed");
        Assert.Equal($"Plumora from {game} --windowed", started.Out.Trim());
        var entry = File.ReadAllLines(Entry);
        Assert.Contains($"Exec=\"{Launcher}\"", entry);
        Assert.Contains($"Icon={Icon}", entry);
        Assert.Contains("Type=Application", entry);
        Assert.DoesNotContain(entry, l => l.Contains('@'));
        Assert.Equal(File.ReadAllBytes(Path.Combine(game, "plumora.png")), File.ReadAllBytes(Icon));

        // Installing again (after an update) is harmless.
        Assert.Equal(0, Run("bash", Path.Combine(game, "install.sh")).Code);

        var remove = Run("bash", Path.Combine(game, "install.sh"), "--remove");
        Assert.True(remove.Code == 0, remove.Error);
        Assert.False(File.Exists(Launcher) || File.Exists(Entry) || File.Exists(Icon));
        Assert.Equal("kept", File.ReadAllText(progress));
        Assert.True(File.Exists(Path.Combine(game, "Plumora")), "removing it took the game itself away");
        // Only the progress and the folders that lead to it are left; the folders it made for the menus are gone.
        Assert.Equal([".local", ".local/share", ".local/share/applications", ".local/share/plumora", ".local/share/plumora/plumora.db"], Tree(Home));
    }

    [SkippableFact]
    public void Remove_leaves_the_folders_and_files_that_were_there_before_the_install()
    {
        Skip.If(!OperatingSystem.IsLinux(), "the install script is for Linux");
        var game = GameFolder("Plumora");
        var other = Path.Combine(Home, ".local", "bin", "other");
        var apps = Path.GetDirectoryName(Entry)!;
        Directory.CreateDirectory(Path.GetDirectoryName(other)!);
        File.WriteAllText(other, "#!/bin/sh\n");
        Directory.CreateDirectory(Path.Combine(apps, "empty"));
        File.WriteAllText(Path.Combine(apps, "mimeinfo.cache"), "[MIME Cache]\ntext/plain=editor.desktop;\n");
        var before = Tree(Home);

        Assert.Equal(0, Run("bash", Path.Combine(game, "install.sh")).Code);
        Assert.Equal(0, Run("bash", Path.Combine(game, "install.sh"), "--remove").Code);
        Assert.Equal(before, Tree(Home));

        // With nothing there at first, nothing is left, the home folder the install had to make included.
        Directory.Delete(Home, recursive: true);
        Assert.Equal(0, Run("bash", Path.Combine(game, "install.sh")).Code);
        Assert.True(File.Exists(Entry));
        Assert.Equal(0, Run("bash", Path.Combine(game, "install.sh"), "--remove").Code);
        Assert.False(Directory.Exists(Home), string.Join(", ", Tree(Home)));
    }

    // Folders whose names a menu entry or the shell would read as something else: a field code, a variable, a
    // replacement's matched text, quotes.
    [SkippableTheory]
    [InlineData("a b%c", "data")]
    [InlineData("Plumora $HOME", "data")]
    [InlineData("R&D \"x\" `y` \\z", "R&D data")]
    public void The_menu_entry_starts_the_game_from_a_folder_with_any_name(string name, string dataName)
    {
        Skip.If(!OperatingSystem.IsLinux(), "the install script is for Linux");
        var game = GameFolder(name);
        var data = Path.Combine(Home, dataName);
        var entry = Path.Combine(data, "applications", "plumora.desktop");
        var install = RunWith(data, "bash", Path.Combine(game, "install.sh"));
        Assert.True(install.Code == 0, install.Error);
        var lines = File.ReadAllLines(entry);
        Assert.Contains($"Exec=\"{Launcher}\"", lines);
        Assert.Contains($"Icon={Path.Combine(data, "icons", "hicolor", "256x256", "apps", "plumora.png")}", lines);
        Assert.Equal($"Plumora from {game}", Run(Launcher).Out.Trim());

        // Started as a desktop starts it, where GLib's launcher is installed.
        if (File.Exists("/usr/bin/gio"))
        {
            var launched = GioLaunch(entry);
            Assert.True(launched.Code == 0, launched.Error);
            Assert.Equal($"Plumora from {game}", launched.Out.Trim());
        }

        // Removed, it leaves the game's folder as it was and nothing of its own, the home folder it made included.
        Assert.Equal(0, RunWith(data, "bash", Path.Combine(game, "install.sh"), "--remove").Code);
        Assert.Equal(["Plumora", "install.sh", "plumora.desktop", "plumora.png"], Tree(game));
        Assert.False(Directory.Exists(Home), string.Join(", ", Tree(Home)));
    }

    [SkippableTheory]
    [InlineData("empty", null, "no Plumora program")]
    [InlineData("Plumora", "data 100%", "% or a line break")]
    public void A_folder_it_cannot_install_from_or_to_is_named_and_nothing_is_installed(string name, string? dataName, string message)
    {
        Skip.If(!OperatingSystem.IsLinux(), "the install script is for Linux");
        var game = GameFolder(name);
        if (name == "empty")
        {
            File.Delete(Path.Combine(game, "Plumora"));
        }
        var data = dataName == null ? null : Path.Combine(Home, dataName);
        var install = RunWith(data, "bash", Path.Combine(game, "install.sh"));
        Assert.Equal(1, install.Code);
        Assert.Contains(message, install.Error);
        Assert.Contains(data ?? game, install.Error);
        Assert.False(File.Exists(Launcher) || File.Exists(Entry) || File.Exists(Icon));
        Assert.Empty(Tree(Home));
    }
}
