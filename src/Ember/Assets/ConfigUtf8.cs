using System.Text;
using System.Text.Json;

namespace Ember;

/// <summary>
/// Finds bytes that are not UTF-8 in a configuration file and says where they are: the line and column, and the key
/// whose name or value holds them, as far as the JSON around them can still be followed.
/// </summary>
internal static class ConfigUtf8
{
    internal static (string Key, string Problem)? FindInvalid(ReadOnlySpan<byte> utf8, UTF8Encoding strict)
    {
        int offset;
        try
        {
            strict.GetCharCount(utf8);
            return null;
        }
        catch (DecoderFallbackException e)
        {
            offset = Math.Clamp(e.Index, 0, Math.Max(0, utf8.Length - 1));
        }
        var line = 1;
        var lineStart = 0;
        for (var i = 0; i < offset; i++)
        {
            if (utf8[i] == (byte)'\n')
            {
                line++;
                lineStart = i + 1;
            }
        }
        var where = $"byte 0x{utf8[offset]:X2} at line {line}, column {offset - lineStart + 1} is not UTF-8";
        var (key, inName) = KeyAt(utf8, offset);
        return key == null ? ("", where)
            : inName ? (key, $"the key's name holds bytes that are not text: {where}")
            : (key, where);
    }

    /// <summary>The path of the key whose name (<c>InName</c>) or value holds the byte at <paramref name="offset"/>.</summary>
    static (string? Key, bool InName) KeyAt(ReadOnlySpan<byte> utf8, int offset)
    {
        var lossy = Encoding.UTF8;
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        // One entry per open container: the path to it, and for a list the index of the next item.
        var paths = new List<(string Path, int NextIndex, bool IsList)>();
        string? pendingKey = null;
        try
        {
            while (reader.Read())
            {
                var start = (int)reader.TokenStartIndex;
                var end = (int)reader.BytesConsumed;
                string ItemPath()
                {
                    if (paths.Count == 0)
                    {
                        return "";
                    }
                    var (path, next, isList) = paths[^1];
                    if (isList)
                    {
                        paths[^1] = (path, next + 1, true);
                        return $"{path}[{next}]";
                    }
                    return pendingKey ?? path;
                }
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        var name = lossy.GetString(reader.ValueSpan);
                        var parent = paths.Count == 0 ? "" : paths[^1].Path;
                        pendingKey = parent.Length == 0 ? name : $"{parent}.{name}";
                        if (offset >= start && offset < end)
                        {
                            return (pendingKey, true);
                        }
                        continue;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        paths.Add((ItemPath(), 0, reader.TokenType == JsonTokenType.StartArray));
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        paths.RemoveAt(paths.Count - 1);
                        break;
                    default:
                        var path = ItemPath();
                        if (offset >= start && offset < end)
                        {
                            return (path, false);
                        }
                        break;
                }
                pendingKey = null;
            }
        }
        catch (JsonException)
        {
            // The bytes are not JSON before the bad byte is reached; the line and column still say where it is.
        }
        return (null, false);
    }
}
