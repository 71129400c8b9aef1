namespace Ember;

/// <summary>One thing wrong with a configuration file: the file, the key (a path such as <c>Items[2].Price</c>, empty
/// for the file as a whole) and what is wrong.</summary>
public sealed record ConfigFault(string FileName, string Key, string Problem)
{
    /// <summary>The longest a problem is shown; a record's own check may have quoted a value whole.</summary>
    public const int ShownProblemChars = 240;

    /// <summary>One line: the key's name and the problem escaped and cut to a readable length (see <see cref="ConfigText"/>).</summary>
    public override string ToString()
    {
        var problem = ConfigText.Line(Problem, ShownProblemChars);
        return Key.Length == 0 ? $"{FileName}: {problem}" : $"{FileName}: \"{ConfigText.Plain(Key)}\": {problem}";
    }
}
