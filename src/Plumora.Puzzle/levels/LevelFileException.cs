namespace plumora;

/// <summary>
/// A level file that cannot be used: its message lists the faults found, each naming the file and the level, the
/// first of them on the first line, then the count and the others up to <see cref="ListedFaults"/> in all, and how
/// many more there are; <see cref="Faults"/> holds them all.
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
        if (faults.Count == 0)
        {
            return $"{fileName}: cannot be read";
        }
        // The first line is the first fault, naming the file and the level; the others follow beneath.
        var lines = new List<string> { faults[0].ToString() };
        if (faults.Count > 1)
        {
            lines.Add($"  (the level file {fileName} has {faults.Count} faults; the others follow)");
            lines.AddRange(faults.Skip(1).Take(ListedFaults - 1).Select(f => "  " + f));
        }
        if (faults.Count > ListedFaults)
        {
            lines.Add($"  ... and {faults.Count - ListedFaults} more");
        }
        return string.Join(Environment.NewLine, lines);
    }
}
