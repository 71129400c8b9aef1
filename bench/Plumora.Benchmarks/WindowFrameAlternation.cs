/*
 * Times blocks of engine frames against blocks of bare raylib frames and prints both medians and
 * their ratio. SetupEngine has to come first, because it opens the window that BareBoardLoop then
 * draws in.
 */
using System.Diagnostics;
using System.Globalization;

namespace Plumora.Benchmarks;

/// <summary>
/// The window benchmark's two loops in one process and one window, taking turns in rounds: the machine's load then
/// weighs on both alike, which separate benchmark processes cannot promise. Run by bench/window-ratio.sh.
/// </summary>
public static class WindowFrameAlternation
{
    public static void Run(bool antialiasing, int rounds = 60, int framesPerRound = 30)
    {
        var benchmarks = new WindowFrameBenchmarks { Antialiasing = antialiasing };
        benchmarks.SetupEngine();
        var bare = BareBoardLoop.InOpenWindow();
        try
        {
            // Untimed frames of both loops keep first-use costs, such as JIT compilation, out of
            // the first round.
            for (var i = 0; i < framesPerRound; i++)
            {
                benchmarks.Engine();
                bare.Frame();
            }
            var engine = new double[rounds];
            var raw = new double[rounds];
            var clock = new Stopwatch();
            for (var round = 0; round < rounds; round++)
            {
                clock.Restart();
                for (var i = 0; i < framesPerRound; i++)
                {
                    benchmarks.Engine();
                }
                engine[round] = clock.Elapsed.TotalMilliseconds / framesPerRound;
                clock.Restart();
                for (var i = 0; i < framesPerRound; i++)
                {
                    bare.Frame();
                }
                raw[round] = clock.Elapsed.TotalMilliseconds / framesPerRound;
            }
            // Ratios are taken within a round, then sorted so that the ends give the range. Their
            // median can differ from the quotient of the medians: 2, 4, 9 against 1, 4, 3 gives 2,
            // not 4/3.
            var ratios = engine.Zip(raw, (e, b) => e / b).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"antialiasing {antialiasing}: engine {Median(engine):F3} ms, bare raylib {Median(raw):F3} ms per frame (medians of {rounds} rounds of {framesPerRound}); " +
                $"ratio median {Median(ratios):F3}, range {ratios[0]:F3} to {ratios[^1]:F3}"));
        }
        finally
        {
            // The bare loop goes first, while the platform that owns the window is still open.
            bare.Dispose();
            benchmarks.Cleanup();
        }
    }

    static double Median(double[] values)
    {
        // An even count averages the middle pair, indices 29 and 30 of 60; an empty array would
        // throw.
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
