/*
 * Turns a command line into one solve, validate, generate, par or report run and its result into
 * an exit status. Run picks the command from the first argument, parses the others against the
 * option names that command accepts, and passes them to the matching method. Commands share no
 * state: each reads its own files and writes its results to the output writer. Generate alone also
 * uses the error writer, for progress and its closing summary, so that a level file sent to
 * standard output stays free of messages. Failures travel as exceptions, which Run turns into a
 * message and status 1 or 2.
 */
using System.Globalization;
using plumora;

namespace LevelTool;

/// <summary>The level tool's commands; returns the exit status (0 fine, 1 faults or unsolvable, 2 bad command line).</summary>
public static class Tool
{
    /// <summary>
    /// The text is fixed, not built from the code: the default paths, the option names and the
    /// count of listed faults have to be changed here by hand when RepoPaths, the lists in Run or
    /// LevelFileException.ListedFaults change.
    /// </summary>
    public const string Usage = """
        LevelTool: solve, validate and generate the game's level files.

        Usage:
          LevelTool solve FILE --level N
              Solves level N (its 1-based position) of a level file and prints a shortest solution found, one pour a
              line as "FROM -> TO". Holders are numbered from 1 in map order (the order of the level's "map").
              Exit 1 when the level cannot be solved or no solution is found.
          LevelTool validate DIR
              Checks Easy.json, Normal.json and Hard.json in DIR with the game's reader and proves every level solvable.
              Prints the first 20 faults, naming file and level, the count of the rest, then a summary line. Exit 1 on any fault.
          LevelTool generate --mode MODE [--seed S] [--out FILE] [--settings FILE] [--kept FILE]
              Generates a mode's level file (MODE: Easy, Normal or Hard) from its generator settings, by default
              src/Plumora/data/levels/authoring/MODE.generator.json in this repository. The levels of the kept file
              (by default MODE.kept.json beside the settings, when it exists) come first as they stand. The seed
              defaults to the settings' "_seed". Writes to FILE, and its par file beside it (FILE's name with
              .par.json), or to standard output. The same settings, kept levels and seed give the same file.
          LevelTool par DIR
              Proves the par (the fewest pours that win) of every level in Easy.json, Normal.json and Hard.json in DIR
              and writes it, with the fingerprint of the level file, to Easy.par.json, Normal.par.json and
              Hard.par.json beside them. Exit 1 when a level's shortest solution cannot be proven. (generate --out
              writes the par file of the file it writes, too.)
          LevelTool report DIR [--plots OUTDIR]
              Prints the solver's measure of every level in Easy.json, Normal.json and Hard.json in DIR (colours,
              holders, pours of the solution, whether it is proven shortest, states searched, the share of random
              pours that trap and the felt difficulty) and writes a plot of the pours and the felt difficulty per
              mode, OUTDIR/MODE.difficulty.png (OUTDIR defaults to the working folder).
          LevelTool --help
        """;

