using Ember;
using plumora.Tests.flow;

namespace plumora.Tests.app;

// The game program in a real window, on a display of the test's own, with real X input: instant clicks (press
// and release sent together), wheel steps and the window manager's close request.
[Collection(WindowCollection.Name)]
public sealed class WindowInputTests : IDisposable
{
    const int Width = 540;
    const int Height = 960;

    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Easy level 1 played headless at the window's size: the window points of the taps that win it (pairs of
    /// holders), and how long the board takes to open and one pour to end.
    /// </summary>
    static (List<(int X, int Y)> Taps, double Opening, double Pour) PlanEasyOne()
    {
        using var game = TestGame.Launch(screenWidth: Width, screenHeight: Height);
        var host = game.Host;
        PlumoraApp.OpenLevel(GameMode.Easy, 1);
        var frames = 0;
        host.RunUntil(() =>
        {
            frames++;
            return LevelManager.Instance is { CurrentState: LevelManager.State.Playing } && !SharedUIManager.LoadingPanel!.Showing;
        });
        var opening = frames * GameHost.FrameSeconds;
        host.Step();
        var board = LevelManager.Instance!;
        var solution = Solver.Solve(board.Level, ResourceManager.HolderCapacity);
        Assert.True(solution.Solved);
        var taps = new List<(int X, int Y)>();
        var pour = 0.0;
        foreach (var move in solution.Pours)
        {
            foreach (var index in new[] { move.From, move.To })
            {
                var screen = host.WorldToScreen(board.Holders[index].transform.position + new System.Numerics.Vector3(0, 1, 0));
                taps.Add(((int)screen.X, Height - (int)screen.Y));
                host.Tap(screen);
            }
            var pourFrames = 0;
            host.RunUntil(() =>
            {
                pourFrames++;
                return !board.IsTransfer;
            });
            pour = Math.Max(pour, pourFrames * GameHost.FrameSeconds);
        }
        Assert.Equal(LevelManager.State.Over, board.CurrentState);
        return (taps, opening, pour);
    }

    static (int X, int Y) WindowPoint(Transform element)
    {
        var centre = TestGame.CentreOf(element);
        return ((int)centre.X, Height - (int)centre.Y);
    }

