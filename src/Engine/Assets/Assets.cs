using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Ember;

/// <summary>
/// Text resources and JSON configuration assets, by name, from the game's data folder (the "data" folder beside
/// the program unless set otherwise). Names are paths under that folder; a name may not leave it.
/// </summary>
public static class Assets
{
    static readonly JsonSerializerOptions s_json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string Root { get; set; } = DefaultRoot;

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

    /// <summary>Reads "config/NAME.json" onto a record field by field; missing or malformed is an error naming it.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "the records read are the game's own types, and the "
        + "published game keeps its own assemblies whole (TrimmerRootAssembly in its project)")]
    public static T LoadConfig<T>(string name) where T : class =>
        LoadConfig(name, text => JsonSerializer.Deserialize<T>(text, s_json));

    /// <summary>
    /// As <see cref="LoadConfig{T}(string)"/>, with a reader generated at compile time under the same rules (fields
    /// included, comments and trailing commas allowed): the reflection-based reader spends some fifty milliseconds
    /// setting itself up the first time it reads a type.
    /// </summary>
    public static T LoadConfig<T>(string name, JsonTypeInfo<T> reader) where T : class =>
        LoadConfig(name, text => JsonSerializer.Deserialize(text, reader));

    static T LoadConfig<T>(string name, Func<string, T?> read) where T : class
    {
        var asset = LoadText(Path.Combine("config", name + ".json"));
        try
        {
            return read(asset.text)
                ?? throw new AssetException($"the configuration asset '{name}' ({PathOf(asset.name)}) is empty");
        }
        catch (JsonException e)
        {
            throw new AssetException($"the configuration asset '{name}' ({PathOf(asset.name)}) is not valid: {e.Message}", e);
        }
    }

    internal static void Reset() => Root = DefaultRoot;
}
