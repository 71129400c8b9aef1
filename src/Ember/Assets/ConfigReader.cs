using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ember;

/// <summary>
/// Reads a JSON configuration file onto a record as strictly as the level files are read: the record's public fields
/// are the file's keys, by their exact names. An unknown, repeated or missing key, a value of the wrong type and bytes
/// that are not UTF-8 are faults, each naming the file and the key, and any fault stops the read. A field marked
/// <see cref="ConfigOptionalAttribute"/> may be left out and keeps its declared default; the log says so.
/// </summary>
/// <remarks>
/// Field types: <c>string</c>, <c>bool</c>, whole numbers, <c>float</c> and <c>double</c>, enumerations (by name or
/// by a defined number), lists and arrays of these, and nested records of the same kind (a class with a public
/// constructor without parameters). A list field is filled in place, so the record's constructor makes it (a list
/// of lists cannot be read); arrays are made anew. Comments and trailing commas are allowed, as hand-edited files
/// have them. Nothing is made by generating code, so the reader works the same in a build compiled ahead of time:
/// what it finds by reflection is the records' constructors and fields, which the game's published build keeps.
/// </remarks>
public static class ConfigReader
{
    /// <summary>What the reader looks up on a record's type.</summary>
    public const DynamicallyAccessedMemberTypes RecordMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicFields;

    static readonly JsonDocumentOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // The defaults already reported this launch: a setting read on every use should not fill the log.
    static readonly HostLocal<HashSet<string>> s_reportedDefaults = new(() => new());

