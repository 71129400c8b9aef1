/*
 * Holds the level files in the repository to the solver, to the settings they are made from and to
 * the kept levels that must open each mode. Paths start at the repository root, found from the
 * test folder; the levels directory holds the shipped files and the authoring directory the
 * settings and kept levels. Several tests solve or regenerate whole modes, so they cost far more
 * than a plain read. A change to the generator, the solver or the file writer can fail them
 * without any level file being touched.
 */
using plumora;

namespace LevelTool.Tests;

/// <summary>The level files the game ships: a broken, unsolvable or stale level fails the build here.</summary>
public class ShippedLevelsTests
{
    /// <summary>
    /// Must stay above _directory: static fields are set in the order they are written, and
    /// _directory is built from this one.
    /// </summary>
    static readonly string _root = Levels.RepoRoot();
    static readonly string _directory = RepoPaths.LevelsDirectory(_root);

    /// <summary>Every level reads and is solvable, and its stored par belongs to its file and is the solver's proven shortest.</summary>
    [Fact]
    public void Every_shipped_level_reads_is_solvable_and_has_its_proven_par()
    {
        var report = LevelValidator.ValidateDirectory(_directory);

        // The summary is appended as one more fault so that a failure prints the totals after the
        // single faults.
        Assert.True(report.Ok, string.Join(Environment.NewLine, report.Faults.Append(new LevelFault("", 0, null, report.Summary))));
        Assert.Equal(3, report.Files);
    }

    /// <summary>
    /// Each row gives the least number of levels, then the fewest and most colours a level of that
    /// mode may have.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Easy, 200, 2, 6)]
    [InlineData(GameMode.Normal, 400, 5, 9)]
    [InlineData(GameMode.Hard, 400, 9, 12)]
    public void Each_mode_has_its_levels_colours_and_an_easy_start(GameMode mode, int atLeast, int fewestColours, int mostColours)
    {
        var levels = LevelFileReader.ReadFile(Path.Combine(_directory, $"{mode}.json"), 12, 4).ToList();

        Assert.True(levels.Count >= atLeast, $"{mode} has {levels.Count} levels");
        var colours = levels.Select(l => l.map!.SelectMany(c => c).Distinct().Count()).ToList();
        Assert.All(colours, c => Assert.InRange(c, fewestColours, mostColours));
        Assert.All(levels, l => Assert.InRange(l.map!.Count, 3, PuzzleRules.MaxHolders));
        // The opening level must use the fewest colours allowed, for example 5 in Normal.
        Assert.Equal(fewestColours, colours[0]);
        // Only the two ends are compared here, by pours, whatever measure orders the levels
        // between them.
        var first = Solver.Solve(levels[0], 4, SolverOptions.Measure).Pours.Count;
        var last = Solver.Solve(levels[^1], 4, SolverOptions.Measure).Pours.Count;
        Assert.True(first < last, $"{mode} starts with {first} pours and ends with {last}");
        if (mode == GameMode.Easy)
        {
            Assert.InRange(first, LevelMaker.MinPours, 4);
        }
    }

    [Theory]
    [InlineData(GameMode.Easy)]
    [InlineData(GameMode.Normal)]
    [InlineData(GameMode.Hard)]
    public void Each_file_is_what_its_generator_settings_and_seed_make(GameMode mode)
    {
        // The seed is read from the same settings file; a file without one makes _seed!.Value
        // throw.
        var settings = LevelGenerator.Load(Path.Combine(RepoPaths.AuthoringDirectory(_root), $"{mode}.generator.json"));
        var kept = Kept(mode);

        var text = LevelFileWriter.Write(ModeGenerator.Generate(settings, settings._seed!.Value, kept).Select(l => l.Level));

        // The texts must match character for character, so a change in the writer's layout also
        // calls for new files. Assert.True is used to print the advice below.
        Assert.True(text == File.ReadAllText(Path.Combine(_directory, $"{mode}.json")),
            $"{mode}.json differs from what its settings make; regenerate it (see src/LevelTool/README.md)");
    }

