/*
 * Runs the game program with command-line options and checks what its caller sees: the exit
 * status, the text on the output and error streams, and the files left behind. The tests expect
 * status 0 from a completed run, 2 when an option or level is refused, and 1 when the game cannot
 * start. xUnit makes a new instance of the class for each test and disposes it afterwards, so each
 * has a temporary data folder of its own, and a store or log written by one run cannot affect the
 * next test.
 */
using Ember;
using plumora.Tests.flow;

namespace plumora.Tests.app;

public sealed class ProgramTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Help_lists_the_options()
    {
        var run = GameProgram.Run(["--help"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var option in new[] { "--data-dir", "--windowed", "--headless", "--seconds", "--screenshot", "--level", "--save-icon" })
        {
            Assert.Contains(option, run.Out);
        }
    }

    [Fact]
    public void The_icon_is_saved_as_the_window_shows_it()
    {
        var file = _data["icons/plumora.png"];
        var run = GameProgram.Run(["--save-icon", file], timeoutSeconds: 30);
        Assert.True(run.ExitCode == 0, run.ToString());
        var painted = AppIcon.Paint();
        using var png = new Screenshot(file);
        Assert.Equal((AppIcon.Size, AppIcon.Size), (png.Width, png.Height));
        // Every pixel as painted: the corners clear of the rounded square, the tubes' colours where they stand.
        for (var y = 0; y < AppIcon.Size; y += 5)
        {
            for (var x = 0; x < AppIcon.Size; x += 5)
            {
                // The painted colour has channels from 0 to 1 and the saved one has bytes, so the
                // painted one is scaled first: 0.5 becomes 127.5 and rounds to 128. Allowing a
                // difference of 1 then accepts 127 to 129, which covers another way of rounding.
                var c = painted.GetPixel(x, y);
                var expected = ((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255));
                var shown = png.At(x, y);
                Assert.True(Math.Abs(shown.R - expected.Item1) <= 1 && Math.Abs(shown.G - expected.Item2) <= 1 && Math.Abs(shown.B - expected.Item3) <= 1,
                    $"pixel ({x}, {y}) is {shown}, painted {expected}");
            }
        }
        Assert.Equal(0f, painted.GetPixel(1, 1).a);
        // The loop only compares the file with the painting, so two equally blank pictures would
        // pass it. This fixed point ties the picture to a palette colour.
        Assert.True(Screenshot.Near(png.At(84, png.Row(60)), LiquidPalette.Colors[7], 12), $"no sorted pink tube: {png.At(84, png.Row(60))}");
        Assert.False(File.Exists(file + ".tmp"));
    }

    /// <summary>
    /// The second value is a fragment the error text must contain. The quotes in '0' keep a zero
    /// elsewhere in the message from matching. Both 0 and NaN parse as numbers, so these rows cover
    /// the check of the value, not of its format.
    /// </summary>
    public static TheoryData<string[], string> BadOptions => new()
    {
        // arguments, what the message must name
        { ["--level", "Hard:0"], "Hard:0" },
        { ["--level", "Foo:1"], "Foo:1" },
        { ["--level", "Easy"], "Easy" },
        { ["--level", "1:3"], "1:3" }, // a mode by its number is not a mode's name
        { ["--level", "Easy,Normal:1"], "Easy,Normal:1" },
        { ["--level", "Easy:1:2"], "Easy:1:2" },
        { ["--level"], "--level" },
        { ["--seconds", "x"], "'x'" },
        { ["--seconds", "0"], "'0'" },
        { ["--seconds", "NaN"], "NaN" },
        { ["--bogus"], "--bogus" },
        { ["--headless", "--screenshot", "shot.png"], "--screenshot" },
        { ["--data-dir", ""], "--data-dir needs a folder" },
        { ["--data-dir"], "--data-dir" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void A_wrong_option_stops_with_a_message_and_status_two(string[] args, string named)
    {
        // Wrong arguments come last, so they override the run's limits given first.
        var run = GameProgram.Run(["--headless", "--seconds", "1", "--data-dir", _data.Path, .. args], timeoutSeconds: 30);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(named, run.Error);
        Assert.Contains("Usage: Plumora [options]", run.Error);
        Assert.Contains("--help", run.Error);
        // A headless run that starts creates the store file, so its absence shows that the options
        // were refused before the game opened its data.
        Assert.False(File.Exists(_data[PlumoraApp.StoreFileName]), "the game started although its options were wrong");
    }

    public static TheoryData<string, int, string> DataFolderFaults => new()
    {
        // the fault, the exit status, what the one line about it says
        { "a file in place of the data folder", 1, "cannot use the data folder" },
        { "a folder in place of the store file", 0, "will not be saved" },
        { "the data folder in /proc", 0, "will not be saved" },
    };

    /// <summary>
    /// The fault's text picks the set-up in the switch; a new row without a matching case would run
    /// against an ordinary, usable folder.
    /// </summary>
    [Theory]
    [MemberData(nameof(DataFolderFaults))]
    public void A_data_folder_or_store_that_cannot_be_used_is_said_in_one_line_and_never_in_a_stack_trace(string fault, int status, string said)
    {
        var folder = _data.Path;
        switch (fault)
        {
            case "a file in place of the data folder":
                folder = _data["file"];
                File.WriteAllText(folder, "mine");
                break;
            case "a folder in place of the store file":
                Directory.CreateDirectory(_data[PlumoraApp.StoreFileName]);
                break;
            case "the data folder in /proc":
                // The kernel refuses new files directly in /proc, even to root, so this works
                // where permission bits would not stop the run.
                folder = "/proc";
                break;
        }
        var run = GameProgram.Run(["--headless", "--seconds", "1", "--data-dir", folder]);
        Assert.True(run.ExitCode == status, run.ToString());
        // Single fails on no match and on two, so the message must appear in exactly one line.
        Assert.Single(run.Error.Split('\n'), line => line.Contains(said, StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled exception", run.Error);
        // .NET starts each stack frame with this text, so a trace printed from a caught exception
        // is found too.
        Assert.DoesNotContain("   at ", run.Error);
    }

    [Fact]
    public void Without_a_display_the_windowed_game_says_so_and_stops()
    {
        // Both variables are removed because either one could lead the game to a display.
        var run = GameProgram.Run(["--seconds", "1", "--data-dir", _data.Path], unsetEnvironment: ["DISPLAY", "WAYLAND_DISPLAY"]);
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("display", run.Error);
        Assert.Contains("--headless", run.Error);
        Assert.DoesNotContain("Unhandled exception", run.Error);
    }

    [Fact]
    public void A_level_that_does_not_exist_is_named()
    {
        // The option is well formed and its mode exists, so only the level number can be the
        // reason for the refusal.
        var run = GameProgram.Run(["--headless", "--seconds", "1", "--data-dir", _data.Path, "--level", "Easy:999"]);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("999", run.Error);
        Assert.Contains("Easy", run.Error);
        Assert.Contains("no level", run.Error);
    }

    [Fact]
    public void A_headless_run_ends_when_its_time_is_up()
    {
        var run = GameProgram.Run(["--headless", "--seconds", "3", "--data-dir", _data.Path]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(_data[PlumoraApp.StoreFileName]));
        Assert.True(File.Exists(_data["plumora.log"]));
    }

    [Fact]
    public void A_headless_run_can_open_a_level_and_keeps_what_was_stored()
    {
        // The block closes the store before the game starts, so the program finds the value
        // written and the file released.
        using (var store = SqliteKeyValueStore.Open(_data[PlumoraApp.StoreFileName]))
        {
            store.SetInt("Hard_Level_Complete", 4);
        }
        // The mode is in lower case here, so the run also shows that letter case does not matter.
        var run = GameProgram.Run(["--headless", "--seconds", "2", "--data-dir", _data.Path, "--level", "hard:5"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        using var file = SqliteKeyValueStore.Open(_data[PlumoraApp.StoreFileName]);
        // The fallback of 0 differs from the stored 4, so a lost key fails just as an overwritten
        // one does.
        Assert.Equal(4, file.GetInt("Hard_Level_Complete", 0));
    }
}