    /// <summary>Easy level 1's board at the window's size: where its settings button and the page's sound switch are.</summary>
    static ((int X, int Y) Settings, (int X, int Y) Sound) PlanSoundSwitch()
    {
        using var game = TestGame.Launch(screenWidth: Width, screenHeight: Height);
        var host = game.Host;
        PlumoraApp.OpenLevel(GameMode.Easy, 1);
        host.RunUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing } && !SharedUIManager.LoadingPanel!.Showing);
        host.Step();
        var settings = GameObject.FindObjectOfType<GamePlayPanel>()!.transform.Find("Settings")!;
        var settingsPoint = WindowPoint(settings);
        host.Tap(TestGame.CentreOf(settings));
        host.Advance(1);
        var sound = GameObject.FindObjectOfType<SettingPage>()!.GetComponentInChildren<SoundButton>()!;
        return (settingsPoint, WindowPoint(sound.transform));
    }

    static int StoredInt(string dataDirectory, string key)
    {
        using var store = PlumoraApp.OpenStore(dataDirectory);
        return store.GetInt(key, -1);
    }

    [SkippableFact]
    public void Instant_clicks_on_the_tubes_win_a_level_and_one_close_request_ends_the_game_with_the_win_stored()
    {
        WindowTest.SkipWithoutDisplay();
        var (taps, opening, pour) = PlanEasyOne();
        using var display = VirtualDisplay.Start();
        var shot = GameProgram.ShotPath("easy-1-won-by-instant-clicks");
        using var game = GameWindow.Start(display, _data.Path, "--level", "Easy:1", "--screenshot", shot);
        Thread.Sleep(TimeSpan.FromSeconds(opening + 1));
        for (var i = 0; i < taps.Count; i++)
        {
            game.Click(taps[i].X, taps[i].Y);
            if (i % 2 == 1)
            {
                // Taps during a pour are refused by the game, so each pair waits for the one before.
                Thread.Sleep(TimeSpan.FromSeconds(pour + 0.4));
            }
        }
        Thread.Sleep(500);

        var (exit, seconds) = game.Close();
        Assert.True(exit == 0, $"exit status {exit}\n{game.Log}");
        Assert.True(seconds < 1, $"the game ended {seconds:F2} s after the close request");
        // A lost tap leaves a holder unpoured and a doubled one puts a lifted holder back: either loses the level.
        Assert.True(StoredInt(_data.Path, "Easy_Level_Complete") == 1,
            $"the level is not won after the taps at {string.Join(", ", taps)} (opening {opening:F2} s, pours {pour:F2} s): {shot}");
    }

    [SkippableFact]
    public void Nineteen_instant_clicks_on_the_sound_switch_leave_it_off()
    {
        WindowTest.SkipWithoutDisplay();
        var (settings, sound) = PlanSoundSwitch();
        using var display = VirtualDisplay.Start();
        using var game = GameWindow.Start(display, _data.Path, "--level", "Easy:1");
        Thread.Sleep(2000);
        game.Click(settings.X, settings.Y);
        Thread.Sleep(1500);
        // An odd number of switches from on: one lost or one counted twice leaves the sound on.
        for (var i = 0; i < 19; i++)
        {
            game.Click(sound.X, sound.Y);
        }
        Thread.Sleep(300);
        var (exit, _) = game.Close();
        Assert.True(exit == 0, $"exit status {exit}\n{game.Log}");
        Assert.Equal(0, StoredInt(_data.Path, "IsSoundEnable"));
    }

    [SkippableFact]
    public void Each_of_twenty_single_close_requests_ends_the_game_within_a_second_keeping_the_store()
    {
        WindowTest.SkipWithoutDisplay();
        using (var store = PlumoraApp.OpenStore(_data.Path))
        {
            store.SetInt("Easy_Level_Complete", 3);
        }
        using var display = VirtualDisplay.Start();
        var random = new Random(7);
        for (var run = 0; run < 20; run++)
        {
            using var game = GameWindow.Start(display, _data.Path, "--level", "Easy:4");
            // Anywhere in the first second: while the board opens, or once it rests.
            Thread.Sleep(random.Next(0, 1000));
            var (exit, seconds) = game.Close();
            Assert.True(exit == 0, $"run {run + 1}: exit status {exit}\n{game.Log}");
            Assert.True(seconds < 1, $"run {run + 1}: the game ended {seconds:F2} s after the close request");
            Assert.Equal(3, StoredInt(_data.Path, "Easy_Level_Complete"));
        }
    }

    /// <summary>The Normal grid after the given wheel steps towards the player, saved when the window closes.</summary>
    Screenshot GridAfterWheel(VirtualDisplay display, int steps)
    {
        var data = Path.Combine(_data.Path, $"wheel{steps}");
        Directory.CreateDirectory(data);
        // Not a first run: no welcome gift over the grid.
        using (var store = PlumoraApp.OpenStore(data))
        {
            store.SetInt(WelcomeGiftPage.ShownKey, 1);
        }
        var shot = GameProgram.ShotPath($"grid-after-{steps}-steps");
        File.Delete(shot);
        using var game = GameWindow.Start(display, data, "--screenshot", shot);
        // The consent panel's Agree button opens the menu on the Normal grid.
        Thread.Sleep(2000);
        game.Click((540 + 200) / 2, (1920 - (460 + 110)) / 2);
        // The menu loads and its mode chooser opens the grid a second later; on a loaded machine that takes a while.
        Thread.Sleep(4500);
        if (steps > 0)
        {
            game.Wheel(Width / 2, 500, -steps);
        }
        Thread.Sleep(2000);
        var (exit, _) = game.Close();
        Assert.True(exit == 0, $"exit status {exit}\n{game.Log}");
        return new Screenshot(shot);
    }

    /// <summary>
    /// The share of pixels in the top row of tiles of <paramref name="later"/> that differ from
    /// <paramref name="earlier"/> seen <paramref name="offset"/> pixels lower.
    /// </summary>
    static double Mismatch(Screenshot earlier, Screenshot later, int offset)
    {
        // The grid's view starts 140 px below the top, 30 px in from either side, and reaches below 830 px.
        const int top = 150, rowHeight = 96, left = 40, right = 500;
        int differing = 0, compared = 0;
        for (var y = top; y < top + rowHeight; y++)
        {
            for (var x = left; x < right; x += 2)
            {
                var a = later.At(x, y);
                var b = earlier.At(x, y + offset);
                compared++;
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 48)
                {
                    differing++;
                }
            }
        }
        return differing / (double)compared;
    }

    [SkippableFact]
    public void Ten_wheel_steps_over_the_level_grid_scroll_it_by_ten_rows()
    {
        WindowTest.SkipWithoutDisplay();
        using var display = VirtualDisplay.Start();
        using var none = GridAfterWheel(display, 0);
        using var five = GridAfterWheel(display, 5);
        using var ten = GridAfterWheel(display, 10);
        // A row of tiles is 164 + 28 reference units: 96 pixels in a window of half the reference size. The
        // tiles look alike but for their numbers, so only the right offset matches the picture exactly.
        const int row = 96;
        foreach (var (earlier, later, name) in new[] { (none, five, "0 to 5"), (five, ten, "5 to 10") })
        {
            var mismatch = Enumerable.Range(0, 7).Select(rows => Mismatch(earlier, later, rows * row)).ToList();
            var best = mismatch.IndexOf(mismatch.Min());
            Assert.True(best == 5 && mismatch[5] < 0.01,
                $"steps {name}: the grid moved {best} rows (mismatch by rows: {string.Join(", ", mismatch.Select(m => m.ToString("F3")))}): {later.Path}");
        }
    }
}
