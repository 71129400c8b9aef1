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
}
