using System.Globalization;

namespace plumora;

/// <summary>The game program's command line.</summary>
public sealed class ProgramOptions
{
    public const string Usage = """
        Plumora, a colour-sorting puzzle.

        Usage: Plumora [options]
          --data-dir DIR      where the game keeps its progress, log and other files
                              (default: the user's data folder)
          --windowed          never switch to full screen
          --headless          run without a window, in frames of 1/60 s
          --seconds S         stop after S seconds of game time
          --screenshot FILE   save a PNG of the last frame before stopping (needs a window)
          --level MODE:N      open the board on level N of MODE (Easy, Normal or Hard), for play-testing
          --save-icon FILE    write the game's icon as a PNG file and stop (for desktop menus)
          --help              show this text
        """;

    public string? DataDirectory { get; private set; }
    public bool Windowed { get; private set; }
    public bool Headless { get; private set; }
    public double? Seconds { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>
    /// Null when not given. No is at least 1 but has no upper limit here; PlumoraApp.OpenLevel
    /// checks that the level exists.
    /// </summary>
    public (GameMode Mode, int No)? Level { get; private set; }
    public string? SaveIcon { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Reads the arguments; a wrong one is an <see cref="ArgumentException"/> whose message says what is wrong.</summary>
    public static ProgramOptions Parse(IReadOnlyList<string> args)
    {
        var o = new ProgramOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Advances i past the value, so the loop does not read it as an option: for "--seconds
            // 5", i goes from 0 to 1 and the loop resumes at 2. Call it once per option.
            string Value()
            {
                // A next argument starting with "--" counts as a missing value, so "--screenshot
                // --windowed" fails instead of naming a file "--windowed". A single dash passes:
                // "-5" reaches the number check.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new ArgumentException($"option {arg} needs a value");
                }
                return args[++i];
            }
            switch (arg)
            {
                case "--data-dir":
                    var folder = Value();
                    if (string.IsNullOrWhiteSpace(folder) || folder.Contains('\0'))
                    {
                        throw new ArgumentException($"--data-dir needs a folder, not '{folder}'");
                    }
                    o.DataDirectory = folder;
                    break;
                case "--windowed":
                    o.Windowed = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--seconds":
                    var text = Value();
                    // The invariant culture reads "1.5" alike under every locale. !(s > 0) also
                    // refuses NaN, which s <= 0 would let through.
                    if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || double.IsInfinity(s))
                    {
                        throw new ArgumentException($"--seconds needs a positive number of seconds, not '{text}'");
                    }
                    o.Seconds = s;
                    break;
                case "--screenshot":
                    o.Screenshot = Value();
                    break;
                case "--level":
                    o.Level = ParseLevel(Value());
                    break;
                case "--save-icon":
                    o.SaveIcon = Value();
                    break;
                case "--help" or "-h":
                    // Parsing goes on, so a wrong argument after this one still throws and the
                    // help is not shown.
                    o.Help = true;
                    break;
                default:
                    throw new ArgumentException($"unknown option '{arg}'");
            }
        }
        // Tested after the loop so that the two options clash in either order.
        if (o.Headless && o.Screenshot != null)
        {
            throw new ArgumentException("--screenshot needs a window; it cannot be used with --headless");
        }
        return o;
    }

    static (GameMode, int) ParseLevel(string text)
    {
        var parts = text.Split(':');
        // Only a mode's name will do: the enum parser would also take its number ("1") or a list ("Easy,Normal").
        var name = parts.Length == 2
            ? Enum.GetNames<GameMode>().FirstOrDefault(n => string.Equals(n, parts[0], StringComparison.OrdinalIgnoreCase))
            : null;
        // Without exactly one colon name is null, and the short circuit keeps parts[1] from being
        // read. NumberStyles.None takes digits only, so "+3" and " 3" fail, as does a number too
        // big for an int.
        if (name == null || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var no) || no < 1)
        {
            throw new ArgumentException($"--level needs MODE:N with MODE Easy, Normal or Hard and N a level number from 1, not '{text}'");
        }
        // name has the enum's own spelling, so the case-sensitive Parse succeeds: "easy:3" gives
        // (Easy, 3).
        return (Enum.Parse<GameMode>(name), no);
    }

    /// <summary>
    /// The user's data folder of the game on this system, built from the home folder as the system names it even
    /// when that folder does not exist yet (the runtime would otherwise answer with an empty path, which would put
    /// the data below whatever folder the game was started from).
    /// </summary>
    /// <exception cref="InvalidOperationException">The system names no home folder, or one that is not an absolute path.</exception>
    public static string DefaultDataDirectory()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Absolute(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "%APPDATA%"), "Plumora");
        }
        var home = Absolute(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), "HOME");
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "Plumora");
        }
        // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) || !Path.IsPathFullyQualified(xdg) ? Path.Combine(home, ".local", "share") : xdg, "plumora");
    }

    static string Absolute(string folder, string name) =>
        Path.IsPathFullyQualified(folder)
            ? folder
            : throw new InvalidOperationException($"{name} is '{folder}', not an absolute path; set it, or give the data folder with --data-dir");
}
