/*
 * Converts between a JSON array and an IntRange, so [3, 7] reads as Min 3 and Max 7. The order of
 * the two is not checked here: [7, 3] reads without error, and LevelGenerator.Problems reports it
 * later.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using plumora;

namespace LevelTool;

/// <summary>Reads and writes an <see cref="IntRange"/> as a two-integer array.</summary>
public sealed class IntRangeConverter : JsonConverter<IntRange>
{
    public override IntRange Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("a range must be an array [min, max]");
        }
        var values = new List<int>();
        // Stops on the closing bracket, where the serializer expects a converter to leave the
        // reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The token type is tested first because TryGetInt32 throws on a non-number; it
            // returns false for 2.5 or a value outside int.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
            {
                throw new JsonException("a range holds integers only");
            }
            values.Add(value);
        }
        if (values.Count != 2)
        {
            throw new JsonException($"a range holds two integers [min, max], not {values.Count}");
        }
        return new IntRange(values[0], values[1]);
    }

    public override void Write(Utf8JsonWriter writer, IntRange value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.Min);
        writer.WriteNumberValue(value.Max);
        writer.WriteEndArray();
    }
}
