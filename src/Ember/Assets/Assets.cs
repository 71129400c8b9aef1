using System.Diagnostics.CodeAnalysis;

namespace Ember;

/// <summary>
/// Text resources and JSON configuration assets, by name, from the game's data folder (the "data" folder beside
/// the program unless set otherwise). Names are paths under that folder; a name may not leave it.
/// </summary>
public static class Assets
{
    static readonly HostLocal<string> s_root = new(() => DefaultRoot);

    public static string Root
    {
        get => s_root.Value;
        set => s_root.Value = value;
    }

    static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>The full path of a resource; an absolute name or one with ".." that leaves the data folder is refused.</summary>
    public static string PathOf(string name)
    {
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(root, name));
        var rootWithSeparator = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (Path.IsPathRooted(name) || !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw new AssetException($"asset name '{name}' points outside the data folder {root}");
        }
        return full;
    }

    public static bool Exists(string name) => File.Exists(PathOf(name));

    public static TextAsset LoadText(string name)
    {
        var path = PathOf(name);
        try
        {
            return new TextAsset(name, File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException($"cannot read the resource '{name}' ({path}): {e.Message}", e);
        }
    }

    /// <summary>
    /// Reads "config/NAME.json" strictly onto a record, field by field (see <see cref="ConfigReader"/>); a missing file
    /// or any fault in it is a <see cref="ConfigFileException"/> that names the file and the key.
    /// </summary>
    public static T LoadConfig<[DynamicallyAccessedMembers(ConfigReader.RecordMembers)] T>(string name) where T : class, new() =>
        ConfigReader.ReadFile<T>(PathOf(Path.Combine("config", name + ".json")));
}
