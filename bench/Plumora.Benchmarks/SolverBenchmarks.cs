using BenchmarkDotNet.Attributes;
using LevelTool;
using plumora;

namespace Plumora.Benchmarks;

/// <summary>
/// The level tool's solver over every shipped level of each mode (what generation and validation spend their time on),
/// and the game's start-up parse of the three level files.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    readonly Dictionary<GameMode, List<Level>> _levels = [];
    readonly Dictionary<GameMode, string> _texts = [];

    [GlobalSetup]
    public void Setup()
    {
        var directory = FindLevels();
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            var text = File.ReadAllText(Path.Combine(directory, $"{mode}.json"));
            _texts[mode] = text;
            _levels[mode] = LevelFileReader.Read(text, $"{mode}.json", PuzzleRules.ColourCount, PuzzleRules.Capacity).ToList();
        }
    }

    [Benchmark]
    public int SolveEasy() => SolveAll(GameMode.Easy, SolverOptions.Shortest);

    [Benchmark]
    public int SolveNormal() => SolveAll(GameMode.Normal, SolverOptions.Shortest);

    [Benchmark]
    public int SolveHard() => SolveAll(GameMode.Hard, SolverOptions.Shortest);

    /// <summary>The search that validation runs to prove the hardest mode solvable.</summary>
    [Benchmark]
    public int ProveHard() => SolveAll(GameMode.Hard, SolverOptions.Proof);

    /// <summary>What <c>LevelTool validate</c> does: read every shipped file, prove every level solvable, replay it.</summary>
    [Benchmark]
    public int ValidateShipped() => LevelValidator.ValidateDirectory(FindLevels()).Levels;

    [Benchmark]
    public int ParseCatalogue()
    {
        var count = 0;
        foreach (var (mode, text) in _texts)
        {
            count += LevelFileReader.Read(text, $"{mode}.json", PuzzleRules.ColourCount, PuzzleRules.Capacity).levels!.Count;
        }
        return count;
    }

    int SolveAll(GameMode mode, SolverOptions options)
    {
        var pours = 0;
        foreach (var level in _levels[mode])
        {
            pours += Solver.Solve(level, PuzzleRules.Capacity, options).Pours.Count;
        }
        return pours;
    }

    internal static string FindLevels()
    {
        // The game's data is copied beside the program; a run from elsewhere finds the repository instead.
        var beside = Path.Combine(AppContext.BaseDirectory, "data", "levels");
        if (File.Exists(Path.Combine(beside, "Easy.json")))
        {
            return beside;
        }
        var root = RepoPaths.FindRoot(AppContext.BaseDirectory) ?? RepoPaths.Root();
        return RepoPaths.LevelsDirectory(root);
    }
}
