/*
 * Picks what to run from the first argument: a named mode gets the whole argument array, so its
 * own options start at index 1, and returns before BenchmarkDotNet starts.
 */
using BenchmarkDotNet.Running;

namespace Plumora.Benchmarks;

static class Program
{
    /// <summary>Runs the benchmarks chosen on the command line, e.g. <c>--filter '*Solver*'</c>.</summary>
    static void Main(string[] args)
    {
        if (args.FirstOrDefault() == "hint-tail")
        {
            HintTail.Run(args);
            return;
        }
        if (args.FirstOrDefault() == "grid-window")
        {
            GridWindow.Run(args);
            return;
        }
        if (args.FirstOrDefault() == "make-tail")
        {
            LevelMakerTail.Run(args);
            return;
        }
        if (args.FirstOrDefault() == "solver-tail")
        {
            SolverTail.Run(args);
            return;
        }
        // No arguments, or any other first word, ends up here.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
