using System.Globalization;
using plumora;
using ScottPlot;

namespace LevelTool;

/// <summary>The solver's measure of every level of a mode: a table, and a plot of it along the file.</summary>
public static class DifficultyReport
{
    /// <summary>One level's measure: the pours of a shortest (or near-shortest) solution and the states searched.</summary>
    public sealed record Row(int No, int Colours, int Holders, int Pours, bool Shortest, int States);

    public static List<Row> Measure(IEnumerable<Level> levels)
    {
        var list = levels.ToList();
        var rows = new Row[list.Count];
        Parallel.For(0, list.Count, new ParallelOptions { MaxDegreeOfParallelism = ModeGenerator.Threads }, i =>
        {
            var level = list[i];
            var result = Solver.Solve(level, PuzzleRules.Capacity, SolverOptions.Measure);
            var map = level.map ?? [];
            rows[i] = new Row(level.no, map.SelectMany(c => c).Distinct().Count(), map.Count,
                result.Solved ? result.Pours.Count : -1, result.Shortest, result.StatesExplored);
        });
        return rows.ToList();
    }

    public static void WriteTable(GameMode mode, IReadOnlyList<Row> rows, TextWriter output)
    {
        output.WriteLine($"{mode}: {rows.Count} levels");
        output.WriteLine("   no  colours  holders  pours  shortest   states");
        foreach (var r in rows)
        {
            var pours = r.Pours < 0 ? "-" : r.Pours.ToString(CultureInfo.InvariantCulture);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.No,5}  {r.Colours,7}  {r.Holders,7}  {pours,5}  {(r.Shortest ? "yes" : "no"),8}  {r.States,7}"));
        }
    }

    /// <summary>Writes a PNG of the pours per level, with their running mean over ten levels.</summary>
    public static void WritePlot(GameMode mode, IReadOnlyList<Row> rows, string path)
    {
        var plot = new Plot();
        var xs = rows.Select(r => (double)r.No).ToArray();
        var ys = rows.Select(r => (double)Math.Max(r.Pours, 0)).ToArray();
        var levels = plot.Add.ScatterPoints(xs, ys);
        levels.LegendText = "pours of the solution";
        levels.MarkerSize = 4;
        var mean = ys.Select((_, i) => ys.Skip(Math.Max(0, i - 9)).Take(Math.Min(10, i + 1)).Average()).ToArray();
        var line = plot.Add.ScatterLine(xs, mean);
        line.LegendText = "mean of the last ten";
        line.LineWidth = 2;
        plot.Title($"{mode}: difficulty along the file");
        plot.XLabel("level");
        plot.YLabel("pours");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1000, 500);
    }
}