    /// <summary>
    /// Parsing happens inside the try as well, so a bad option and a failing command end the same
    /// way: a message on the error writer and a status. Exception types not named in the two
    /// catches pass through to the caller.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            if (args.Length == 0)
            {
                // A missing command is a mistake, so the usage goes to the error writer with
                // status 2; asked for with --help, the same text goes to the output writer with
                // status 0.
                error.WriteLine(Usage);
                return 2;
            }
            var rest = args.Skip(1);
            // The match is case-sensitive: "Solve" is an unknown command. The last case only words
            // its message by the leading dash, and both wordings end with status 2.
            return args[0] switch
            {
                "--help" or "-h" or "help" => Help(output),
                "solve" => Solve(CommandLine.Parse("solve", rest, ["level"]), output),
                "validate" => Validate(CommandLine.Parse("validate", rest, []), output),
                "generate" => Generate(CommandLine.Parse("generate", rest, ["mode", "seed", "out", "settings", "kept"]), output, error),
                "par" => Par(CommandLine.Parse("par", rest, []), output),
                "report" => Report(CommandLine.Parse("report", rest, ["plots"]), output),
                _ => throw new UsageException(args[0].StartsWith('-') ? $"unknown option {args[0]}" : $"unknown command '{args[0]}'"),
            };
        }
        catch (UsageException ex)
        {
            error.WriteLine($"LevelTool: {ex.Message}");
            error.WriteLine("Run 'LevelTool --help' for usage.");
            return 2;
        }
        catch (Exception ex) when (ex is ToolException or LevelFileException or IOException or UnauthorizedAccessException)
        {
            // IOException also covers a missing file or folder, so these give one line and status
            // 1 instead of a stack trace.
            error.WriteLine($"LevelTool: {ex.Message}");
            return 1;
        }
    }

    static int Help(TextWriter output)
    {
        output.WriteLine(Usage);
        return 0;
    }

    static int Solve(CommandLine line, TextWriter output)
    {
        if (line.Help)
        {
            return Help(output);
        }
        var file = line.OnlyPositional("a level file");
        var n = ParseInt(line.Required("level"), "--level");
        var group = LevelFileReader.ReadFile(file, PuzzleRules.ColourCount, PuzzleRules.Capacity);
        var levels = group.ToList();
        // Positions count from 1, the list from 0: with 3 levels, 3 reads index 2, while 0 and 4
        // are refused. The number is well formed but does not suit this file, hence a
        // ToolException and status 1, not 2.
        if (n < 1 || n > levels.Count)
        {
            throw new ToolException($"{file} has {levels.Count} levels; there is no level {n}");
        }
        var level = levels[n - 1];
        var result = Solver.Solve(level, PuzzleRules.Capacity);
        var name = Path.GetFileName(file);
        // Only the two outcomes without a solution return here; any other goes on to print its
        // pours. The messages differ because Unsolvable rests on a finished search, while GaveUp
        // leaves open whether the level can be won.
        switch (result.Outcome)
        {
            case SolveOutcome.Unsolvable:
                output.WriteLine($"{name} level {n} cannot be solved: all {result.StatesExplored} reachable states were searched.");
                return 1;
            case SolveOutcome.GaveUp:
                output.WriteLine($"{name} level {n}: no solution found within {result.StatesExplored} states.");
                return 1;
        }
        var kind = result.Shortest ? "shortest" : "not proven shortest";
        output.WriteLine($"{name} level {n}: {result.Pours.Count} pours ({kind}), {result.StatesExplored} states explored; holders from 1.");
        foreach (var pour in result.Pours)
        {
            output.WriteLine(pour);
        }
        return 0;
    }

    static int Validate(CommandLine line, TextWriter output)
    {
        if (line.Help)
        {
            return Help(output);
        }
        var directory = line.OnlyPositional("a directory");
        if (!Directory.Exists(directory))
        {
            throw new ToolException($"{directory}: no such directory");
        }
        var report = LevelValidator.ValidateDirectory(directory);
        foreach (var fault in report.Faults.Take(LevelFileException.ListedFaults))
        {
            output.WriteLine(fault);
        }
        // With a limit of 20, 23 faults print 20 lines and "... and 3 more faults"; exactly 20
        // print no such line. The summary still counts them all.
        if (report.Faults.Count > LevelFileException.ListedFaults)
        {
            output.WriteLine($"... and {report.Faults.Count - LevelFileException.ListedFaults} more faults");
        }
        output.WriteLine(report.Summary);
        return report.Ok ? 0 : 1;
    }

    static int Generate(CommandLine line, TextWriter output, TextWriter error)
    {
        if (line.Help)
        {
            return Help(output);
        }
        line.NoPositional();
        var modeText = line.Required("mode");
        // TryParse also accepts numbers. IsDefined refuses those that match no mode, and the digit
        // test refuses the rest, so a mode is given by name. Case is ignored, and since later file
        // names use the parsed mode, "easy" still finds Easy.generator.json.
        if (!Enum.TryParse<GameMode>(modeText, ignoreCase: true, out var mode) || !Enum.IsDefined(mode) || modeText.All(char.IsDigit))
        {
            throw new UsageException($"--mode {modeText}: expected Easy, Normal or Hard");
        }
        // The repository is searched for only when --settings is absent, so with that option the
        // command also runs outside a repository.
        var settingsPath = line.Option("settings")
            ?? Path.Combine(RepoPaths.AuthoringDirectory(RepoPaths.Root()), $"{mode}.generator.json");
        var settings = LevelGenerator.Load(settingsPath);
        var seedText = line.Option("seed");
        ulong seed;
        if (seedText is not null)
        {
            // NumberStyles.None allows digits only: "-1", "+5" and "1,000" are refused, as is a
            // number too large for a ulong.
            if (!ulong.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out seed))
            {
                throw new UsageException($"--seed {seedText}: expected a whole number from 0");
            }
        }
        else
        {
            seed = settings._seed ?? throw new UsageException($"give --seed: {settingsPath} has no \"{LevelGenerator.SEED}\"");
        }
        var keptPath = line.Option("kept") ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsPath))!, $"{mode}.kept.json");
        // A file named with --kept goes to the reader whether or not it exists; only the default
        // file may be absent, which means no kept levels.
        var kept = line.Option("kept") is not null || File.Exists(keptPath) ? LevelFileReader.ReadFile(keptPath).ToList() : [];
        var levels = ModeGenerator.Generate(settings, seed, kept, m => error.WriteLine($"{mode}: {m}"));
        var text = LevelFileWriter.Write(levels.Select(l => l.Level));
        var outPath = line.Option("out");
        if (outPath is null)
        {
            output.Write(text);
        }
        else
        {
            File.WriteAllText(outPath, text);
            var parPath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(outPath))!, ParFile.NameFor(Path.GetFileName(outPath)));
            var pars = levels.Select(l => l.Par ?? throw new ToolException($"level {l.Level.no} has no proven par")).ToList();
            File.WriteAllText(parPath, ParFile.Write(Path.GetFileName(outPath), levels.Select(l => l.Level).ToList(), pars));
            // From here on outPath is message text for the summary below, no longer a usable path.
            outPath += " and its pars to " + parPath;
        }
        var pours = levels.Select(l => l.Solution.Pours.Count).ToList();
        error.WriteLine($"{mode}: {levels.Count} levels, seed {seed}, {levels.Min(l => l.Colours)} to {levels.Max(l => l.Colours)} colours, {pours.Min()} to {pours.Max()} pours" + (outPath is null ? "" : $", written to {outPath}"));
        return 0;
    }

    static int Par(CommandLine line, TextWriter output)
    {
        if (line.Help)
        {
            return Help(output);
        }
        var directory = line.OnlyPositional("a directory");
        // Each mode is finished before the next is read, so when a later one fails, the par files
        // of the earlier ones are already written.
        foreach (var name in LevelValidator.ModeFileNames)
        {
            var levels = LevelFileReader.ReadFile(Path.Combine(directory, name)).ToList();
            var pars = LevelValidator.ProvenPars(levels);
            // The pars stand in the order of the levels, null where none was proven: for 5, null,
            // 7 this lists the number of the second level. Once the list is empty, no par is null,
            // which the p!.Value below relies on.
            var missing = pars.Select((p, i) => (p, i)).Where(x => x.p is null).Select(x => levels[x.i].no).ToList();
            if (missing.Count > 0)
            {
                throw new ToolException($"{name}: no shortest solution proven for level(s) {string.Join(", ", missing.Take(20))}");
            }
            var parName = ParFile.NameFor(name);
            File.WriteAllText(Path.Combine(directory, parName), ParFile.Write(name, levels, pars.Select(p => p!.Value).ToList()));
            output.WriteLine($"{parName}: {levels.Count} pars, {pars.Min()} to {pars.Max()} pours");
        }
        return 0;
    }

    static int Report(CommandLine line, TextWriter output)
    {
        if (line.Help)
        {
            return Help(output);
        }
        var directory = line.OnlyPositional("a directory");
        var plots = line.Option("plots") ?? Environment.CurrentDirectory;
        // Does nothing when the folder exists. Running before the measuring, it lets an unusable
        // folder fail at once.
        Directory.CreateDirectory(plots);
        // Goes through the enum itself, so a mode added to GameMode needs its own level file in
        // the directory.
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            var levels = LevelFileReader.ReadFile(Path.Combine(directory, $"{mode}.json"));
            var rows = DifficultyReport.Measure(levels);
            DifficultyReport.WriteTable(mode, rows, output);
            var png = Path.Combine(plots, $"{mode}.difficulty.png");
            DifficultyReport.WritePlot(mode, rows, png);
            output.WriteLine($"{mode}: plot written to {png}");
        }
        return 0;
    }

    /// <summary>
    /// A sign is allowed, so "-1" parses and is left to the caller's range check; "abc", "1.5" and
    /// "3000000000", which overflows an int, end as usage errors.
    /// </summary>
    static int ParseInt(string text, string option) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new UsageException($"{option} {text}: expected an integer");
}
