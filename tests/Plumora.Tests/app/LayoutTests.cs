/*
 * Plays one tour of the running game at three window sizes and gathers what Layout.Problems finds
 * at the stops, from the consent panel through the menu to a level's board and its pop-ups. Check
 * measures one stop, and Shown first brings a panel fully up; both rely on Frames and Until, which
 * run the game loop by hand. The stops build on one another, so a step moved or left out changes
 * what the later ones find on the screen. The problems are asserted after the last stop, so one
 * failure lists those of the whole tour.
 */
using Ember;
using Ember.Raylib;
using plumora.Tests.flow;

namespace plumora.Tests.app;

// The real game in a window of the test's own at the smallest size the window allows, at its default size and wide
// as a 16:9 screen: on every screen and panel, nothing overlaps, leaves the window or crowds a title, and no text
// is drawn over another. The screenshots stay behind for a person to look at.
[Collection(WindowCollection.Name)]
public sealed class LayoutTests : IDisposable
{
    readonly TempFolder _data = new();
    readonly List<string> _errors = new();
    /// <summary>
    /// Null until the test opens the window, so Dispose must allow for a test that was skipped or
    /// failed before that.
    /// </summary>
    RaylibPlatform? _platform;
    GameLoop? _loop;

    public void Dispose()
    {
        // Called here as well as at the start of the test, because the store, the data path and
        // the screen setting are static and would outlive this instance.
        HostState.EnterFresh();
        _platform?.Dispose();
        _data.Dispose();
    }

