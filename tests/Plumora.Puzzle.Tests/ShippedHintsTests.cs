namespace plumora.Puzzle.Tests;

/// <summary>The hints on the levels the game ships.</summary>
public class ShippedHintsTests
{
    /// <summary>
    /// Climbs from the test binaries to the folder holding Plumora.slnx, so the result does not
    /// depend on the working directory.
    /// </summary>
    static string LevelsDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Plumora.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "Plumora", "data", "levels");
            }
        }
        throw new InvalidOperationException("no Plumora.slnx above the test folder");
    }

    /// <summary>
    /// From the start of every shipped level, taking each hint in turn wins the level, in no fewer pours than the par
    /// that the game reads beside it (a par above a real way to win would deny three stars for good).
    /// </summary>
    [Fact]
    public void Following_the_hints_from_the_start_wins_every_shipped_level_in_par_or_more()
    {
        var pars = new ParCatalogue();
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            var file = Path.Combine(LevelsDirectory(), $"{mode}.json");
            var parFile = Path.Combine(LevelsDirectory(), ParFile.NameFor($"{mode}.json"));
            var table = ParFile.Read(File.ReadAllText(parFile), Path.GetFileName(parFile), $"{mode}.json", LevelFileReader.ReadFile(file));
            Assert.True(table.Fault is null, table.Fault);
            pars.Set(mode, table);
        }
        var levels = Enum.GetValues<GameMode>().SelectMany(mode =>
            LevelFileReader.ReadFile(Path.Combine(LevelsDirectory(), $"{mode}.json")).Select(level => (mode, level))).ToList();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();

        Parallel.ForEach(levels, item =>
        {
            var (mode, level) = item;
            var board = PuzzleBoard.FromLevel(level);
            var pours = 0;
            while (!board.IsWon && pours < 200)
            {
                if (Solver.Hint(board.Holders) is not { } hint || !board.CanPour(hint.From, hint.To))
                {
                    failures.Add($"{mode} level {level.no}: no usable hint after {pours} pours on {board}");
                    return;
                }
                board.Pour(hint.From, hint.To);
                pours++;
            }
            if (!board.IsWon)
            {
                failures.Add($"{mode} level {level.no}: not won after {pours} hinted pours");
            }
            else if (pars.Par(mode, level.no) is not { } par || pours < par)
            {
                failures.Add($"{mode} level {level.no}: won by hints in {pours} pours, but its par is {pars.Par(mode, level.no)}");
            }
        });

        Assert.True(levels.Count >= 1000, $"{levels.Count} levels");
        Assert.Empty(failures);
    }
}
