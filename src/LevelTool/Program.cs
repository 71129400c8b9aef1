/*
 * Passes the console streams to Tool.Run and returns its exit status.
 */
namespace LevelTool;

static class Program
{
    static int Main(string[] args) => Tool.Run(args, Console.Out, Console.Error);
}
