using System.Diagnostics;

namespace plumora.Tests;

/// <summary>Stands in for the system's link opener: notes what it was asked to start, and starts nothing unless told.</summary>
internal sealed class LinkRecorder
{
    public List<(string Program, string[] Args)> Started { get; } = new();

    /// <summary>The links handed to the opener, in order.</summary>
    public List<string> Links => Started.Select(s => s.Args[^1]).ToList();

    /// <summary>What a start gives back, or throws; none by default.</summary>
    public Func<string, string[], Process?> Answer { get; set; } = (_, _) => null;

    public Process? Start(string program, string[] args)
    {
        lock (Started)
        {
            Started.Add((program, args));
        }
        return Answer(program, args);
    }
}
