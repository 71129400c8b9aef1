using System.Diagnostics;
using plumora;

namespace Plumora.Benchmarks;

/// <summary>
/// The puzzle of the day as the menu's Daily button makes it: <see cref="DailyLevel.Make"/> of the date on a worker
/// thread of the pool, timed from the press (the task's start) to the moment its answer is back with the thread that
/// asked, for every date of two years. Run with
/// <c>dotnet run -c Release --project bench/Plumora.Benchmarks -- daily-tail [DAYS]</c>.
/// </summary>
static class DailyTail
{
    public static void Run(string[] args)
    {
        var days = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 730;
        var first = new DateOnly(2027, 1, 1);
        // The first press of a run pays for compiling the maker and the solver: timed on its own.
        var cold = Stopwatch.StartNew();
        Task.Run(() => DailyLevel.Make(first.AddDays(-1))).GetAwaiter().GetResult();
        cold.Stop();
        var times = new List<double>();
        var pars = new List<int>();
        for (var d = 0; d < days; d++)
        {
            var day = first.AddDays(d);
            var clock = Stopwatch.StartNew();
            var made = Task.Run(() => DailyLevel.Make(day)).GetAwaiter().GetResult();
            clock.Stop();
            times.Add(clock.Elapsed.TotalMilliseconds);
            pars.Add(made.Par!.Value);
        }
        var shape = DailyLevel.Shape;
        Console.WriteLine($"the puzzle of the day ({shape.Colours} colours, {shape.EmptyHolders} spare tubes, swaps {shape.Swaps}) on a worker thread, {days} days from {first:yyyy-MM-dd}:");
        Console.WriteLine($"  first press of the run {cold.Elapsed.TotalMilliseconds:0.0} ms");
        Console.WriteLine($"  press to answer: median {SolverTail.Percentile(times, 50):0.0} ms, p95 {SolverTail.Percentile(times, 95):0.0} ms, max {times.Max():0.0} ms");
        Console.WriteLine($"  par {pars.Min()} to {pars.Max()} pours (median {pars.Order().ElementAt(pars.Count / 2)}), every one proven shortest");
    }
}
