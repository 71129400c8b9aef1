using System.Globalization;

namespace WindowStart;

/// <summary>
/// The game against the bare raylib program, taking turns under one display so that the machine's load weighs on
/// both alike: the time from process start to the first frame on screen, and the peak resident set of a window run.
/// Run by bench/window-start.sh, which builds both.
///
///   WindowStart --game EXE --bare EXE [--rounds N] [--memory-rounds N] [--memory-seconds S] [--level MODE:N]
/// </summary>
static class Program
{
    const double StartTarget = 1.5;
    const double MemoryTarget = 1.15;

    static int Main(string[] args)
    {
        string? game = null, bare = null;
        int rounds = 15, memoryRounds = 3;
        var memorySeconds = 10.0;
        var level = "Hard:1";
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--game": game = value; break;
                case "--bare": bare = value; break;
                case "--rounds": rounds = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--memory-rounds": memoryRounds = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--memory-seconds": memorySeconds = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "--level": level = value; break;
                default:
                    Console.Error.WriteLine($"WindowStart: unknown option '{args[i]}'");
                    return 2;
            }
        }
        if (game == null || bare == null)
        {
            Console.Error.WriteLine("WindowStart: --game and --bare name the two programs");
            return 2;
        }
        var kept = Directory.CreateTempSubdirectory("plumora-start-");
        try
        {
            var start = new StartComparison(game, bare, kept.FullName);
            // One untimed run of each reads the programs into the file cache and makes the game's data folder, as
            // after a first launch.
            start.WarmUp();
            if (rounds > 0)
            {
                start.Report(start.Measure(rounds), StartTarget);
            }
            if (memoryRounds > 0)
            {
                start.ReportMemory(start.MeasureMemory(memoryRounds, memorySeconds, level), memorySeconds, level, MemoryTarget);
            }
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException)
        {
            Console.Error.WriteLine($"WindowStart: {e.Message}");
            return 1;
        }
        finally
        {
            kept.Delete(recursive: true);
        }
    }
}
