/*
 * Runs the game and a bare raylib program as separate processes and compares their first-frame
 * times and peak memory. The caller warms up, measures and then reports; the measuring methods
 * return arrays indexed by round, which the report methods divide pairwise before taking medians.
 * Every run passes through Check, so one failing process ends the comparison with an exception
 * instead of entering the figures.
 */
using System.Globalization;

namespace WindowStart;

/// <summary>The rounds of the comparison: each round runs every program once, in an order that turns from round to round.</summary>
sealed class StartComparison
{
    static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    readonly string _game;
    readonly string _bare;
    /// <summary>
    /// The caller creates and deletes this folder. Warm-up, the kept-data timings and the memory
    /// runs all use it, so whatever the game stores there carries over between them.
    /// </summary>
    readonly string _keptData;

    public StartComparison(string game, string bare, string keptData)
    {
        _game = game;
        _bare = bare;
        _keptData = keptData;
    }

    /// <summary>
    /// Call this before Measure, whose kept-data case counts on an earlier launch having used
    /// _keptData.
    /// </summary>
    public void WarmUp()
    {
        Check(RunBare(["--frames", "1"], sampleMemory: false), "the bare program");
        Check(RunGame(_keptData, ["--seconds", "0.05"], sampleMemory: false), "the game");
    }

    /// <summary>First-frame times in milliseconds: the bare program, the game with its data folder kept from
    /// earlier runs, and the game on a first launch (an empty data folder).</summary>
    public (double[] Bare, double[] Kept, double[] Fresh) Measure(int rounds)
    {
        var bare = new double[rounds];
        var kept = new double[rounds];
        var fresh = new double[rounds];
        for (var round = 0; round < rounds; round++)
        {
            for (var turn = 0; turn < 3; turn++)
            {
                // Round 0 runs bare, kept, fresh; round 1 kept, fresh, bare; round 2 fresh, bare,
                // kept. Over three rounds each case takes each position once, so none gains from
                // always following the same neighbour.
                switch ((round + turn) % 3)
                {
                    case 0:
                        bare[round] = FirstFrame(RunBare(["--frames", "1"], sampleMemory: false), "the bare program");
                        break;
                    case 1:
                        kept[round] = FirstFrame(RunGame(_keptData, ["--seconds", "0.05"], sampleMemory: false), "the game");
                        break;
                    default:
                        // A new folder each round keeps this a first launch, since reusing one
                        // would turn it into the kept-data case. It is deleted even when the run
                        // throws.
                        var empty = Directory.CreateTempSubdirectory("plumora-first-");
                        try
                        {
                            fresh[round] = FirstFrame(RunGame(empty.FullName, ["--seconds", "0.05"], sampleMemory: false), "the game on a first launch");
                        }
                        finally
                        {
                            empty.Delete(recursive: true);
                        }
                        break;
                }
            }
        }
        return (bare, kept, fresh);
    }

    public void Report((double[] Bare, double[] Kept, double[] Fresh) times, double target)
    {
        var rounds = times.Bare.Length;
        Console.WriteLine($"Start-up: process start to the first frame on screen, {rounds} rounds taking turns (medians)");
        Console.WriteLine(Line("  bare raylib window, one frame", times.Bare, null));
        Console.WriteLine(Line("  game, data folder of earlier runs", times.Kept, times.Bare));
        Console.WriteLine(Line("  game, first launch (empty data folder)", times.Fresh, times.Bare));
        // The target is judged on the kept-data runs alone; first-launch times are printed but do
        // not decide it.
        var ratio = Stats.Median(times.Kept.Zip(times.Bare, (g, b) => g / b));
        Console.WriteLine(Invariant($"  target: at most {target:F2} x the bare program: {(ratio <= target ? "met" : "not met")} ({ratio:F2} x)"));
    }

