using Ember;
using Ember.Raylib;

namespace plumora;

static class Program
{
    static int Main(string[] args)
    {
        ProgramOptions options;
        try
        {
            options = ProgramOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Plumora: {e.Message}");
            Console.Error.WriteLine("Try 'Plumora --help'.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(ProgramOptions.Usage);
            return 0;
        }
        var dataDirectory = Path.GetFullPath(options.DataDirectory ?? ProgramOptions.DefaultDataDirectory());
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Plumora: cannot use the data folder {dataDirectory}: {e.Message}");
            return 1;
        }
        Log.AddSink(LogFile.StandardError());
        Log.AddSink(LogFile.File(Path.Combine(dataDirectory, "plumora.log")));
        Application.persistentDataPath = dataDirectory;
        Screen.AllowFullScreen = !options.Windowed;
        return Run(options, dataDirectory);
    }

    static int Run(ProgramOptions options, string dataDirectory)
    {
        // The store opens and the start scene's files are read on worker threads while the window opens.
        var opening = Task.Run(() => PlumoraApp.OpenStore(dataDirectory));
        StartScene.BeginReadAhead();
        IPlatform platform;
        try
        {
            platform = options.Headless ? new HeadlessPlatform(1080, 1920) : RaylibPlatform.Open(new RaylibOptions { Antialiasing = false });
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
        PlumoraApp.RegisterScenes();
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

    static TimeSpan SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }
}
