/*
 * Checks what analytics keeps after each consent answer and how the game behaves when the
 * analytics check fails. Tests of the stored files launch the game with LocalAnalytics on a
 * temporary folder, play or raise an error, then read the event lines and crash reports back.
 * Tests of the controller alone use ScriptedAnalytics, whose check completes only when the test
 * says so. The crash cases start a separate program, because an uncaught exception would end the
 * test run itself.
 */
using System.Diagnostics;
using System.Text.Json;
using Ember;
using plumora.Tests.monetization;


namespace plumora.Tests.platform.analytics;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts with an empty folder and
    /// Dispose removes it.
    /// </summary>
    readonly TempFolder _folder = new("plumora-analytics-");

    string _data => _folder.Path;

    public void Dispose() => _folder.Dispose();

    string EventsFile => Path.Combine(_data, LocalAnalytics.EventsFile);
    string CrashFolder => Path.Combine(_data, LocalAnalytics.CrashFolder);

    /// <summary>
    /// The check completes on another thread, and events logged before that are dropped, so tests
    /// that expect events or reports wait here first.
    /// </summary>
    static void WaitForAnalytics(TestGame game) =>
        game.WaitForThreads(() => AnalyticsController.Instance!.IsFirebaseInitialized);

    /// <summary>
    /// Launches, answers the consent panel, wins Normal 1 and returns the running game, which the
    /// caller must dispose. The answer is the name of a button on the panel's card, "Yes" or "No".
    /// </summary>
    TestGame PlayOneLevel(string answer)
    {
        var game = TestGame.Launch(dataDirectory: _data, services: new TestServices { Analytics = new LocalAnalytics(_data) });
        WaitForAnalytics(game);
        var consent = SharedUIManager.ConsentPanel;
        // The panel takes a while to come in; the button is tapped only once the panel is fully
        // shown.
        game.Host.RunUntil(() => consent.CurrentShowState == ShowState.Show, 5);
        game.Tap(consent.transform.Find("Card/" + answer)!);
        game.WaitForGrid();
        game.Tap(MainMenu.UIManager.Instance!.LevelsPanel.Tiles[0]);
        game.WaitForBoard(GameMode.Normal, 1);
        game.Solve();
        // Time for the level-complete panel to come up, since a caller goes on to tap its Continue
        // button.
        game.Host.Advance(1.5);
        return game;
    }

    [Fact]
    public void After_Agree_the_game_keeps_its_events_as_json_lines_in_the_data_folder()
    {
        using (var game = PlayOneLevel("Yes"))
        {
            game.Tap(GameObject.FindObjectOfType<LevelCompletePanel>()!.transform.Find("Card/Continue")!);
            game.WaitForBoard(GameMode.Normal, 2);
            game.Tap("Restart");
            game.Host.Step();
        }
        // Read only after the game has been disposed, so no event is still to come. Each line must
        // parse as JSON by itself.
        var lines = File.ReadAllLines(EventsFile).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var events = lines.Select(l => l.GetProperty("event").GetString()).ToList();
        // The filter leaves out other events. In order: level 1 starts and is won, Continue starts
        // level 2, then Restart logs the restart and a fresh start.
        Assert.Equal(["level_start", "level_won", "level_start", "level_restart", "level_start"], events.Where(e => e!.StartsWith("level_", StringComparison.Ordinal)));
        var won = lines.First(l => l.GetProperty("event").GetString() == "level_won");
        // For example "Normal 1, 12 pours, 3 s"; the counts depend on the solution and the time,
        // so only their form is checked.
        Assert.Matches(@"^Normal 1, \d+ pours, \d+ s$", won.GetProperty("parameters").GetProperty("result").GetString());
        Assert.All(lines, l =>
        {
            Assert.Equal(Application.version, l.GetProperty("version").GetString());
            Assert.True(DateTimeOffset.TryParse(l.GetProperty("time").GetString(), System.Globalization.CultureInfo.InvariantCulture, out _));
        });
    }

    [Fact]
    public void After_No_thanks_nothing_is_collected()
    {
        using (var game = PlayOneLevel("No"))
        {
            // Together with the level just won this tries both outputs, events and reports; after
            // a refusal neither the file nor the folder may even be created.
            AnalyticsController.Instance!.LogCaughtException();
        }
        Assert.False(File.Exists(EventsFile));
        Assert.False(Directory.Exists(CrashFolder));
    }

    [Fact]
    public void A_caught_error_leaves_one_non_fatal_report_and_the_game_goes_on()
    {
        using var game = TestGame.Launch(dataDirectory: _data, services: new TestServices { Analytics = new LocalAnalytics(_data) });
        WaitForAnalytics(game);
        game.Agree();
        AnalyticsController.Instance!.LogCaughtException();
        var report = Assert.Single(Directory.GetFiles(CrashFolder));
        Assert.StartsWith("non-fatal-", Path.GetFileName(report));
        var text = File.ReadAllText(report);
        Assert.Contains("This exception should be caught", text);
        Assert.Contains("version: " + Application.version, text);
        // The game has to survive another second of frames after the error.
        game.Host.Advance(1);
    }

    [Fact]
    public void Events_before_the_check_completes_are_dropped_and_a_failed_check_leaves_the_game_without_analytics()
    {
        var service = new ScriptedAnalytics();
        using var game = TestGame.Launch(services: new TestServices { Analytics = service });
        game.Agree();
        // Consent has been given but the check is still open, so this event is dropped, not queued
        // for later.
        AnalyticsController.LogGameEvent("early", "p", "v");
        service.CompleteCheck(DependencyStatus.UnavailableMissing);
        // A failed check leaves the flag as it was, so there is no change to wait for; a short
        // real pause lets the answer come through from its thread.
        Thread.Sleep(100);
        game.Host.Advance(0.5);
        AnalyticsController.LogGameEvent("late", "p", "v");
        Assert.Empty(service.Events);
        Assert.False(AnalyticsController.Instance!.IsFirebaseInitialized);
        Assert.False(service.AnalyticsEnabled);
        game.WaitForGrid();
    }

    [Fact]
    public void Ads_shown_and_failed_are_events_of_their_own()
    {
        var service = new ScriptedAnalytics();
        using var game = TestGame.AtLevel(GameMode.Easy, 2, services: new TestServices { Analytics = service });
        service.CompleteCheck(DependencyStatus.Available);
        game.WaitForThreads(() => AnalyticsController.Instance!.IsFirebaseInitialized);
        AnalyticsController.Instance!.SetConsent(true);
        game.Network.LastInterstitial!.FailLoad("no fill");
        game.Host.Step();
        // Asking again makes a new interstitial, which is why LastInterstitial is read afresh on
        // the next line.
        AdManager.instance!.RequestAd();
        game.Network.LastInterstitial!.CompleteLoad();
        game.Host.Step();
        AdManager.instance!.ShowAd();
        // The load that succeeded in between leaves no event.
        Assert.Equal([("ad_failed", "format", "interstitial"), ("ad_shown", "format", "interstitial")], service.Events);
    }

    /// <summary>
    /// The consent answer, the thread that throws, and the number of crash files expected.
    /// </summary>
    public static TheoryData<string, string, int> Crashes => new()
    {
        { "agree", "main", 1 },
        { "agree", "worker", 1 },
        { "decline", "worker", 0 },
    };

    [Theory]
    [MemberData(nameof(Crashes))]
    public async Task An_exception_that_ends_the_program_on_any_thread_leaves_one_crash_file_after_Agree(string consent, string thread, int files)
    {
        // The probe is taken from the same build configuration as the tests, so it has to be built
        // along with them.
        var probe = Path.Combine(Repository.Root, "tests", "CrashProbe", "bin", Repository.Configuration, "net10.0", "CrashProbe.dll");
        Assert.True(File.Exists(probe), $"the crash probe is not built at {probe}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Order matters: dotnet takes the first argument as the program to run and hands the rest
        // on to it.
        foreach (var a in new[] { probe, _data, consent, thread })
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        // Both streams are read from the start, since a child that fills a pipe nobody empties
        // would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // After a minute the wait below is cancelled and throws, so a probe that hangs fails the
        // test instead of stalling the run.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(patience.Token);
        // Tells a real crash from a probe that never got going, which would also exit with a code
        // other than zero.
        Assert.Contains("ready", await output);
        Assert.NotEqual(0, process.ExitCode);
        Assert.Contains("Uncaught exception created from UI.", await errors);
        // Without consent the folder may not exist, and GetFiles would throw on it; that counts as
        // no reports.
        var reports = Directory.Exists(CrashFolder) ? Directory.GetFiles(CrashFolder) : [];
        Assert.Equal(files, reports.Length);
        if (files == 1)
        {
            var text = File.ReadAllText(reports[0]);
            Assert.StartsWith("crash", text);
            Assert.Contains("Uncaught exception created from UI.", text);
            Assert.Contains("ThrowUncaughtException", text);
        }
    }
}
