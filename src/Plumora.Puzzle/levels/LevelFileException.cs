namespace plumora;

/// <summary>
/// A level file that cannot be used: its message lists the faults found, each naming the file and the level, the
/// first <see cref="ListedFaults"/> of them and then how many more there are; <see cref="Faults"/> holds them all.
/// </summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string fileName, IReadOnlyList<LevelFault> faults)
        : base(Describe(fileName, faults))
    {
        FileName = fileName;
        Faults = faults;
    }

    /// <summary>Faults the message lists one by one; a file broken throughout would otherwise fill a screen.</summary>
    public const int ListedFaults = 20;

    public string FileName { get; }

    public IReadOnlyList<LevelFault> Faults { get; }

    static string Describe(string fileName, IReadOnlyList<LevelFault> faults)
    {
        var header = faults.Count == 1
            ? $"Level file {fileName} has a fault:"
            : $"Level file {fileName} has {faults.Count} faults:";
        var lines = faults.Take(ListedFaults).Select(f => "  " + f).ToList();
        if (faults.Count > ListedFaults)
        {
            lines.Add($"  ... and {faults.Count - ListedFaults} more");
        }
        return header + Environment.NewLine + string.Join(Environment.NewLine, lines);
    }
}
