using System.Text;
using plumora;

namespace LevelTool;

/// <summary>Writes a level file compactly, one level per line, in the form the game reads.</summary>
public static class LevelFileWriter
{
    public static string Write(IEnumerable<Level> levels)
    {
        var text = new StringBuilder();
        text.Append("{\"levels\":[");
        var first = true;
        foreach (var level in levels)
        {
            text.Append(first ? "\n" : ",\n");
            first = false;
            text.Append("{\"no\":").Append(level.no).Append(",\"map\":[");
            text.AppendJoin(',', (level.map ?? []).Select(c => "{\"values\":[" + string.Join(",", c) + "]}"));
            text.Append("]}");
        }
        text.Append("\n]}\n");
        return text.ToString();
    }
}
