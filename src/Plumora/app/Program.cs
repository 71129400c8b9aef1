using Ember;
using Ember.Raylib;

namespace plumora;

static class Program
{
    static int Main(string[] args)
    {
        ParentConsole.Attach();
        ProgramOptions options;
        try
        {
            options = ProgramOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            return UsageError(e.Message);
        }
        if (options.Help)
        {
            Console.WriteLine(ProgramOptions.Usage);
            return 0;
        }
        if (options.SaveIcon != null)
        {
            return SaveIcon(options.SaveIcon);
        }
        if (PrepareDataDirectory(options.DataDirectory) is not { } dataDirectory)
        {
            return 1;
        }
        Log.AddSink(LogFile.StandardError());
        Log.AddSink(LogFile.File(Path.Combine(dataDirectory, "plumora.log")));
        Application.persistentDataPath = dataDirectory;
        Screen.AllowFullScreen = !options.Windowed;
        return Run(options, dataDirectory);
    }

    /// <summary>A wrong command line: what is wrong, then the usage text, and status 2.</summary>
    static int UsageError(string message)
    {
        Console.Error.WriteLine($"Plumora: {message}");
        Console.Error.WriteLine();
        Console.Error.WriteLine(ProgramOptions.Usage);
        return 2;
    }

    /// <summary>
    /// The full path of the data folder, made when missing; null, after one line on standard error, when there can
    /// be none there (a file in its place, a path that cannot be a folder). A folder the game may not write in is
    /// used all the same: the store then keeps this launch's progress in memory and says so.
    /// </summary>
    static string? PrepareDataDirectory(string? given)
    {
        string folder;
        try
        {
            folder = given ?? ProgramOptions.DefaultDataDirectory();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Plumora: cannot find the data folder: {e.Message}");
            return null;
        }
        try
        {
            folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Plumora: cannot use the data folder {folder}: {e.Message}");
            return null;
        }
    }

    static int SaveIcon(string path)
    {
        var file = Path.GetFullPath(path);
        try
        {
            PngWriter.Write(AppIcon.Paint(), file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Plumora: could not write the icon {file}: {e.Message}");
            return 1;
        }
        return 0;
    }

    static int Run(ProgramOptions options, string dataDirectory)
    {
        // The store opens and the start scene's files are read on worker threads while the window opens.
        var opening = Task.Run(() => PlumoraApp.OpenStore(dataDirectory));
        StartScene.BeginReadAhead();
        IPlatform platform;
        try
        {
            platform = options.Headless ? new HeadlessPlatform(1080, 1920) : RaylibPlatform.Open(new RaylibOptions { Title = PlumoraApp.ProductName, Antialiasing = false, Icon = AppIcon.Paint(), BundledFont = BundledFont });
        }
        catch (InvalidOperationException e)
        {
            opening.GetAwaiter().GetResult().Dispose();
            // No display, or no graphics: say so plainly rather than end on an unhandled exception.
            Log.Error($"Plumora cannot start: {e.Message} (--headless runs the game without a window)");
            return 1;
        }
        using var _ = platform;
        using var store = opening.GetAwaiter().GetResult();
        KeyValueStore.Current = store;
        var loop = new GameLoop(platform);
        loop.FirstFrameShown += () => Log.Info($"first frame shown {SinceProcessStart().TotalMilliseconds:F0} ms after the process started");
        PlumoraApp.RegisterScenes(DesktopServices.Create());
        try
        {
            loop.LoadStartScene(failOnError: true);
            if (options.Level is var (mode, no))
            {
                PlumoraApp.OpenLevel(mode, no);
            }
        }
        catch (Exception e) when (e is LevelFileException or AssetException or ArgumentException)
        {
            Log.Error($"Plumora cannot start: {e.Message}");
            return options.Level != null && e is ArgumentException ? 2 : 1;
        }
        loop.Run(options.Seconds);
        if (options.Screenshot != null)
        {
            var file = Path.GetFullPath(options.Screenshot);
            try
            {
                platform.SaveScreenshot(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Plumora could not save the screenshot {file}: {e.Message}");
                return 1;
            }
            Log.Info($"screenshot saved to {file}");
        }
        return 0;
    }

    // The game's one font, shipped beside it so that it looks the same on every system.
    static string BundledFont => Path.Combine(AppContext.BaseDirectory, "data", "fonts", "DejaVuSans-Bold.ttf");

    static TimeSpan SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }
}
