/*
 * Runs the command-line tool inside the test process and checks its exit status, its two output
 * streams and the files it writes. Each test writes small level or settings files into its own
 * temporary folder, calls Run with the arguments a user would type, and reads back the result. The
 * statuses asserted are 0 for success, 1 for levels that fail or cannot be solved, and 2 for a
 * command that cannot be carried out as given.
 */
using plumora;

namespace LevelTool.Tests;

public sealed class ToolTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share this
    /// folder, and Dispose removes it after each one.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("leveltool-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Fresh writers for every call keep one command's output out of the next one's, even when a
    /// test runs several.
    /// </summary>
    static (int Status, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var status = Tool.Run(args, output, error);
        return (status, output.ToString(), error.ToString());
    }

    string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The rows cover unknown options, an unknown command, an unknown mode, a level that is not a
    /// number and a required option left out.
    /// </summary>
    [Theory]
    [InlineData("solve", "x.json", "--level", "1", "--depth", "3")]
    [InlineData("validate", "--fast", ".")]
    [InlineData("generate", "--mode", "Easy", "--colours", "3")]
    [InlineData("--verbose")]
    [InlineData("shuffle")]
    [InlineData("generate", "--mode", "Impossible")]
    [InlineData("solve", "x.json", "--level", "one")]
    [InlineData("solve", "x.json")]
    public void A_command_line_it_does_not_understand_ends_with_status_2(params string[] args)
    {
        var (status, output, error) = Run(args);

        Assert.Equal(2, status);
        // Usage errors go to the error stream alone, so redirected output stays empty.
        Assert.Empty(output);
        Assert.StartsWith("LevelTool: ", error);
    }

    [Fact]
    public void Help_describes_every_command_and_the_holder_numbering()
    {
        var (status, output, _) = Run("--help");

        Assert.Equal(0, status);
        Assert.Contains("solve FILE --level N", output);
        Assert.Contains("validate DIR", output);
        Assert.Contains("generate --mode MODE", output);
        Assert.Contains("numbered from 1", output);
        // Asking for help after a command succeeds even though the options that command needs are
        // absent.
        Assert.Equal(0, Run("generate", "--help").Status);
    }

    [Fact]
    public void Solve_prints_pours_that_win_the_level()
    {
        var file = Write("Easy.json", """{"levels":[{"no":1,"map":[{"values":[0,0,0,1]},{"values":[1,1,1,0]},{"values":[]}]}]}""");

        var (status, output, _) = Run("solve", file, "--level", "1");

        Assert.Equal(0, status);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith("Easy.json level 1: 3 pours (shortest)", lines[0]);
        // The tool numbers holders from 1 and Pour from 0, so a printed "1 -> 3" becomes Pour(0,
        // 2).
        var pours = lines.Skip(1).Select(l => l.Split(" -> ")).Select(p => new Pour(int.Parse(p[0]) - 1, int.Parse(p[1]) - 1));
        Assert.True(Levels.Replay(Levels.Holders([0, 0, 0, 1], [1, 1, 1, 0], []), 4, pours).IsWon);
    }

    [Fact]
    public void Solve_says_when_a_level_cannot_be_won()
    {
        // No holder is empty, and the end units differ from holder to holder at both ends (0, 1, 2
        // and 2, 0, 1), so no unit can go onto its own colour.
        var file = Write("Hard.json", """{"levels":[{"no":1,"map":[{"values":[0,1,2]},{"values":[1,2,0]},{"values":[2,0,1]}]}]}""");

        var (status, output, _) = Run("solve", file, "--level", "1");

        Assert.Equal(1, status);
        Assert.Contains("cannot be solved", output);
        // Asking for a level the file does not hold gives status 1, not the 2 of a malformed
        // command.
        Assert.Equal(1, Run("solve", file, "--level", "2").Status);
    }

    [Fact]
    public void Validate_lists_every_fault_by_file_and_level_and_fails()
    {
        Write("Easy.json", """{"levels":[{"no":1,"map":[{"values":[0,0,0,1]},{"values":[1,1,1,0]},{}]},{"no":7,"map":[{"values":[0,1]},{"values":[1,0]},{}]}]}""");
        Write("Normal.json", """{"levels":[{"no":1,"map":[{"values":[0,1,2]},{"values":[1,2,0]},{"values":[2,0,1]}]}]}""");

        var (status, output, _) = Run("validate", _dir);

        Assert.Equal(1, status);
        Assert.Contains("Easy.json: level 2 (no 7): \"no\" is 7, but the level stands at position 2", output);
        Assert.Contains("Normal.json: level 1 (no 1): cannot be solved", output);
        Assert.Contains("Hard.json: the file is missing", output);
        Assert.Contains("Easy.par.json: the par file is missing", output);
        // The missing Hard.json still counts as a file but adds no levels: two from Easy and one
        // from Normal make 3. The total also covers a fault that the lines above do not spell out.
        Assert.Contains("FAILED: 3 files, 3 levels, 5 faults", output);
    }

    [Fact]
    public void Par_writes_the_proven_pars_and_validate_refuses_a_wrong_or_stale_one()
    {
        const string level = """{"no":1,"map":[{"values":[0,0,0,1]},{"values":[1,1,1,0]},{}]}""";
        foreach (var mode in new[] { "Easy", "Normal", "Hard" })
        {
            Write($"{mode}.json", $$"""{"levels":[{{level}}]}""");
        }

        // Writes a par file for each mode. The clean validate that follows sets the baseline, so
        // the later failure can only come from the two edits below.
        var (status, output, _) = Run("par", _dir);

        Assert.Equal(0, status);
        // Gives the number of pars, then the lowest and highest, which are the same for a single
        // level.
        Assert.Contains("Easy.par.json: 1 pars, 3 to 3 pours", output);
        Assert.Equal(0, Run("validate", _dir).Status);

        var easyPar = Path.Combine(_dir, "Easy.par.json");
        // Relies on the par file having no space after the colon. If the text were not found, the
        // file would stay valid and the check for a par of 4 would fail.
        File.WriteAllText(easyPar, File.ReadAllText(easyPar).Replace("\"par\":3", "\"par\":4"));
        // Replaces the level with another well-formed one and leaves Normal.par.json as it was, so
        // the pars no longer belong to the file.
        Write("Normal.json", """{"levels":[{"no":1,"map":[{"values":[0,0,1,1]},{"values":[1,1,0,0]},{}]}]}""");
        (status, output, _) = Run("validate", _dir);

        Assert.Equal(1, status);
        Assert.Contains("Easy.par.json: level 1 (no 1): par is 4, but the solver's proven shortest solution takes 3 pours", output);
        Assert.Contains("Normal.par.json: it was made for other levels than those of Normal.json", output);
    }

    [Fact]
    public void Generate_writes_a_file_that_validates()
    {
        var settings = Write("Easy.generator.json", """{"_targetSwapRange":[2,6],"_targetGroupRange":[2,4],"_extraHolderRange":[1,2],"_targetLevelCount":12}""");
        var file = Path.Combine(_dir, "Easy.json");

        // The mode is given in lower case on purpose: its name is matched without regard to case.
        var (status, _, error) = Run("generate", "--mode", "easy", "--seed", "9", "--settings", settings, "--out", file);

        Assert.Equal(0, status);
        Assert.Contains("12 levels, seed 9", error);
        Assert.Empty(LevelValidator.ValidateText(File.ReadAllText(file), "Easy.json", out var count));
        Assert.Equal(12, count);
        // No option names the par file; generate writes it beside the level file given by --out.
        Assert.Empty(LevelValidator.ValidatePars(File.ReadAllText(Path.Combine(_dir, "Easy.par.json")), "Easy.par.json", File.ReadAllText(file), "Easy.json"));
        // Neither --seed nor --out is given and the settings hold no _seed, so the command is
        // refused.
        Assert.Equal(2, Run("generate", "--mode", "Easy", "--settings", settings).Status);
    }

    [Fact]
    public void Generate_puts_the_kept_levels_first_and_report_measures_and_plots_every_level()
    {
        var settings = Write("Easy.generator.json", """{"_targetSwapRange":[2,6],"_targetGroupRange":[2,4],"_extraHolderRange":[1,2],"_targetLevelCount":6}""");
        // No option points to this file either: generate finds it beside the settings by its name.
        // Its two levels count towards the target of 6, leaving four to make.
        Write("Easy.kept.json", """{"levels":[{"no":1,"map":[{"values":[0,0,0,1]},{"values":[1,1,1,0]},{}]},{"no":2,"map":[{"values":[2,1,1,1]},{"values":[0,2,2,2]},{"values":[0,0,0,1]},{}]}]}""");
        var file = Path.Combine(_dir, "Easy.json");

        Assert.Equal(0, Run("generate", "--mode", "Easy", "--seed", "4", "--settings", settings, "--out", file).Status);

        var levels = LevelFileReader.ReadFile(file).ToList();
        Assert.Equal(6, levels.Count);
        Assert.Equal([0, 0, 0, 1], levels[0].map![0]);
        Assert.Equal([2, 1, 1, 1], levels[1].map![0]);
        // levels[1] is the last kept level, so its pours are the floor for every generated one.
        var keptPours = Solver.Solve(levels[1], 4, SolverOptions.Measure).Pours.Count;
        Assert.All(levels.Skip(2), l => Assert.True(Solver.Solve(l, 4, SolverOptions.Measure).Pours.Count >= keptPours));

        // The report covers all three modes, so the same levels stand in for the other two.
        File.Copy(file, Path.Combine(_dir, "Normal.json"));
        File.Copy(file, Path.Combine(_dir, "Hard.json"));
        var plots = Path.Combine(_dir, "plots");
        var (status, output, _) = Run("report", _dir, "--plots", plots);

        Assert.Equal(0, status);
        Assert.Contains("Easy: 6 levels", output);
        // Level 1 is the kept one with two colours, three holders and a par of 3, so its row is
        // known whatever the seed makes. Line ends are unified first so that \n matches on Windows
        // too.
        Assert.Matches(@"\n\s+1\s+2\s+3\s+3\s+yes\s+\d+", output.ReplaceLineEndings("\n"));
        foreach (var mode in new[] { "Easy", "Normal", "Hard" })
        {
            var png = File.ReadAllBytes(Path.Combine(plots, $"{mode}.difficulty.png"));
            // Checks only the first four bytes of the PNG signature, not the picture.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        }
    }
}
