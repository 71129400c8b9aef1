using System.Text.RegularExpressions;

namespace plumora.Tests;

/// <summary>
/// The game's source files, read as text: which of the game's types each folder names. A name counts where it
/// stands as a name of its own (not after a dot, not as a member the file declares), outside comments and strings.
/// </summary>
internal static partial class GameSources
{
    public static string Folder => Path.Combine(Repository.Root, "src", "Plumora");

    public static IEnumerable<string> Files() =>
        Directory.EnumerateFiles(Folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Segments(f).Any(s => s is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    /// <summary>For each top folder of the game, the other folders it names types of, with the files and names.</summary>
    public static Dictionary<string, Dictionary<string, List<string>>> Dependencies()
    {
        var code = Files().ToDictionary(f => f, f => WithoutCommentsAndStrings(File.ReadAllText(f)));
        var homes = new Dictionary<string, HashSet<string>>();
        foreach (var (file, text) in code)
        {
            foreach (Match m in Declaration().Matches(text))
            {
                homes.TryAdd(m.Groups[1].Value, new HashSet<string>());
                homes[m.Groups[1].Value].Add(TopFolder(file));
            }
        }
        var uses = code.Keys.Select(TopFolder).Distinct().ToDictionary(f => f, _ => new Dictionary<string, List<string>>());
        foreach (var (file, text) in code)
        {
            var folder = TopFolder(file);
            var declared = Declaration().Matches(text).Select(m => m.Groups[1].Value).ToHashSet();
            var members = Member().Matches(text).Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value).Where(n => !declared.Contains(n)).ToHashSet();
            foreach (var name in Name().Matches(text).Select(m => m.Groups[1].Value).Distinct())
            {
                if (members.Contains(name) || !homes.TryGetValue(name, out var places))
                {
                    continue;
                }
                foreach (var other in places.Where(p => p != folder))
                {
                    uses[folder].TryAdd(other, new List<string>());
                    uses[folder][other].Add($"{Path.GetFileName(file)} names {name}");
                }
            }
        }
        return uses;
    }

    static string TopFolder(string file) => Segments(Path.GetRelativePath(Folder, file))[0];

    static string[] Segments(string path) => path.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);

    static string WithoutCommentsAndStrings(string text)
    {
        text = LineComment().Replace(text, "");
        text = BlockComment().Replace(text, "");
        text = RawString().Replace(text, "\"\"");
        text = VerbatimString().Replace(text, "\"\"");
        text = PlainString().Replace(text, "\"\"");
        return CharLiteral().Replace(text, "''");
    }

    [GeneratedRegex(@"\b(?:class|struct|record|enum|interface)\s+(?!class\b|struct\b)([A-Za-z_]\w*)")]
    private static partial Regex Declaration();

    // A member, parameter or tuple element the file declares under a name ("string Title {", "int Id,"), or a
    // property it matches or an argument it names ("{ Title: not null", "(Title: x").
    [GeneratedRegex(@"[\w\]>?]\s+([A-Z]\w*)\s*(?:[{;=(,)]|=>)|[{,(]\s*([A-Z]\w*)\s*:(?!:)")]
    private static partial Regex Member();

    [GeneratedRegex(@"(?<![.\w])([A-Za-z_]\w*)\b")]
    private static partial Regex Name();

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex LineComment();

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex BlockComment();

    [GeneratedRegex("\"\"\"[\\s\\S]*?\"\"\"")]
    private static partial Regex RawString();

    [GeneratedRegex("\\$?@\"(?:[^\"]|\"\")*\"")]
    private static partial Regex VerbatimString();

    [GeneratedRegex("\\$?\"(?:\\\\.|[^\"\\\\\\n])*\"")]
    private static partial Regex PlainString();

    [GeneratedRegex(@"'(?:\\.|[^'\\\n])'")]
    private static partial Regex CharLiteral();
}
