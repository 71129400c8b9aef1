using System.Diagnostics;
using plumora;

namespace LevelTool;

/// <summary>
/// Checks level files with the game's own reader, proves every level solvable by solving it, and checks the par file
/// beside each: that the game's reader takes it as belonging to the level file, and that every par is the solver's
/// proven shortest.
/// </summary>
public static class LevelValidator
{
    /// <summary>The mode files, in the order of <see cref="GameMode"/>.</summary>
    public static IReadOnlyList<string> ModeFileNames { get; } =
        Enum.GetValues<GameMode>().Select(m => m + ".json").ToArray();

    public static ValidationReport ValidateDirectory(string directory)
    {
        var clock = Stopwatch.StartNew();
        var faults = new List<LevelFault>();
        var levels = 0;
        foreach (var name in ModeFileNames)
        {
            var path = Path.Combine(directory, name);
            if (!File.Exists(path))
            {
                faults.Add(LevelFault.OfFile(name, $"the file is missing (looked for {path})"));
                continue;
            }
            var text = File.ReadAllText(path);
            faults.AddRange(ValidateText(text, name, out var count));
            levels += count;
            var parName = ParFile.NameFor(name);
            var parPath = Path.Combine(directory, parName);
            if (!File.Exists(parPath))
            {
                faults.Add(LevelFault.OfFile(parName, $"the par file is missing (looked for {parPath}); write it with 'LevelTool par'"));
                continue;
            }
            faults.AddRange(ValidatePars(File.ReadAllText(parPath), parName, text, name));
        }
        return new ValidationReport(faults, ModeFileNames.Count, levels, clock.Elapsed);
    }

    /// <summary>Every fault of one file's text: those the game's reader finds, and levels that cannot be won.</summary>
    public static List<LevelFault> ValidateText(string json, string fileName, out int levelCount)
    {
        var group = LevelFileReader.Parse(json, fileName, PuzzleRules.ColourCount, PuzzleRules.Capacity, out var readFaults);
        var faults = readFaults.ToList();
        // File-wide faults have position 0, which matches no level because counting starts at 1,
        // so they exclude no level from the checks below.
        var faulty = faults.Select(f => f.Position).ToHashSet();
        var position = 0;
        foreach (var level in group)
        {
            position++;
            if (faulty.Contains(position))
            {
                continue;
            }
            if ((level.map?.Count ?? 0) > PuzzleRules.MaxHolders)
            {
                faults.Add(new LevelFault(fileName, position, level.no, $"has {level.map!.Count} holders, more than the {PuzzleRules.MaxHolders} a board shows"));
                continue;
            }
            if (SolvabilityProblem(level) is { } problem)
            {
                faults.Add(new LevelFault(fileName, position, level.no, problem));
            }
        }
        // Includes the skipped levels, since the position moves on before any check.
        levelCount = position;
        return faults;
    }

    /// <summary>
    /// Every fault of a par file: those the game's reader finds against the level file's levels, and pars that differ
    /// from the solver's proven shortest (or whose level has no proven shortest solution).
    /// </summary>
    public static List<LevelFault> ValidatePars(string parText, string parFileName, string levelText, string levelFileName)
    {
        var group = LevelFileReader.Parse(levelText, levelFileName, PuzzleRules.ColourCount, PuzzleRules.Capacity, out var readFaults);
        if (readFaults.Count > 0)
        {
            return []; // the level file's own faults are listed already; pars of broken levels mean nothing
        }
        var stored = ParFile.Parse(parText, parFileName, levelFileName, group, out var parFaults);
        var faults = parFaults.ToList();
        if (faults.Count > 0)
        {
            return faults;
        }
        var levels = group.ToList();
        var proven = ProvenPars(levels);
        for (var i = 0; i < levels.Count; i++)
        {
            if (proven[i] is not { } par)
            {
                faults.Add(new LevelFault(parFileName, i + 1, levels[i].no, "the solver proves no shortest solution of the level, so its par is not proven"));
            }
            else if (stored[i] != par)
            {
                faults.Add(new LevelFault(parFileName, i + 1, levels[i].no, $"par is {stored[i]}, but the solver's proven shortest solution takes {par} pours"));
            }
        }
        return faults;
    }

    /// <summary>Each level's proven fewest pours, or null where the solver proves no solution shortest; in parallel.</summary>
    public static int?[] ProvenPars(IReadOnlyList<Level> levels)
    {
        var pars = new int?[levels.Count];
        Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = ModeGenerator.Threads },
            i => pars[i] = Solver.Solve(levels[i], PuzzleRules.Capacity, SolverOptions.Measure).Par);
        return pars;
    }

    /// <summary>Why the level cannot be shown to be winnable, or null when a replayed solution wins it.</summary>
    public static string? SolvabilityProblem(Level level)
    {
        var result = Solver.Solve(level, PuzzleRules.Capacity, SolverOptions.Proof);
        switch (result.Outcome)
        {
            case SolveOutcome.Unsolvable:
                return $"cannot be solved: all {result.StatesExplored} reachable states were searched";
            case SolveOutcome.GaveUp:
                return $"no solution found within {result.StatesExplored} states, so it is not proven solvable";
        }
        var board = PuzzleBoard.FromLevel(level, PuzzleRules.Capacity);
        foreach (var pour in result.Pours)
        {
            // Asked before each pour, so an illegal step is reported by name instead of being
            // played.
            if (!board.CanPour(pour.From, pour.To))
            {
                return $"the solver's pour {pour} breaks the rules (a fault of the tool)";
            }
            board.Pour(pour.From, pour.To);
        }
        return board.IsWon ? null : "the solver's solution does not win the level (a fault of the tool)";
    }
}
