/*
 * Starts the game in a window and judges it by a screenshot or by its exit status and error text.
 * Shoot runs the game for three seconds and loads the picture it saved. The level test turns that
 * picture into a map of liquid-coloured pixels with PaletteIndex, then uses Bands twice: down the
 * picture to find the rows of tubes, and across each row to count the tubes in it. Every test
 * first calls the display check, so that a machine without a display skips it before a game is
 * started.
 */
namespace plumora.Tests.app;

// The real game in a window; these need a display (run them under xvfb-run).
// One window at a time: the game flow's window tests click on their window, and another window on top would take the clicks.
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    const int Tolerance = 14;

    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The run must end with status 0 before the file is read. The caller owns the returned picture
    /// and disposes it.
    /// </summary>
    Screenshot Shoot(params string[] args)
    {
        var file = _data["shot.png"];
        var run = GameProgram.Run([.. args, "--seconds", "3", "--screenshot", file, "--data-dir", _data.Path, "--windowed"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return new Screenshot(file);
    }

    /// <summary>
    /// Gives the first palette entry within the tolerance, so the lower index wins if two are close
    /// enough, or -1 for a pixel that is no liquid colour.
    /// </summary>
    static int PaletteIndex(Raylib_cs.Color c)
    {
        for (var i = 0; i < LiquidPalette.Count; i++)
        {
            if (Screenshot.Near(c, LiquidPalette.Colors[i], Tolerance))
            {
                return i;
            }
        }
        return -1;
    }

    // Runs of consecutive indices where the predicate holds, as (first, last), ignoring gaps shorter than minGap.
    static List<(int First, int Last)> Bands(int count, Func<int, bool> holds, int minGap)
    {
        var bands = new List<(int First, int Last)>();
        for (var i = 0; i < count; i++)
        {
            if (!holds(i))
            {
                continue;
            }
            // With minGap 3, the indices 1, 2, 5 and 12 give (1, 5) and (12, 12): 5 - 2 is 3 and
            // extends the band, 12 - 5 is 7 and opens a new one.
            if (bands.Count > 0 && i - bands[^1].Last <= minGap)
            {
                bands[^1] = (bands[^1].First, i);
            }
            else
            {
                bands.Add((i, i));
            }
        }
        return bands;
    }

    [SkippableFact]
    public void A_hard_level_shows_two_rows_of_tubes_with_its_colours()
    {
        WindowTest.SkipWithoutDisplay();
        using var shot = Shoot("--level", "Hard:1");
        // The expected tubes come from the level file beside the program, where Hard:1 is the
        // entry at index 0.
        var level = LevelFileReader.ReadFile(Path.Combine(GameProgram.OutputFolder, "data", "levels", "Hard.json"),
            LiquidPalette.Count, ResourceManager.HolderCapacity).levels![0];

        // The map keeps where liquid is, for finding rows and tubes; the counts keep how much of
        // each colour there is.
        var liquid = new bool[shot.Width, shot.Height];
        var pixelsOf = new int[LiquidPalette.Count];
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var i = PaletteIndex(shot.At(x, y));
                if (i >= 0)
                {
                    liquid[x, y] = true;
                    pixelsOf[i]++;
                }
            }
        }
        foreach (var colour in level.map!.SelectMany(c => c).Distinct())
        {
            Assert.True(pixelsOf[colour] > 150, $"colour {colour} of the level shows in only {pixelsOf[colour]} pixels (by colour: {string.Join(", ", pixelsOf)})");
        }

        // Requiring more than 10 pixels keeps a few stray matches from joining two rows into one
        // band.
        bool RowHasLiquid(int y) => Enumerable.Range(0, shot.Width).Count(x => liquid[x, y]) > 10;
        // A row of tubes is a band of liquid-coloured rows much taller than the buttons and labels over the board.
        var rows = Bands(shot.Height, RowHasLiquid, 8).Where(b => b.Last - b.First > shot.Height / 10).ToList();
        Assert.True(rows.Count == 2, $"liquid in {rows.Count} bands of rows: {string.Join(", ", rows)}");
        // An empty tube shows no liquid and cannot be found by colour, so only filled ones are
        // expected.
        var filled = level.map!.Select(c => c.Any()).ToArray();
        // An odd tube goes to the top row: 7 tubes give (7 + 1) / 2 = 4 above and 3 below.
        var top = (filled.Length + 1) / 2;
        // Rows come top first, as the level lists them.
        var expected = new[] { filled.Take(top).Count(f => f), filled.Skip(top).Count(f => f) };
        for (var r = 0; r < 2; r++)
        {
            var (first, last) = rows[r];
            // Only the pixel rows of this band are counted, so liquid in the other row of tubes
            // cannot add to a column.
            bool ColumnHasLiquid(int x) => Enumerable.Range(first, last - first + 1).Count(y => liquid[x, y]) > 10;
            var tubes = Bands(shot.Width, ColumnHasLiquid, 3);
            Assert.True(expected[r] == tubes.Count, $"row {r} (from the top) shows liquid in {tubes.Count} tubes, not {expected[r]}");
        }

        foreach (var (x, y) in new[] { (2, 2), (shot.Width - 3, 2), (2, shot.Height - 3), (shot.Width - 3, shot.Height - 3) })
        {
            var c = shot.At(x, y);
            // The sum stays below 270, an average under 90 for each channel.
            Assert.True(c.R + c.G + c.B < 3 * 90, $"the background at ({x}, {y}) is {c}, not dark");
        }
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_is_reported()
    {
        WindowTest.SkipWithoutDisplay();
        // A plain file stands where the screenshot's folder should be, so the write fails whatever
        // rights the user has.
        File.WriteAllText(_data["not-a-folder"], "");
        var target = Path.Combine(_data["not-a-folder"], "shot.png");
        var run = GameProgram.Run(["--seconds", "1", "--screenshot", target, "--data-dir", _data.Path, "--windowed"]);
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains(target, run.Error);
        Assert.DoesNotContain("Unhandled exception", run.Error);
    }

    [SkippableFact]
    public void Without_a_sound_device_one_line_says_the_game_runs_silent()
    {
        WindowTest.SkipWithoutDisplay();
        var run = GameProgram.Run(["--seconds", "1", "--data-dir", _data.Path, "--windowed"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var silent = lines.Count(l => l.Contains("runs silent", StringComparison.Ordinal));
        // Skips only if neither the game nor ALSA reports a problem. ALSA text without the game's
        // own line goes on and fails the next check.
        Skip.If(silent == 0 && !run.Error.Contains("ALSA", StringComparison.Ordinal), "this machine has a sound device");
        Assert.True(silent == 1, run.ToString());
        Assert.DoesNotContain(lines, l => l.Contains("ALSA", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void The_start_scene_is_not_blank()
    {
        WindowTest.SkipWithoutDisplay();
        using var shot = Shoot();
        // A blank picture would give a single colour here, and sampling every fourth pixel each
        // way is enough to tell.
        var colours = new HashSet<(int, int, int)>();
        for (var y = 0; y < shot.Height; y += 4)
        {
            for (var x = 0; x < shot.Width; x += 4)
            {
                var c = shot.At(x, y);
                colours.Add((c.R, c.G, c.B));
            }
        }
        Assert.True(colours.Count > 20, $"the start scene shows only {colours.Count} colours");
    }
}