    public (long[] Bare, long[] Game, RunResult[] GameRuns) MeasureMemory(int rounds, double seconds, string level)
    {
        var bare = new long[rounds];
        var game = new long[rounds];
        var runs = new RunResult[rounds];
        // The child process gets this as text, so 2.5 must not become "2,5" under another culture.
        var time = seconds.ToString(CultureInfo.InvariantCulture);
        for (var round = 0; round < rounds; round++)
        {
            for (var turn = 0; turn < 2; turn++)
            {
                // Even rounds run the bare program first and odd rounds the game.
                if ((round + turn) % 2 == 0)
                {
                    bare[round] = Check(RunBare(["--seconds", time], sampleMemory: true), "the bare program").PeakKiB;
                }
                else
                {
                    // The whole result is kept, not just the peak, because the report also splits
                    // one run into anonymous and file-backed memory.
                    runs[round] = Check(RunGame(_keptData, ["--level", level, "--seconds", time], sampleMemory: true), "the game");
                    game[round] = runs[round].PeakKiB;
                }
            }
        }
        return (bare, game, runs);
    }

    public void ReportMemory((long[] Bare, long[] Game, RunResult[] GameRuns) peaks, double seconds, string level, double target)
    {
        var rounds = peaks.Bare.Length;
        var bare = peaks.Bare.Select(k => k / 1024.0).ToArray();
        var game = peaks.Game.Select(k => k / 1024.0).ToArray();
        Console.WriteLine(Invariant($"Peak resident set (VmHWM) over {seconds} s at 60 frames a second, {rounds} rounds taking turns (medians; 1 MiB = 1024 x 1024 bytes)"));
        Console.WriteLine(Invariant($"  bare raylib window, background and 14 tubes: {Stats.Median(bare),7:F1} MiB (range {bare.Min():F1} to {bare.Max():F1})"));
        Console.WriteLine(Invariant($"  game, --level {level}: {Stats.Median(game),7:F1} MiB (range {game.Min():F1} to {game.Max():F1})"));
        // The split comes from the single run with the highest peak, so it need not add up to the
        // median above. At least one round is required; Main skips the memory part when there are
        // none.
        var largest = peaks.GameRuns.MaxBy(r => r.PeakKiB)!;
        Console.WriteLine(Invariant($"    of the game's largest sample: {largest.AnonKiB / 1024.0:F1} MiB anonymous, {largest.FileKiB / 1024.0:F1} MiB file-backed"));
        var ratio = Stats.Median(game.Zip(bare, (g, b) => g / b));
        Console.WriteLine(Invariant($"  ratio {ratio:F3} (range {game.Zip(bare, (g, b) => g / b).Min():F3} to {game.Zip(bare, (g, b) => g / b).Max():F3})"));
        Console.WriteLine(Invariant($"  target: at most {target:F2} x the bare program: {(ratio <= target ? "met" : "not met")}"));
    }

    RunResult RunBare(string[] args, bool sampleMemory) => TimedRun.Run(_bare, args, sampleMemory, s_timeout);

    RunResult RunGame(string dataDir, string[] args, bool sampleMemory) =>
        TimedRun.Run(_game, ["--data-dir", dataDir, .. args], sampleMemory, s_timeout);

    /// <summary>
    /// Hands the run back unchanged so that calls can be chained. Main catches this exception type,
    /// prints the message with the program's output and returns 1.
    /// </summary>
    static RunResult Check(RunResult run, string what)
    {
        if (run.ExitCode != 0)
        {
            throw new InvalidOperationException($"{what} exited with status {run.ExitCode}:\n{run.Output}");
        }
        return run;
    }

    /// <summary>
    /// The exit status is checked first, so a crashed program is reported as such and not as one
    /// that lacked the first-frame line.
    /// </summary>
    static double FirstFrame(RunResult run, string what) =>
        Check(run, what).FirstFrameMilliseconds ?? throw new InvalidOperationException($"{what} never said '{TimedRun.FirstFrameLine}':\n{run.Output}");

    /// <summary>
    /// A null baseline leaves out the ratio, as for the bare program's own row. Otherwise both
    /// arrays must list the same rounds in the same order: 300 and 330 against 200 and 220 give 1.5
    /// twice.
    /// </summary>
    static string Line(string label, double[] values, double[]? baseline)
    {
        var text = Invariant($"{label,-42} {Stats.Median(values),7:F1} ms (range {values.Min():F1} to {values.Max():F1})");
        if (baseline != null)
        {
            var ratios = values.Zip(baseline, (v, b) => v / b).ToArray();
            text += Invariant($", ratio {Stats.Median(ratios):F2} (range {ratios.Min():F2} to {ratios.Max():F2})");
        }
        return text;
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given; a string parameter
    /// would receive numbers already written in the current culture.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
