using System.Globalization;
using plumora;
using ScottPlot;

namespace LevelTool;

/// <summary>The solver's and random play's measure of every level of a mode: a table, and a plot of it along the file.</summary>
public static class DifficultyReport
{
    /// <summary>
    /// One level's measure: the pours of a shortest (or near-shortest) solution, the states searched, and, where the
    /// solution is proven shortest, the share of random pours that trap and the felt difficulty (<see cref="Difficulty"/>).
    /// </summary>
    public sealed record Row(int No, int Colours, int Holders, int Pours, bool Shortest, int States, double? TrapShare, double? Felt);

    public static List<Row> Measure(IEnumerable<Level> levels)
    {
        var list = levels.ToList();
        var rows = new Row[list.Count];
        Parallel.For(0, list.Count, new ParallelOptions { MaxDegreeOfParallelism = ModeGenerator.Threads }, i =>
        {
            var level = list[i];
            var result = Solver.Solve(level, PuzzleRules.Capacity, SolverOptions.Measure);
            var felt = result.Par is { } par ? Difficulty.Of(PuzzleBoard.FromLevel(level), par, result.StatesExplored) : null;
            var map = level.map ?? [];
            rows[i] = new Row(level.no, map.SelectMany(c => c).Distinct().Count(), map.Count,
                result.Solved ? result.Pours.Count : -1, result.Shortest, result.StatesExplored, felt?.TrapShare, felt?.Felt);
        });
        return rows.ToList();
    }

    public static void WriteTable(GameMode mode, IReadOnlyList<Row> rows, TextWriter output)
    {
        output.WriteLine($"{mode}: {rows.Count} levels");
        output.WriteLine("   no  colours  holders  pours  shortest   states  traps   felt");
        foreach (var r in rows)
        {
            var pours = r.Pours < 0 ? "-" : r.Pours.ToString(CultureInfo.InvariantCulture);
            var traps = r.TrapShare is { } t ? t.ToString("0.00", CultureInfo.InvariantCulture) : "-";
            var felt = r.Felt is { } f ? f.ToString("0.0", CultureInfo.InvariantCulture) : "-";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.No,5}  {r.Colours,7}  {r.Holders,7}  {pours,5}  {(r.Shortest ? "yes" : "no"),8}  {r.States,7}  {traps,5}  {felt,5}"));
        }
    }

    /// <summary>
    /// Writes a PNG of the pours and the felt difficulty per level, each with its running mean over ten levels, and the
    /// share of random pours that trap on an axis of its own at the right.
    /// </summary>
    public static void WritePlot(GameMode mode, IReadOnlyList<Row> rows, string path)
    {
        var plot = new Plot();
        var xs = rows.Select(r => (double)r.No).ToArray();
        AddSeries(plot, xs, rows.Select(r => (double)Math.Max(r.Pours, 0)).ToArray(), "pours of the solution", Colors.SteelBlue);
        AddSeries(plot, xs, rows.Select(r => r.Felt ?? 0).ToArray(), "felt difficulty: pours x (1 + trap share)", Colors.OrangeRed);
        var traps = plot.Add.ScatterPoints(xs, rows.Select(r => r.TrapShare ?? 0).ToArray());
        traps.LegendText = "share of random pours that trap (right axis)";
        traps.MarkerSize = 2;
        traps.Color = Colors.Gray.WithAlpha(0.6);
        traps.Axes.YAxis = plot.Axes.Right;
        plot.Axes.Right.Label.Text = "trap share";
        plot.Axes.SetLimitsY(0, 1, plot.Axes.Right);
        plot.Title($"{mode}: difficulty along the file");
        plot.XLabel("level");
        plot.YLabel("pours / felt difficulty");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1000, 500);
    }

    static void AddSeries(Plot plot, double[] xs, double[] ys, string label, Color colour)
    {
        var points = plot.Add.ScatterPoints(xs, ys);
        points.LegendText = label;
        points.MarkerSize = 3;
        points.Color = colour.WithAlpha(0.5);
        var mean = ys.Select((_, i) => ys.Skip(Math.Max(0, i - 9)).Take(Math.Min(10, i + 1)).Average()).ToArray();
        var line = plot.Add.ScatterLine(xs, mean);
        line.LegendText = "mean of the last ten";
        line.LineWidth = 2;
        line.Color = colour;
    }
}
