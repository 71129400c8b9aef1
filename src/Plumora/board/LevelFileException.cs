namespace plumora;

/// <summary>A level file that cannot be used: its message lists every fault found, each naming the file and the level.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string fileName, IReadOnlyList<LevelFault> faults)
        : base(Describe(fileName, faults))
    {
        FileName = fileName;
        Faults = faults;
    }

    public string FileName { get; }

    public IReadOnlyList<LevelFault> Faults { get; }

    static string Describe(string fileName, IReadOnlyList<LevelFault> faults)
    {
        var header = faults.Count == 1
            ? $"Level file {fileName} has a fault:"
            : $"Level file {fileName} has {faults.Count} faults:";
        return header + Environment.NewLine + string.Join(Environment.NewLine, faults.Select(f => "  " + f));
    }
}
