using System.Diagnostics;
using plumora;

namespace Plumora.Benchmarks;

/// <summary>
/// Making a level of the day: one level from each date's seed for a year of days, each timed alone, for the shapes a
/// daily puzzle may take. Run with <c>dotnet run -c Release --project bench/Plumora.Benchmarks -- make-tail [DAYS]</c>.
/// </summary>
static class LevelMakerTail
{
    static readonly LevelShape[] _shapes =
    [
        new(9, 2, new IntRange(20, 36)),
        new(12, 2, new IntRange(40, 64)),
        new(12, 1, new IntRange(10, 22)),
    ];

    public static void Run(string[] args)
    {
        var days = args.Length > 1 ? int.Parse(args[1]) : 365;
        var first = new DateOnly(2027, 1, 1);
        foreach (var shape in _shapes)
        {
            // Warm up the code paths first, so that the first day does not pay for compiling them.
            LevelMaker.Make(shape, LevelMaker.SeedFor(first.AddDays(-1)));
            var times = new List<double>();
            var pars = new List<int>();
            for (var d = 0; d < days; d++)
            {
                var clock = Stopwatch.StartNew();
                var made = LevelMaker.Make(shape, LevelMaker.SeedFor(first.AddDays(d)));
                clock.Stop();
                times.Add(clock.Elapsed.TotalMilliseconds);
                pars.Add(made.Par!.Value);
            }
            Console.WriteLine($"level of the day, {shape.Colours} colours and {shape.EmptyHolders} spare holders, swaps {shape.Swaps}, {days} days from {first:yyyy-MM-dd}:");
            Console.WriteLine($"  time per level: median {SolverTail.Percentile(times, 50):0.0} ms, p95 {SolverTail.Percentile(times, 95):0.0} ms, max {times.Max():0.0} ms");
            Console.WriteLine($"  par {pars.Min()} to {pars.Max()} pours, every one proven shortest");
        }
    }
}