    [SkippableTheory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Every_screen_and_panel_fits_the_window(int width, int height)
    {
        WindowTest.SkipWithoutDisplay();
        var defaults = new RaylibOptions();
        // Ties the sizes above to the platform's own limits: if the minimum is raised, the
        // smallest case fails here with a clear reason.
        Assert.True(width >= defaults.MinWidth && height >= defaults.MinHeight, "a size below the window's minimum");
        HostState.EnterFresh();
        KeyValueStore.Current = new MemoryKeyValueStore();
        Application.persistentDataPath = _data.Path;
        Screen.AllowFullScreen = false; // as --windowed: the window keeps the size under test
        // Errors do not stop the tour: they are collected, quoted when Until runs out of time, and
        // asserted empty at the end.
        Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Error)
            {
                _errors.Add(message);
            }
        });
        _platform = RaylibPlatform.Open(new RaylibOptions { Width = width, Height = height, Audio = false, Antialiasing = false });
        _loop = new GameLoop(_platform);
        PlumoraApp.RegisterScenes(new TestServices().ToLaunch());
        _loop.LoadStartScene(failOnError: true);
        Assert.Equal((width, height), (_platform.ScreenWidth, _platform.ScreenHeight));

        var problems = new List<string>();
        void Check(string screen, GameObject root)
        {
            // Runs two frames before measuring, so that changes made just before the call have
            // been through the loop.
            Frames(2);
            // Layout.Problems measures against Screen, so a window that changed size on the way
            // would make its findings meaningless.
            Assert.True((width, height) == (Screen.width, Screen.height), $"{screen}: the window is {Screen.width} x {Screen.height}");
            _platform!.SaveScreenshot(GameProgram.ShotPath($"layout-{width}x{height}-{screen}"));
            problems.AddRange(Layout.Problems(root).Select(p => $"{screen}: {p}"));
        }
        void Shown(ShowHidable panel, string screen)
        {
            if (!panel.Showing)
            {
                panel.Show(true, null);
            }
            // Showing alone is not enough to measure by; the panel must have reached the Show
            // state.
            Until(() => panel.CurrentShowState == ShowState.Show);
            Check(screen, panel.gameObject);
        }

        var consent = SharedUIManager.ConsentPanel;
        Until(() => consent.Showing); // the start scene shows it
        Shown(consent, "consent");
        consent.OnClickYes();
        // While the instance is null the comparison is false, so the wait goes on and LoadingPanel
        // is not read yet.
        Until(() => MainMenu.UIManager.Instance?.LevelsPanel.CurrentShowState == ShowState.Show && !SharedUIManager.LoadingPanel!.Showing);
        var menu = MainMenu.UIManager.Instance!;
        Shown(menu.LevelsPanel, "grid");
        menu.LevelsPanel.Exit();
        Until(() => !menu.LevelsPanel.Showing);
        Shown(menu.GameModePanel, "modes");
        menu.GameModePanel.Exit();
        Until(() => !menu.GameModePanel.Showing);
        Check("menu", GameObject.FindObjectOfType<MainMenu.MenuPanel>()!.gameObject);
        // The widest figures a player can reach: every Hard level won with three stars, and years of play.
        KeyValueStore.Current.SetInt("Hard_Level_Complete", 400);
        // One digit per level: 400 threes for the 400 completed levels set above.
        KeyValueStore.Current.SetString(LevelResults.StarsKey(GameMode.Hard), new string('3', 400));
        // 2147483547 has the full ten digits of an int and leaves room for 100 more before it
        // overflows.
        KeyValueStore.Current.SetInt(PlayStats.SecondsKey, int.MaxValue - 100);
        KeyValueStore.Current.SetInt(PlayStats.PoursKey, int.MaxValue - 100);
        var statistics = StatisticsPage.instance!;
        statistics.Open();
        Frames(40); // slid in
        Check("statistics", statistics._page);
        statistics.Close();
        Shown(SharedUIManager.RatingPopUp!, "rating");
        SharedUIManager.RatingPopUp!.OnClickLater();
        SharedUIManager.PopUpPanel.ShowAsConfirmation("Leave the game?", "Your progress is kept.", null);
        Shown(SharedUIManager.PopUpPanel, "confirmation");
        SharedUIManager.PopUpPanel.OnEscape();
        Until(() => !SharedUIManager.PopUpPanel.Showing);

        PlumoraApp.OpenLevel(GameMode.Hard, 12);
        // The pattern is also false while there is no LevelManager, so no separate null check is
        // needed.
        Until(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing } && !SharedUIManager.LoadingPanel!.Showing);
        var bar = GameObject.FindObjectOfType<GamePlayPanel>()!;
        Check("board", bar.gameObject);
        Shown(SharedUIManager.PausePanel!, "pause");
        SharedUIManager.PausePanel!.OnClickCloseButton();
        Until(() => !SharedUIManager.PausePanel.Showing);
        bar.OpenSettingPage();
        Check("settings", bar._settingpage.gameObject);
        bar._settingpage.Close();
        // The search includes inactive objects, as the tutorial need not be active at this point.
        var tutorial = GameObject.FindObjectOfType<TutorialPanel>(includeInactive: true)!;
        Shown(tutorial, "tutorial");
        tutorial.Exit();
        Until(() => !tutorial.Showing);
        var unlock = WatchToUnlockPopUp.instance!;
        unlock.Open();
        Frames(150); // slid in, the decline button grown and its label faded in
        Check("unlock", unlock.gameObject);
        // The same pop-up has a second face: the flag has to be set before Open for it to be the
        // one measured.
        unlock.IsShowUnlockedPop = true;
        unlock.Open();
        Frames(40);
        Check("unlocked", unlock.gameObject);
        unlock.ContinueBtnClick();
        var resume = PreLFPage.instance!;
        resume.Open();
        Frames(70);
        Check("resume", resume.gameObject);
        resume.Close();
        Shown(bar._levelCompletePanel!, "complete");

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        Assert.Empty(_errors);
    }

    void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The deadline is taken before the frame runs, so the time spent on the frame counts
            // towards its length instead of being added to it.
            var next = _platform!.Now + GameHost.FrameSeconds;
            _loop!.Frame(GameHost.FrameSeconds);
            _platform.WaitUntil(next, _loop.Input);
        }
    }

    void Until(Func<bool> condition, double maxSeconds = 10)
    {
        // The condition is tested before the first frame, so one that already holds costs none.
        // The limit counts frames, not clock time: 10 seconds allow 600.
        for (var frames = 0; !condition(); frames++)
        {
            Assert.True(frames < maxSeconds * 60, "the game did not get there in time" + string.Join(Environment.NewLine, _errors.Prepend("")));
            Frames(1);
        }
    }
}