    [Theory]
    [InlineData(GameMode.Easy, 100)]
    [InlineData(GameMode.Normal, 200)]
    [InlineData(GameMode.Hard, 200)]
    public void The_levels_players_had_before_stay_first_as_they_were_and_difficulty_goes_on_rising(GameMode mode, int keptCount)
    {
        var kept = Kept(mode);
        var levels = LevelFileReader.ReadFile(Path.Combine(_directory, $"{mode}.json")).ToList();

        Assert.Equal(keptCount, kept.Count);
        for (var i = 0; i < kept.Count; i++)
        {
            Assert.Equal(kept[i].no, levels[i].no);
            // Compares holder by holder and unit by unit, so even a swap of two holders in a kept
            // level fails.
            Assert.Equal(kept[i].map!.Select(c => c.ToList()), levels[i].map!.Select(c => c.ToList()));
        }
        // The new levels are ordered by their mode's measure and none is easier by it than the last kept level.
        var settings = LevelGenerator.Load(Path.Combine(RepoPaths.AuthoringDirectory(_root), $"{mode}.generator.json"));
        // Uses the measure the mode's settings rise by: the felt difficulty, or else the number of
        // pours. The cast gives both branches one type, and the pour count widens to double.
        var measure = settings.RisesByFelt
            ? (Func<Level, double>)(l => Difficulty.Of(l).Felt)
            : l => Solver.Solve(l, 4, SolverOptions.Measure).Pours.Count;
        var lastKept = measure(kept[^1]);
        var rising = new double[levels.Count - kept.Count];
        // Solving is slow, so it runs in parallel. Each index writes only its own slot, which
        // keeps the level order and needs no lock.
        Parallel.For(0, rising.Length, i => rising[i] = measure(levels[kept.Count + i]));
        Assert.All(rising, m => Assert.True(m >= lastKept, $"{mode}: a new level measuring {m} after a kept one of {lastKept}"));
        Assert.Equal(rising.Order(), rising);
    }

    /// <summary>Hard's new levels include boards of twelve colours with one spare holder, each proven winnable with its par.</summary>
    [Fact]
    public void Hard_goes_on_to_boards_of_one_spare_holder()
    {
        // Skips the 200 kept levels that open the Hard file, the count the test of kept levels
        // asserts.
        var levels = LevelFileReader.ReadFile(Path.Combine(_directory, "Hard.json")).Skip(200).ToList();

        var oneSpare = levels.Where(l => l.map!.Count(c => !c.Any()) == 1 && l.map!.SelectMany(c => c).Distinct().Count() == 12).ToList();

        Assert.True(oneSpare.Count >= 60, $"{oneSpare.Count} boards of one spare holder");
        // Par is null when the solver has not proven its solution the shortest, so this asks for a
        // proof and not just a win.
        Assert.All(oneSpare, l => Assert.NotNull(Solver.Solve(l, 4, SolverOptions.Measure).Par));
        // They are among the hardest by feel: most stand in the second half of the new levels.
        Assert.True(oneSpare.Count(l => l.no > 300) > oneSpare.Count / 2);
    }

    static List<Level> Kept(GameMode mode) =>
        LevelFileReader.ReadFile(Path.Combine(RepoPaths.AuthoringDirectory(_root), $"{mode}.kept.json")).ToList();

    [Fact]
    public void Shipped_solutions_replayed_under_the_rules_win()
    {
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            var levels = LevelFileReader.ReadFile(Path.Combine(_directory, $"{mode}.json"), 12, 4).ToList();
            // Takes the first, middle and last level of each mode; with 400 levels these are
            // indexes 0, 200 and 399.
            foreach (var level in new[] { levels[0], levels[levels.Count / 2], levels[^1] })
            {
                var result = Solver.Solve(level, 4);
                var holders = level.map!.Select(c => (IReadOnlyList<int>)c.ToList());
                Assert.True(Levels.Replay(holders, 4, result.Pours).IsWon, $"{mode} level {level.no}");
            }
        }
    }
}
