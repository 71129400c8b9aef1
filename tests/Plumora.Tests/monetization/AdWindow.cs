using System.Numerics;
using Ember;

namespace plumora.Tests.monetization;

/// <summary>
/// A copy of the built game whose house network always fills, run in a window of a display of its own and clicked
/// with xdotool. The data folder is kept until the run is disposed, so a test can read what the game stored.
/// </summary>
internal sealed class AdWindow : IDisposable
{
    readonly TempFolder _root = new("plumora-ad-window-");

    public AdWindow()
    {
        WindowTest.SkipWithoutDisplay();
        WindowTest.SkipWithout("xdotool");
        GameProgram.CopyOutputTo(Program);
        File.WriteAllText(Path.Combine(Program, "data", "config", "HouseAds.json"), """
            { "MinLoadSeconds": 0.1, "MaxLoadSeconds": 0.3, "FillRate": 1, "InterstitialCloseDelay": 2, "RewardedSeconds": 5, "BannerHeight": 150 }
            """);
    }

    public string Program => _root["game"];
    public string Data => _root["data"];

    /// <summary>Runs the game; each click is (seconds after the window appeared, x, y from the window's top-left corner).</summary>
    public Screenshot Run(string shotName, double seconds, string[] options, params (double At, int X, int Y)[] clicks)
    {
        var (shot, errors) = GameProgram.Run(new GameProgram.Windowed(Path.Combine(Program, "Plumora.dll"), Data, _root.Path),
            shotName, seconds, options, GameProgram.Clicks(clicks));
        Log = errors;
        return shot;
    }

    /// <summary>What the game wrote to its standard error (its log) in the last run.</summary>
    public string Log { get; private set; } = "";

    public void Dispose() => _root.Dispose();

    /// <summary>A window point (from the top-left) of a reference point given from the bottom-left: the window is 540 x 960, half the reference 1080 x 1920.</summary>
    public static (int X, int Y) At(float x, float yUp) => ((int)(x / 2), (int)(960 - yUp / 2));

    /// <summary>The clicks on the tubes of Easy 1 that win it, played out headless at the window's size, and when the last pour has ended.</summary>
    public static (List<(double At, int X, int Y)> Clicks, double WonAt) EasyOneWinningClicks()
    {
        var clicks = new List<(double, int, int)>();
        var at = 2.0;
        using (var game = TestGame.Launch(screenWidth: 540, screenHeight: 960))
        {
            var host = game.Host;
            PlumoraApp.OpenLevel(GameMode.Easy, 1);
            host.Advance(1);
            var board = LevelManager.Instance!;
            foreach (var pour in Solver.Solve(board.Level, ResourceManager.HolderCapacity).Pours)
            {
                foreach (var holder in new[] { pour.From, pour.To })
                {
                    var p = host.WorldToScreen(board.Holders[holder].transform.position + new Vector3(0, 1, 0));
                    clicks.Add((at, (int)p.X, (int)(960 - p.Y)));
                    at += 0.5;
                }
                at += 2.0; // the pour's animation
            }
        }
        return (clicks, at);
    }
}
