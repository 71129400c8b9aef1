/*
 * Times the frames of the game's level grid in a real window and prints one line per round, mode
 * and phase. Run sets up fresh state, opens the window, passes the consent panel and then takes
 * each mode through open, wheel and fling. Its nested Frames helper runs and paces every frame,
 * but keeps times only between Begin and End, so the steps that bring the game to a phase stay out
 * of the figures. Report turns the list that End returns into percentiles. The phases depend on
 * their order: the fling starts from the top, where the wheel phase leaves the grid.
 */
using System.Diagnostics;
using System.Numerics;
using Ember;
using Ember.Raylib;
using plumora;

namespace Plumora.Benchmarks;

/// <summary>
/// The real game in a 540 x 960 window: each mode's level grid is opened from the menu, as its mode button opens
/// it, then scrolled down to its last row and back a wheel step per frame, then flung with a drag. Every frame's
/// work (the engine's frame, the drawing and the hand-over to the window) is timed, at 60 frames a second.
/// </summary>
static class GridWindow
{
    const int Width = 540;
    const int Height = 960;

    public static void Run(string[] args)
    {
        // The first argument is not read here; the second is the number of rounds, two when it is
        // absent.
        var rounds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2;
        var data = Directory.CreateTempSubdirectory("plumora-grid-bench");
        try
        {
            // Fresh state, an in-memory store and a temporary data folder are in place before the
            // scenes load, so a run starts with no saved progress.
            HostState.EnterFresh();
            KeyValueStore.Current = new MemoryKeyValueStore();
            // A player who has been here before: the welcome gift would stand over the grid.
            PrefManager.SetBool(WelcomeGiftPage.ShownKey, true);
            Application.persistentDataPath = data.FullName;
            Screen.AllowFullScreen = false;
            // Declared inside the try, so the window is closed before the finally block deletes
            // the data folder, also when a step throws.
            using var platform = RaylibPlatform.Open(new RaylibOptions
            {
                Title = "Plumora level grid benchmark",
                Width = Width,
                Height = Height,
                Audio = false,
                Antialiasing = false,
            });
            var loop = new GameLoop(platform);
            PlumoraApp.RegisterScenes(DesktopServices.Create());
            loop.LoadStartScene(failOnError: true);
            var frames = new Frames(platform, loop);
            frames.Until(() => SharedUIManager.ConsentPanel.Showing);
            SharedUIManager.ConsentPanel.OnClickYes();
            frames.Until(() => MainMenu.UIManager.Instance?.LevelsPanel.CurrentShowState == ShowState.Show && !SharedUIManager.LoadingPanel!.Showing);
            var menu = MainMenu.UIManager.Instance!;
            var grid = menu.LevelsPanel;
            var centre = new Vector2(Width / 2f, Height / 2f);
            // The window reads the real pointer, so the pointer is put in the middle of the grid: the wheel steps and
            // the drag below go where it is.
            Raylib_cs.Raylib.SetMousePosition((int)centre.X, (int)centre.Y);
            loop.Input.PointerMove(centre);
            frames.Run(30);

            Console.WriteLine($"level grid in a {Width} x {Height} window, {rounds} rounds per mode; milliseconds of work per frame");
            Console.WriteLine("mode    levels  phase    frames  median   p99      worst    over 16 ms");
            foreach (var round in Enumerable.Range(0, rounds))
            {
                foreach (var mode in new[] { GameMode.Easy, GameMode.Normal, GameMode.Hard })
                {
                    var levels = ResourceManager.GetLevels(mode).Count;
                    // The grid is closed and given ten untimed frames first, so each mode's open
                    // phase starts from a hidden grid, even though the menu begins with it
                    // showing.
                    grid.Exit();
                    frames.Until(() => !grid.Showing);
                    frames.Run(10);

                    frames.Begin();
                    menu.GameModePanel.OnClickButton((int)mode);
                    frames.Until(() => grid.CurrentShowState == ShowState.Show);
                    frames.Run(20);
                    Report(mode, levels, "open", frames.End());

                    frames.Begin();
                    // Rounds up at five levels to a row: 89 levels give 93 / 5 = 18 rows, and so
                    // 36 wheel steps each way.
                    var rows = (levels + 4) / 5;
                    for (var i = 0; i < rows * 2; i++)
                    {
                        loop.Input.Wheel(-1);
                        frames.Run(1);
                    }
                    var scroll = grid._content.parent!.gameObject.GetComponent<ScrollRect>()!;
                    // Position 0 is the bottom and 1 the top. The tile of the last level must
                    // exist as well, so a grid that did not really get there stops the run instead
                    // of giving figures for a shorter scroll.
                    if (scroll.verticalNormalizedPosition > 0.01f || grid.TileOf(levels) == null)
                    {
                        throw new InvalidOperationException($"the wheel did not reach the last row of {mode} (at {scroll.verticalNormalizedPosition:F3})");
                    }
                    for (var i = 0; i < rows * 2; i++)
                    {
                        loop.Input.Wheel(1);
                        frames.Run(1);
                    }
                    Report(mode, levels, "wheel", frames.End());

                    frames.Begin();
                    loop.Input.PointerDown(centre);
                    frames.Run(1);
                    // Eight moves of 60 take the pointer 480 from the centre, one move per frame.
                    // It is let go at that last point, and the 120 frames after it time two
                    // seconds of the grid coasting.
                    for (var i = 1; i <= 8; i++)
                    {
                        loop.Input.PointerMove(centre + new Vector2(0, 60 * i));
                        frames.Run(1);
                    }
                    loop.Input.PointerUp(centre + new Vector2(0, 480));
                    frames.Run(120);
                    // Back to the centre, where the next mode's wheel steps expect the pointer.
                    loop.Input.PointerMove(centre);
                    if (scroll.verticalNormalizedPosition > 0.99f)
                    {
                        throw new InvalidOperationException($"the drag did not move the grid of {mode}");
                    }
                    Report(mode, levels, "fling", frames.End());
                }
            }
            var collected = frames.SlowFrames.Count(f => f.Collected);
            Console.WriteLine($"frames over 16 ms: {frames.SlowFrames.Count}, {collected} of them with a collection of the managed heap");
            Application.Quit();
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    static void Report(GameMode mode, int levels, string phase, List<double> ms)
    {
        var sorted = ms.Order().ToArray();
        // Nearest-rank percentile, for q above 0 and at least one frame: with 150 times, 0.99
        // gives ceil(148.5) - 1 = index 148, and 0.5 gives index 74.
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        Console.WriteLine(FormattableString.Invariant(
            $"{mode,-7} {levels,6}  {phase,-7} {sorted.Length,6}  {At(0.5),7:F3}  {At(0.99),7:F3}  {sorted[^1],7:F3}  {sorted.Count(t => t > 16),4}"));
    }

    /// <summary>Frames paced at 60 a second, each one's work timed while a phase is measured.</summary>
    sealed class Frames(RaylibPlatform platform, GameLoop loop)
    {
        /// <summary>
        /// Null outside a measured phase, which is how Run knows to keep neither a time nor a slow
        /// frame.
        /// </summary>
        List<double>? _times;

        /// <summary>The frames over 16 ms, and whether a collection of the managed heap ran in them.</summary>
        public readonly List<(double Ms, bool Collected)> SlowFrames = new();

        public void Begin() => _times = new List<double>();

        public List<double> End()
        {
            var times = _times!;
            _times = null;
            return times;
        }

        public void Run(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // The deadline is taken before the work, so the wait below fills only what is left
                // of the frame's 1/60 s, and that wait is not part of the measured time.
                var next = platform.Now + GameHost.FrameSeconds;
                // A collection of any generation raises the count for generation 0, so comparing
                // this one number detects them all.
                var collections = GC.CollectionCount(0);
                var started = Stopwatch.GetTimestamp();
                loop.Frame(GameHost.FrameSeconds);
                var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                _times?.Add(ms);
                if (_times != null && ms > 16)
                {
                    SlowFrames.Add((ms, GC.CollectionCount(0) != collections));
                }
                platform.WaitUntil(next, loop.Input);
            }
        }

        public void Until(Func<bool> condition, double maxSeconds = 10)
        {
            // The condition is tested before each frame, so one that already holds runs none. The
            // limit counts frames, not clock time: the default of 10 seconds gives up once more
            // than 600 frames have run. Inside a measured phase these frames are timed too.
            for (var frames = 0; !condition(); frames++)
            {
                if (frames > maxSeconds * 60)
                {
                    throw new TimeoutException("the game did not get there in time");
                }
                Run(1);
            }
        }
    }
}
