/*
 * Collects faults as data instead of stopping at the first bad level. ValidateDirectory goes
 * through the mode files and adds up the level counts that ValidateText hands back. ValidateText
 * keeps the reader's faults and passes the levels without one, if they fit the board, to
 * SolvabilityProblem. That method solves the level and replays the answer on a PuzzleBoard, so a
 * pass rests on the board's rules as well as on the solver's word.
 */
using System.Diagnostics;
using plumora;

namespace LevelTool;

/// <summary>Checks level files with the game's own reader, then proves every level solvable by solving it.</summary>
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
            faults.AddRange(ValidateText(File.ReadAllText(path), name, out var count));
            levels += count;
        }
        // The file count is the number expected, not the number found: with Hard.json missing the
        // report still says 3 files, beside a fault for the missing one.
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
