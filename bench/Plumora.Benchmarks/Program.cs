using BenchmarkDotNet.Running;

namespace Plumora.Benchmarks;

static class Program
{
    /// <summary>Runs the benchmarks chosen on the command line, e.g. <c>--filter '*Solver*'</c>.</summary>
    static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
