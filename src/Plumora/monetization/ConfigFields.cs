/*
 * Turns a JSON object into typed configuration values and throws an AssetException at the first
 * fault. Open parses the text and wraps its top object; the typed readers then fetch fields by key
 * through Take, which records each key as used. NoOthers compares those records with the fields
 * present, so a caller runs it after its last read. Table wraps each entry in a ConfigFields of
 * its own, with a longer prefix, so nested entries follow the same rules.
 */
using System.Text.Json;
using Ember;

namespace plumora;

/// <summary>
/// The fields of one JSON object of a configuration asset, read strictly: each field once and of its type; what is
/// left over is unknown. Every fault names the file and the field.
/// </summary>
public sealed class ConfigFields
{
    readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys that were asked for and found; NoOthers reports a field that is missing here.
    /// </summary>
    readonly HashSet<string> _taken = new(StringComparer.Ordinal);
    readonly string _file;
    /// <summary>
    /// Path to this object, empty at the top and ending in a dot below it, such as
    /// "M_Ad_ButtonAction[1].", so that a key can be appended directly.
    /// </summary>
    readonly string _prefix;

    public ConfigFields(JsonElement obj, string file, string prefix)
    {
        _file = file;
        _prefix = prefix;
        foreach (var p in obj.EnumerateObject())
        {
            // JsonDocument keeps duplicate properties, so a repeated name surfaces here instead of
            // one value silently winning.
            if (!_values.TryAdd(p.Name, p.Value))
            {
                throw Fault(p.Name, "appears more than once");
            }
        }
    }

    static readonly JsonDocumentOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The top object of an asset's text; <paramref name="what"/> names the asset in messages.</summary>
    public static ConfigFields Open(string json, string file, string what)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(json, s_options);
            // The clone outlives the document, which is disposed when this block ends; elements of
            // a disposed document can't be read.
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new AssetException($"{file}: the {what} is not valid JSON: {e.Message}", e);
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new AssetException($"{file}: the {what} must be one JSON object");
        }
        return new ConfigFields(root, file, "");
    }

    /// <summary>
    /// Returns the exception without throwing it, so callers can write "throw Fault(...)" inside an
    /// expression.
    /// </summary>
    public AssetException Fault(string key, string what) => new($"{_file}: field '{_prefix}{key}' {what}");

    JsonElement Take(string key)
    {
        if (!_values.TryGetValue(key, out var value))
        {
            throw Fault(key, "is missing");
        }
        _taken.Add(key);
        return value;
    }

    /// <summary>
    /// Call it after all reads: a field not yet read counts as unknown.
    /// </summary>
    public void NoOthers()
    {
        foreach (var key in _values.Keys)
        {
            if (!_taken.Contains(key))
            {
                throw Fault(key, "is not a field of this asset");
            }
        }
    }

    public int Int(string key) => AsInt(Take(key), key);

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on an element that is not a number. It
    /// returns false for 1.5 or 3000000000, which end in the same fault.
    /// </summary>
    int AsInt(JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : throw Fault(key, $"must be a whole number, not {Show(e)}");

    public float Float(string key)
    {
        var e = Take(key);
        // A number too large for a float, such as 1e39, reads as infinity and is refused by the
        // finite check.
        return e.ValueKind == JsonValueKind.Number && float.IsFinite(e.GetSingle()) ? e.GetSingle() : throw Fault(key, $"must be a number, not {Show(e)}");
    }

    public bool Bool(string key)
    {
        var e = Take(key);
        return e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(key, $"must be true or false, not {Show(e)}"),
        };
    }

    public string Text(string key)
    {
        var e = Take(key);
        return e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Fault(key, $"must be a text, not {Show(e)}");
    }

    JsonElement Array(string key)
    {
        var e = Take(key);
        return e.ValueKind == JsonValueKind.Array ? e : throw Fault(key, $"must be a list, not {Show(e)}");
    }

    /// <summary>
    /// ToList runs the checks within this call, and the index goes into the key, so a bad second
    /// element is reported as key[1].
    /// </summary>
    public List<int> Ints(string key) =>
        Array(key).EnumerateArray().Select((e, i) => AsInt(e, $"{key}[{i}]")).ToList();

    public List<int> Levels(string key)
    {
        var levels = Ints(key);
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i] < 1)
            {
                throw Fault($"{key}[{i}]", $"is level {levels[i]}; levels are numbered from 1");
            }
        }
        return levels;
    }

    public List<string> Texts(string key) =>
        Array(key).EnumerateArray().Select((e, i) => e.ValueKind == JsonValueKind.String
            ? e.GetString()! : throw Fault($"{key}[{i}]", $"must be a text, not {Show(e)}")).ToList();

    public string Link(string key) => CheckLink(Text(key), key);

    public List<string> Links(string key) => Texts(key).Select((l, i) => CheckLink(l, $"{key}[{i}]")).ToList();

    /// <summary>Empty means no link; anything else must be an http or https address.</summary>
    string CheckLink(string link, string key)
    {
        if (link.Length == 0)
        {
            return link;
        }
        // An absolute URI alone is not enough: a file path can parse as one, so scheme and host
        // are checked as well.
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0)
        {
            throw Fault(key, $"is '{link}', not an http or https link");
        }
        return link;
    }

    /// <summary>A table with one entry per value of <typeparamref name="TEnum"/>, in value order, each labelled with its value's name.</summary>
    public TEntry[] Table<TEnum, TEntry>(string key, string labelKey, Func<TEnum, bool, TEntry> make) where TEnum : struct, Enum
    {
        var entries = Array(key).EnumerateArray().ToArray();
        // GetValues sorts by value, so the file's entries must follow the values' order, not the
        // order of declaration.
        var values = Enum.GetValues<TEnum>();
        if (entries.Length != values.Length)
        {
            throw Fault(key, $"has {entries.Length} entries; it needs one for each of the {values.Length} values of {typeof(TEnum).Name} ({string.Join(", ", values)}), in that order");
        }
        var table = new TEntry[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            var at = $"{key}[{i}]";
            if (entries[i].ValueKind != JsonValueKind.Object)
            {
                throw Fault(at, $"must be an object with {labelKey} and IsActive, not {Show(entries[i])}");
            }
            // The entry's faults carry the full path, for example 'M_Ad_ButtonAction[1].IsActive'.
            var entry = new ConfigFields(entries[i], _file, _prefix + at + ".");
            var label = entry.Text(labelKey);
            // TryParse also accepts numerals, and "0" may even be a defined value; the int test
            // refuses them so that labels stay names.
            if (!Enum.TryParse<TEnum>(label, ignoreCase: false, out var value) || !Enum.IsDefined(value) || int.TryParse(label, out _))
            {
                throw entry.Fault(labelKey, $"is '{label}', which is no {typeof(TEnum).Name}");
            }
            // A valid name in the wrong place is refused too, since IsActionActive and
            // IsBannerWanted index their tables by enum value.
            if (!EqualityComparer<TEnum>.Default.Equals(value, values[i]))
            {
                throw entry.Fault(labelKey, $"is '{label}', but entry {i} of the table is {values[i]}'s");
            }
            table[i] = make(value, entry.Bool(nameof(Ad_ButtonAction.IsActive)));
            // Both fields have been read by now, so anything else in the entry is unknown.
            entry.NoOthers();
        }
        return table;
    }

    /// <summary>
    /// Describes a faulty value for a message; lists and objects are only named, while numbers and
    /// booleans appear as written in the file.
    /// </summary>
    static string Show(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => e.GetRawText(),
    };
}
