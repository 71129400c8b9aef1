using System.Diagnostics;
using plumora;

namespace Plumora.Benchmarks;

/// <summary>
/// The time to a hint on the start of every Hard level and on positions after random pours from them, and the time
/// of the stuck check after each of those pours, the solver's proof alone and the board's whole check. Run with
/// <c>dotnet run -c Release --project bench/Plumora.Benchmarks -- hint-tail [SEED]</c>.
/// </summary>
static class HintTail
{
    public static void Run(string[] args)
    {
        var seed = args.Length > 1 ? int.Parse(args[1]) : 3;
        var rng = new Random(seed);
        var levels = LevelFileReader.ReadFile(Path.Combine(SolverBenchmarks.FindLevels(), "Hard.json")).ToList();
        var starts = levels.Select(l => PuzzleBoard.FromLevel(l)).ToList();
        foreach (var board in starts.Take(10))
        {
            Solver.Hint(board.Holders);
            Solver.CanBeWon(board.Holders);
        }
        var startTimes = starts.Select(b => Time(() => Solver.Hint(b.Holders))).ToList();
        var hintTimes = new List<double>();
        var stuckTimes = new List<double>();
        var boardCheckTimes = new List<double>();
        var stuckBoards = 0;
        var proofs = new Dictionary<WinProof, int>();
        foreach (var start in starts)
        {
            var board = start.Clone();
            for (var p = 0; p < 12; p++)
            {
                var legal = board.LegalPours();
                if (legal.Count == 0)
                {
                    break;
                }
                var (from, to) = legal[rng.Next(legal.Count)];
                board.Pour(from, to);
                var proof = WinProof.Unknown;
                stuckTimes.Add(Time(() => proof = Solver.CanBeWon(board.Holders)));
                proofs[proof] = proofs.GetValueOrDefault(proof) + 1;
                // The board's own check after a pour: no pour that changes anything, or a proof of a lost position.
                var stuck = false;
                boardCheckTimes.Add(Time(() => stuck = StuckCheck.IsStuck(board.Holders)));
                stuckBoards += stuck ? 1 : 0;
            }
            hintTimes.Add(Time(() => Solver.Hint(board.Holders)));
        }
        Console.WriteLine($"hint on the start of each of {starts.Count} Hard levels: {Summary(startTimes)}");
        Console.WriteLine($"hint after 12 random pours from each: {Summary(hintTimes)}");
        Console.WriteLine($"stuck check after each of {stuckTimes.Count} random pours: {Summary(stuckTimes)}; "
            + string.Join(", ", proofs.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
        Console.WriteLine($"the board's stuck check after each of those pours: {Summary(boardCheckTimes)}; stuck {stuckBoards}");
    }

    static double Time(Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        return clock.Elapsed.TotalMilliseconds;
    }

    static string Summary(List<double> times) =>
        $"median {SolverTail.Percentile(times, 50):0.00} ms, p95 {SolverTail.Percentile(times, 95):0.00} ms, max {times.Max():0.00} ms";
}
