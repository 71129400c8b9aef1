using System.Diagnostics;
using Ember;
using plumora;

namespace Plumora.Benchmarks;

/// <summary>
/// The game on the headless host at the two moments the ad benchmarks measure; the ad allocation tests hold it at the
/// same moments.
/// </summary>
public static class AdFrames
{
    static GameHost Launch()
    {
        var services = DesktopServices.Create() with
        {
            AdNetwork = () => new HouseAdNetwork(new HouseAdSettings { MinLoadSeconds = 0, MaxLoadSeconds = 0, FillRate = 1 }, new HouseCreatives(), new Random(3)),
        };
        var host = PlumoraApp.CreateHost(new HostOptions { Store = new MemoryKeyValueStore(), ScreenWidth = 540, ScreenHeight = 960 }, services);
        host.Start();
        return host;
    }

    /// <summary>The start scene with the consent panel up and the loading indicator climbing.</summary>
    public static GameHost AtStart()
    {
        var host = Launch();
        host.Step(120);
        QuietReminders();
        return host;
    }

    /// <summary>Past the consent panel, on the menu's level grid with the banner strip on screen.</summary>
    public static GameHost AtMenuWithBanner()
    {
        var host = Launch();
        var consent = SharedUIManager.ConsentPanel;
        host.RunUntil(() => consent.CurrentShowState == ShowState.Show, 5);
        var agree = consent.transform.Find("Card/Yes")!.gameObject.GetRectTransform().GetScreenRect().center;
        host.Tap(agree);
        var patience = Stopwatch.StartNew();
        while (BannerSpace.Height == 0 || MainMenu.UIManager.Instance?.LevelsPanel.CurrentShowState != ShowState.Show)
        {
            if (patience.Elapsed.TotalSeconds > 20)
            {
                throw new TimeoutException("the menu's banner did not show");
            }
            Thread.Sleep(2);
            host.Step();
        }
        host.Step(120);
        QuietReminders();
        return host;
    }

    /// <summary>
    /// The reminders look for one that has fallen due every few seconds, and the daily gift's button writes its
    /// countdown every second; neither is the ad framework's frame, so they are switched off here and the figures
    /// are the framework's own.
    /// </summary>
    static void QuietReminders()
    {
        if (GameObject.FindObjectOfType<NotificationHandler>() is { } reminders)
        {
            reminders.enabled = false;
        }
        if (GameObject.FindObjectOfType<DailyGiftButton>() is { } dailyGift)
        {
            dailyGift.enabled = false;
        }
    }

    public static void KeepClimbing()
    {
        var manager = AdManager.instance!;
        if (manager.DummyLoadingPercentage >= manager.DummyLoadingvalue)
        {
            manager.DummyLoadingPercentage = 0;
        }
    }
}
