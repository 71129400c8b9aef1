using Ember;
using plumora.Tests.flow;

namespace plumora.Tests.engagement;

// The game program in a real window: Escape asks whether to leave, and Yes ends the program with its store written.
[Collection(WindowCollection.Name)]
public sealed class ExitWindowTests : IDisposable
{
    const int Width = 540;
    const int Height = 960;

    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>Where the confirmation's Yes button is in the window (from its top-left corner), laid out headless at the window's size.</summary>
    static (int X, int Y) YesButton()
    {
        using var game = TestGame.Launch(screenWidth: Width, screenHeight: Height);
        var host = game.Host;
        PlumoraApp.OpenLevel(GameMode.Easy, 2);
        host.RunUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing } && !SharedUIManager.LoadingPanel!.Showing);
        host.Step();
        BackKey.Press();
        host.Step();
        var centre = TestGame.CentreOf(ExitPopUp.instance!.PopUp_NoAd.transform.Find("PopUp/Card/Yes")!);
        return ((int)centre.X, Height - (int)centre.Y);
    }

    [SkippableFact]
    public void Escape_then_Yes_ends_the_program_at_once_with_its_store_written()
    {
        WindowTest.SkipWithoutDisplay();
        var (x, y) = YesButton();
        using var display = VirtualDisplay.Start();
        using var game = GameWindow.Start(display, _data.Path, "--level", "Easy:2");
        Thread.Sleep(3000);
        game.Key("Escape");
        Thread.Sleep(500);
        Assert.Null(game.WaitForExit(0)); // asked, not gone
        game.Click(x, y);

        var exit = game.WaitForExit(10);
        if (exit != 0)
        {
            game.Dispose(); // its output is complete once it has gone
            Assert.Fail($"exit status {exit?.ToString() ?? "none: still running 10 s after Yes"}\n{game.Log}");
        }
        Assert.Contains("the player left the game from the exit confirmation", game.Log);
        using var store = PlumoraApp.OpenStore(_data.Path);
        Assert.Equal(1, store.GetInt(AdManager.SessionCountKey, 0));
        Assert.False(store.HasKey(FullScreenController.EnableKey)); // --windowed stores nothing about full screen
    }
}
