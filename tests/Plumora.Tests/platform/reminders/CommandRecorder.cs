namespace plumora.Tests.platform.reminders;

/// <summary>Stands in for the scheduler's programs: records each command asked for and answers as the test says.</summary>
internal sealed class CommandRecorder
{
    public List<string> Asked { get; } = new();

    /// <summary>The answer to a command line (program and arguments joined by spaces); success unless the test says otherwise.</summary>
    public Func<string, CommandResult> Answer { get; set; } = _ => new(0);

    public CommandResult Run(string program, IReadOnlyList<string> arguments)
    {
        var line = string.Join(' ', new[] { program }.Concat(arguments));
        Asked.Add(line);
        return Answer(line);
    }
}
