using plumora;

namespace LevelTool;

/// <summary>The outcome of validating level files: every fault, and how much was checked.</summary>
public sealed record ValidationReport(IReadOnlyList<LevelFault> Faults, int Files, int Levels, TimeSpan Elapsed)
{
    public bool Ok => Faults.Count == 0;

    public string Summary =>
        $"{(Ok ? "OK" : "FAILED")}: {Files} files, {Levels} levels, {Faults.Count} faults, {Elapsed.TotalSeconds:0.00} s";
}
