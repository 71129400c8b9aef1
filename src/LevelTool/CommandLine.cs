/*
 * Splits a command's arguments in one pass into positionals, options and a help flag, and reports
 * misuse as a UsageException. Parse is the only way in, since the constructor is private; the
 * command then reads the result through the instance members. The number of positionals is checked
 * only when OnlyPositional or NoPositional is called, so a command must call the one that fits it.
 */
namespace LevelTool;

/// <summary>A command's arguments: positional ones in order and "--name value" options.</summary>
public sealed class CommandLine
{
    readonly Dictionary<string, string> _options = [];

    CommandLine(string command) => Command = command;

    public string Command { get; }

    public List<string> Positional { get; } = [];

    public bool Help { get; private set; }

    /// <summary>Parses the arguments after the command; an option not in <paramref name="known"/> is a <see cref="UsageException"/>.</summary>
    public static CommandLine Parse(string command, IEnumerable<string> args, IReadOnlyCollection<string> known)
    {
        var line = new CommandLine(command);
        using var e = args.GetEnumerator();
        while (e.MoveNext())
        {
            var arg = e.Current;
            if (arg is "--help" or "-h")
            {
                line.Help = true;
                continue;
            }
            // One dash does not make an option, so "-5" is kept as a positional.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                line.Positional.Add(arg);
                continue;
            }
            var name = arg[2..];
            string? value = null;
            // Only the first '=' splits: "--out=a=b" gives "out" the value "a=b", and "--out="
            // gives an empty value instead of taking the next argument.
            var eq = name.IndexOf('=');
            if (eq >= 0)
            {
                value = name[(eq + 1)..];
                name = name[..eq];
            }
            if (!known.Contains(name))
            {
                throw new UsageException($"unknown option --{name} for '{command}'");
            }
            if (value is null)
            {
                // The next argument is taken whatever it looks like: in "--seed --help" the value
                // is "--help" and Help stays unset.
                if (!e.MoveNext())
                {
                    throw new UsageException($"--{name} needs a value");
                }
                value = e.Current;
            }
            if (!line._options.TryAdd(name, value))
            {
                throw new UsageException($"--{name} is given twice");
            }
        }
        return line;
    }

    public string? Option(string name) => _options.GetValueOrDefault(name);

    public string Required(string name) => Option(name) ?? throw new UsageException($"'{Command}' needs --{name}");

    public string OnlyPositional(string what)
    {
        if (Positional.Count != 1)
        {
            throw new UsageException(Positional.Count == 0
                ? $"'{Command}' needs {what}"
                : $"'{Command}' takes one {what}, not: {string.Join(' ', Positional)}");
        }
        return Positional[0];
    }

    public void NoPositional()
    {
        if (Positional.Count > 0)
        {
            throw new UsageException($"'{Command}' takes no argument '{Positional[0]}'");
        }
    }
}
