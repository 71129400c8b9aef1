namespace Ember;

/// <summary>
/// A configuration file that cannot be used: its message lists the faults found (the first
/// <see cref="ListedFaults"/> of them and how many more there are), each naming the file and the key.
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
        var header = faults.Count == 1
            ? $"Settings file {fileName} ({path}) has a fault:"
            : $"Settings file {fileName} ({path}) has {faults.Count} faults:";
        var lines = faults.Take(ListedFaults).Select(f => "  " + f);
        if (faults.Count > ListedFaults)
        {
            lines = lines.Append($"  ... and {faults.Count - ListedFaults} more");
        }
        return header + Environment.NewLine + string.Join(Environment.NewLine, lines);
    }
}