    /// <summary>Reads the file at <paramref name="path"/> onto a new <typeparamref name="T"/>.</summary>
    /// <exception cref="ConfigFileException">The file is missing, unreadable or has a fault; the message lists them.</exception>
    public static T ReadFile<[DynamicallyAccessedMembers(RecordMembers)] T>(string path) where T : class, new()
    {
        var fileName = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var problem = e is FileNotFoundException or DirectoryNotFoundException
                ? "the file is missing"
                : $"the file cannot be read: {e.Message}";
            throw new ConfigFileException(fileName, path, [new ConfigFault(fileName, "", problem)]);
        }
        return Read<T>(bytes, fileName, path);
    }

    /// <summary>Reads a file's bytes onto a new <typeparamref name="T"/>; <paramref name="path"/> only names it in messages.</summary>
    /// <exception cref="ConfigFileException">The content has a fault; the message lists them.</exception>
    public static T Read<[DynamicallyAccessedMembers(RecordMembers)] T>(ReadOnlySpan<byte> utf8, string fileName, string? path = null) where T : class, new()
    {
        var faults = new List<ConfigFault>();
        var result = TryRead(typeof(T), utf8, fileName, faults);
        if (faults.Count > 0 || result == null)
        {
            throw new ConfigFileException(fileName, path ?? fileName, faults);
        }
        return (T)result;
    }

    static object? TryRead([DynamicallyAccessedMembers(RecordMembers)] Type type, ReadOnlySpan<byte> utf8, string fileName, List<ConfigFault> faults)
    {
        // An editor's byte order mark is not content.
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            utf8 = utf8[3..];
        }
        if (ConfigUtf8.FindInvalid(utf8, s_strictUtf8) is { } bad)
        {
            faults.Add(new ConfigFault(fileName, bad.Key, bad.Problem));
            return null;
        }
        if (utf8.IsEmpty || utf8.Trim(" \t\r\n"u8).IsEmpty)
        {
            faults.Add(new ConfigFault(fileName, "", "the file is empty"));
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8.ToArray(), s_options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1})" : "";
            faults.Add(new ConfigFault(fileName, "", $"is not JSON{where}"));
            return null;
        }
        using (document)
        {
            var reader = new Walk(fileName, faults);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                faults.Add(new ConfigFault(fileName, "", $"the top level is {KindName(document.RootElement.ValueKind)}, not an object"));
                return null;
            }
            return reader.Record(type, document.RootElement, "");
        }
    }

    static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => $"the text {ConfigText.Quote(element.GetString() ?? "")}",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => ConfigText.Plain(element.GetRawText()),
        _ => KindName(element.ValueKind),
    };

    static string Join(string path, string key) => path.Length == 0 ? key : key.Length == 0 ? path : $"{path}.{key}";

    /// <summary>One read of one file: where the faults go.</summary>
    sealed class Walk(string fileName, List<ConfigFault> faults)
    {
        void Fault(string key, string problem) => faults.Add(new ConfigFault(fileName, key, problem));

        internal object? Record([DynamicallyAccessedMembers(RecordMembers)] Type type, JsonElement element, string path)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                Fault(path, $"is {Describe(element)}, not an object");
                return null;
            }
            var record = Activator.CreateInstance(type)
                ?? throw new InvalidOperationException($"cannot create a {type.Name} to read settings onto");
            var fields = FieldsOf(type);
            var given = new HashSet<string>(StringComparer.Ordinal);
            var before = faults.Count;
            foreach (var property in element.EnumerateObject())
            {
                var key = Join(path, property.Name);
                if (!given.Add(property.Name))
                {
                    Fault(key, "the key is given twice");
                    continue;
                }
                if (!fields.TryGetValue(property.Name, out var field))
                {
                    var near = fields.Keys.FirstOrDefault(k => string.Equals(k, property.Name, StringComparison.OrdinalIgnoreCase));
                    Fault(key, near == null ? "unknown key" : $"unknown key (the key is spelt \"{near}\")");
                    continue;
                }
                var value = Value(Kept(field.FieldType), property.Value, key, field.GetValue(record));
                if (value is not null)
                {
                    field.SetValue(record, value);
                }
            }
            foreach (var (name, field) in fields)
            {
                if (given.Contains(name))
                {
                    continue;
                }
                if (field.IsDefined(typeof(ConfigOptionalAttribute)))
                {
                    ReportDefault(Join(path, name), field.GetValue(record));
                }
                else
                {
                    Fault(Join(path, name), "the key is missing");
                }
            }
            if (faults.Count == before && record is ICheckedConfig checkedRecord)
            {
                foreach (var (key, problem) in checkedRecord.Check())
                {
                    Fault(Join(path, key), problem);
                }
            }
            return record;
        }

        void ReportDefault(string key, object? value)
        {
            var message = $"{fileName}: \"{key}\" is not given; it takes its default {Show(value)}";
            var reported = s_reportedDefaults.Value;
            lock (reported)
            {
                if (!reported.Add(message))
                {
                    return;
                }
            }
            Log.Info(message);
        }

        static string Show(object? value) => value switch
        {
            null => "(none)",
            string text => ConfigText.Quote(text),
            bool flag => flag ? "true" : "false",
            IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
            IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Show)) + "]",
            _ => value.ToString() ?? "",
        };

        object? Value([DynamicallyAccessedMembers(RecordMembers)] Type type, JsonElement element, string key, object? current)
        {
            if (type == typeof(string))
            {
                return element.ValueKind == JsonValueKind.String ? element.GetString() : Wrong(element, key, "a text");
            }
            if (type == typeof(bool))
            {
                return element.ValueKind is JsonValueKind.True or JsonValueKind.False
                    ? element.GetBoolean()
                    : Wrong(element, key, "true or false");
            }
            if (type.IsEnum)
            {
                return Enumerator(type, element, key);
            }
            if (ConfigNumbers.IsNumber(type))
            {
                if (element.ValueKind != JsonValueKind.Number)
                {
                    return Wrong(element, key, ConfigNumbers.Describe(type));
                }
                var number = ConfigNumbers.Read(type, element);
                return number ?? Wrong(element, key, ConfigNumbers.Describe(type));
            }
            if (type.IsArray || IsList(type))
            {
                return List(type, element, key, current);
            }
            if (type.IsClass && type.GetConstructor(Type.EmptyTypes) != null)
            {
                return Record(type, element, key);
            }
            throw new InvalidOperationException($"settings of type {type.Name} cannot be read ({key})");
        }

        object? Wrong(JsonElement element, string key, string expected)
        {
            Fault(key, $"is {Describe(element)}, not {expected}");
            return null;
        }

        object? Enumerator(Type type, JsonElement element, string key)
        {
            var names = Enum.GetNames(type);
            string Expected() => "one of " + string.Join(", ", names.Select(n => $"{n} ({Convert.ToInt64(Enum.Parse(type, n), CultureInfo.InvariantCulture)})"));
            if (element.ValueKind == JsonValueKind.String)
            {
                var name = element.GetString();
                return names.Contains(name, StringComparer.Ordinal) ? Enum.Parse(type, name!) : Wrong(element, key, Expected());
            }
            if (element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var number))
            {
                var value = Enum.ToObject(type, number);
                return Enum.IsDefined(type, value) ? value : Wrong(element, key, Expected());
            }
            return Wrong(element, key, Expected());
        }

        /// <summary>An array made anew, or the list the record already holds (<paramref name="current"/>) filled afresh.</summary>
        object? List(Type type, JsonElement element, string key, object? current)
        {
            // A list its record did not make is the record's fault, not the file's: it stops the read whatever the value.
            if (!type.IsArray && current is not IList)
            {
                throw new InvalidOperationException($"the list {key} ({type.Name}) must be made by its record's constructor to be read");
            }
            if (element.ValueKind != JsonValueKind.Array)
            {
                return Wrong(element, key, "a list");
            }
            var itemType = Kept(type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0]);
            var items = new List<object?>();
            var before = faults.Count;
            var index = 0;
            foreach (var item in element.EnumerateArray())
            {
                items.Add(Value(itemType, item, $"{key}[{index}]", null));
                index++;
            }
            if (faults.Count > before)
            {
                return null;
            }
            if (type.IsArray)
            {
                // Made from the array's own type, which the compiled game has, rather than from the item type.
                var array = Array.CreateInstanceFromArrayType(type, items.Count);
                for (var i = 0; i < items.Count; i++)
                {
                    array.SetValue(items[i], i);
                }
                return array;
            }
            var list = (IList)current!;
            list.Clear();
            foreach (var item in items)
            {
                list.Add(item);
            }
            return list;
        }

        static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

        /// <summary>
        /// A field's or an item's type, as the reader may look into it: a record's constructor and fields are kept
        /// because the game's published build keeps its assemblies whole; for the framework's types (text, numbers,
        /// enumerations, lists, arrays) the reader looks up no constructor or field.
        /// </summary>
        [UnconditionalSuppressMessage("Trimming", "IL2068", Justification = "Records are types of the game's assemblies, which the published build roots whole.")]
        [return: DynamicallyAccessedMembers(RecordMembers)]
        static Type Kept(Type type) => type;

        static Dictionary<string, FieldInfo> FieldsOf([DynamicallyAccessedMembers(RecordMembers)] Type type)
        {
            var fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(JsonIgnoreAttribute)))
                {
                    continue;
                }
                var name = field.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? field.Name;
                fields.Add(name, field);
            }
            return fields;
        }
    }
}
