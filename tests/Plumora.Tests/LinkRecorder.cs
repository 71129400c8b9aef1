using System.Diagnostics;

namespace plumora.Tests;

/// <summary>Stands in for the system's link opener and notes what it was asked to start.</summary>
internal sealed class LinkRecorder
{
    public LinkRecorder() => LinkOpener.Starter = Start;

    public List<string> Links { get; } = new();

    Process? Start(string program, string[] args)
    {
        Links.Add(args[^1]);
        return null;
    }
}
