using System.Globalization;
using Shared;

namespace plumora;

/// <summary>One thing wrong with a level file: the file, the level (its 1-based position and its "no", when known) and what is wrong.</summary>
public sealed record LevelFault(string FileName, int Position, int? No, string Problem)
{
    /// <summary>A fault of the file as a whole, before any level.</summary>
    public static LevelFault OfFile(string fileName, string problem) => new(fileName, 0, null, problem);

    /// <summary>The longest a problem is shown; beyond it the line is cut and says how long it was.</summary>
    const int ShownProblemChars = 240;

    /// <summary>One line: the file, the level and the problem, escaped and cut to a readable length.</summary>
    public override string ToString()
    {
        var problem = QuotedText.Line(Problem, ShownProblemChars);
        if (Position <= 0)
        {
            return $"{FileName}: {problem}";
        }
        var no = No is { } n ? n.ToString(CultureInfo.InvariantCulture) : "?";
        return $"{FileName}: level {Position} (no {no}): {problem}";
    }
}
