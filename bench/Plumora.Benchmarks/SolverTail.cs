using System.Diagnostics;
using plumora;

namespace Plumora.Benchmarks;

/// <summary>
/// The solver's worst cases: the shortest-solution search on a few hundred hard boards (<see cref="TailBoards"/>), each
/// timed alone, with the bytes it allocated (an upper bound on the memory it held). Run with
/// <c>dotnet run -c Release --project bench/Plumora.Benchmarks -- solver-tail [COUNT] [SEED]</c>.
/// </summary>
static class SolverTail
{
    public static void Run(string[] args)
    {
        var count = args.Length > 1 ? int.Parse(args[1]) : 300;
        var seed = args.Length > 2 ? int.Parse(args[2]) : 13;
        var boards = TailBoards.Make(count, seed);
        // Warm up the code paths first, so that the first board does not pay for compiling them.
        foreach (var board in boards.Take(30))
        {
            Solver.Solve(board, PuzzleRules.Capacity);
        }
        var times = new List<double>();
        var bytes = new List<long>();
        var (proven, solved, unsolvable, gaveUp) = (0, 0, 0, 0);
        for (var i = 0; i < boards.Count; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            var result = Solver.Solve(boards[i], PuzzleRules.Capacity);
            clock.Stop();
            times.Add(clock.Elapsed.TotalMilliseconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            switch (result.Outcome)
            {
                case SolveOutcome.Solved:
                    solved++;
                    proven += result.Shortest ? 1 : 0;
                    break;
                case SolveOutcome.Unsolvable:
                    unsolvable++;
                    break;
                default:
                    gaveUp++;
                    break;
            }
            if (args.Contains("--each"))
            {
                Console.WriteLine($"{i,4} {clock.Elapsed.TotalMilliseconds,8:0.0} ms {bytes[^1] / 1048576.0,6:0.0} MiB {result.Outcome} {result.Pours.Count} pours{(result.Shortest ? " shortest" : "")}, {result.StatesExplored} expanded");
            }
        }
        Console.WriteLine($"solver tail: {boards.Count} boards (seed {seed}) of 9 to 12 colours in up to 14 holders");
        Console.WriteLine($"  time per board: median {Percentile(times, 50):0.0} ms, p95 {Percentile(times, 95):0.0} ms, max {times.Max():0.0} ms");
        Console.WriteLine($"  allocated per board: median {Percentile(bytes.Select(b => b / 1048576.0).ToList(), 50):0.0} MiB, max {bytes.Max() / 1048576.0:0.0} MiB");
        Console.WriteLine($"  solved {solved} ({proven} proven shortest), unsolvable {unsolvable}, no answer within the budget {gaveUp}");
    }

    public static double Percentile(List<double> values, double percent)
    {
        var sorted = values.Order().ToList();
        var rank = (int)Math.Ceiling(percent / 100 * sorted.Count) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Count - 1)];
    }
}
