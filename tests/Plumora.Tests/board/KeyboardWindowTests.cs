using Ember;

namespace plumora.Tests.board;

// The real program in its window, played with keys sent by xdotool.
[Collection(WindowCollection.Name)]
public sealed class KeyboardWindowTests
{
    [SkippableFact]
    public void Easy_level_one_is_won_in_the_window_from_the_keyboard_alone()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "levels", "Easy.json"));
        var level = LevelFileReader.Read(text, "Easy.json").First();
        var pours = Solver.Solve(level, PuzzleRules.Capacity).Pours;
        // One pour every 2.6 s: the tube lifts, the second key pours, and the pour ends before the next.
        var keys = pours.Select((p, i) => (1.5 + (2.6 * i), $"{p.From + 1} {p.To + 1}")).ToArray();

        using var shot = GameProgram.RunWithKeys("keyboard-win", 1.5 + (2.6 * pours.Count) + 2, ["--level", "Easy:1"], keys);

        // The level-complete card (860 x 820 in the middle) covers the board: its fill down its left side.
        Assert.True(shot.Share(64, 420, 16, 200, Color.FromHex("#221C48")) > 0.9, $"no level-complete card: {shot.Path}");
    }
}
