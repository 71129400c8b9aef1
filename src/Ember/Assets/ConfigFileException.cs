namespace Ember;

/// <summary>
/// A configuration file that cannot be used. The message's first line is the first fault, naming the file and the key;
/// the next says where the file is and how many faults it has, and the other faults follow, one a line (the first
/// <see cref="ListedFaults"/> in all, then how many more there are).
/// </summary>
public sealed class ConfigFileException : AssetException
{
    /// <summary>How many faults the message lists before it only counts the rest.</summary>
    public const int ListedFaults = 20;

    public ConfigFileException(string fileName, string path, IReadOnlyList<ConfigFault> faults)
        : base(Describe(fileName, path, faults))
    {
        FileName = fileName;
        Faults = faults;
    }

    public string FileName { get; }

    public IReadOnlyList<ConfigFault> Faults { get; }

    static string Describe(string fileName, string path, IReadOnlyList<ConfigFault> faults)
    {
        if (faults.Count == 0)
        {
            return $"{fileName}: cannot be read" + Environment.NewLine + $"  (the settings file {path})";
        }
        var lines = new List<string>
        {
            faults[0].ToString(),
            faults.Count == 1
                ? $"  (the settings file {path})"
                : $"  (the settings file {path} has {faults.Count} faults; the others follow)",
        };
        lines.AddRange(faults.Skip(1).Take(ListedFaults - 1).Select(f => "  " + f));
        if (faults.Count > ListedFaults)
        {
            lines.Add($"  ... and {faults.Count - ListedFaults} more");
        }
        return string.Join(Environment.NewLine, lines);
    }
}
