using System.Globalization;
using System.Text;
using System.Text.Json;

namespace plumora;

/// <summary>
/// The par file beside a mode's level file (Easy.json has Easy.par.json): the level file's name, the fingerprint of its
/// levels (<see cref="LevelHash"/>) and, per level in order, its number and its par, the fewest pours that win it as
/// the level tool's solver proved. The level tool writes it; the game reads it with the level file and plays without
/// pars when it is missing, broken or made for other levels.
/// </summary>
public static class ParFile
{
    const string LevelFileKey = "levelFile";
    const string LevelHashKey = "levelHash";
    const string ParsKey = "pars";
    const string NoKey = "no";
    const string ParKey = "par";

    /// <summary>The par file's name for a level file's: "Easy.json" gives "Easy.par.json".</summary>
    public static string NameFor(string levelFileName) => Path.ChangeExtension(levelFileName, ".par.json");

    /// <summary>The par file's text, one level a line, for the levels of <paramref name="levelFileName"/> and their pars in order.</summary>
    public static string Write(string levelFileName, IReadOnlyList<Level> levels, IReadOnlyList<int> pars)
    {
        if (levels.Count != pars.Count)
        {
            throw new ArgumentException($"{levels.Count} levels but {pars.Count} pars", nameof(pars));
        }
        var text = new StringBuilder();
        text.Append("{\"").Append(LevelFileKey).Append("\":").Append(JsonSerializer.Serialize(levelFileName, ParJson.Default.String))
            .Append(",\"").Append(LevelHashKey).Append("\":\"").Append(LevelHash.Of(levels)).Append("\",\"").Append(ParsKey).Append("\":[");
        for (var i = 0; i < pars.Count; i++)
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(pars[i], 1);
            text.Append(i == 0 ? "\n" : ",\n").Append("{\"no\":").Append(levels[i].no.ToString(CultureInfo.InvariantCulture))
                .Append(",\"par\":").Append(pars[i].ToString(CultureInfo.InvariantCulture)).Append('}');
        }
        text.Append("\n]}\n");
        return text.ToString();
    }

    /// <summary>
    /// The pars for the levels read from <paramref name="levelFileName"/>, or a table without pars whose fault names the
    /// par file and what is wrong when <paramref name="parText"/> is null (the file is missing), broken or made for
    /// other levels. Never throws on the file's content.
    /// </summary>
    public static ParTable Read(string? parText, string parFileName, string levelFileName, LevelGroup levels)
    {
        if (parText is null)
        {
            return ParTable.None($"{parFileName}: the par file is missing, so {levelFileName} plays without pars");
        }
        var pars = Parse(parText, parFileName, levelFileName, levels, out var faults);
        if (faults.Count == 0)
        {
            return ParTable.Of(pars);
        }
        var more = faults.Count > 1 ? $" (and {faults.Count - 1} more faults)" : "";
        return ParTable.None($"{faults[0]}{more}; {levelFileName} plays without pars");
    }

    /// <summary>
    /// Reads a par file's text against the levels it must belong to; returns the pars by position and every fault found,
    /// each naming the par file and, where it has one, the level.
    /// </summary>
    public static int[] Parse(string parText, string parFileName, string levelFileName, LevelGroup levels, out IReadOnlyList<LevelFault> faults)
    {
        var found = new List<LevelFault>();
        faults = found;
        var list = levels.ToList();
        var pars = new int[list.Count];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(parText);
        }
        catch (JsonException ex)
        {
            found.Add(LevelFault.OfFile(parFileName, $"is not JSON: {ex.Message}"));
            return pars;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                found.Add(LevelFault.OfFile(parFileName, "the top level is not an object"));
                return pars;
            }
            foreach (var property in root.EnumerateObject())
            {
                if (property.Name is not (LevelFileKey or LevelHashKey or ParsKey))
                {
                    found.Add(LevelFault.OfFile(parFileName, $"unknown key \"{property.Name}\" at the top level"));
                }
            }
            if (!root.TryGetProperty(LevelFileKey, out var file) || file.ValueKind != JsonValueKind.String)
            {
                found.Add(LevelFault.OfFile(parFileName, $"\"{LevelFileKey}\" is missing or not a string"));
            }
            else if (file.GetString() != levelFileName)
            {
                found.Add(LevelFault.OfFile(parFileName, $"it was made for {file.GetString()}, not for {levelFileName}"));
            }
            if (!root.TryGetProperty(LevelHashKey, out var hash) || hash.ValueKind != JsonValueKind.String)
            {
                found.Add(LevelFault.OfFile(parFileName, $"\"{LevelHashKey}\" is missing or not a string"));
            }
            else if (hash.GetString() != LevelHash.Of(list))
            {
                found.Add(LevelFault.OfFile(parFileName, $"it was made for other levels than those of {levelFileName} (its \"{LevelHashKey}\" differs); make it again with the level tool"));
            }
            if (!root.TryGetProperty(ParsKey, out var entries) || entries.ValueKind != JsonValueKind.Array)
            {
                found.Add(LevelFault.OfFile(parFileName, $"\"{ParsKey}\" is missing or not an array"));
                return pars;
            }
            if (entries.GetArrayLength() != list.Count)
            {
                found.Add(LevelFault.OfFile(parFileName, $"it holds {entries.GetArrayLength()} pars, but {levelFileName} has {list.Count} levels"));
            }
            var position = 0;
            foreach (var entry in entries.EnumerateArray())
            {
                position++;
                var problem = ReadEntry(entry, position, out var no, out var par);
                if (problem is not null)
                {
                    found.Add(new LevelFault(parFileName, position, no, problem));
                }
                else if (position <= pars.Length)
                {
                    pars[position - 1] = par;
                }
            }
        }
        return pars;
    }

    static string? ReadEntry(JsonElement entry, int position, out int? no, out int par)
    {
        no = null;
        par = 0;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            return "is not an object";
        }
        foreach (var property in entry.EnumerateObject())
        {
            if (property.Name is not (NoKey or ParKey))
            {
                return $"unknown key \"{property.Name}\"";
            }
        }
        if (!entry.TryGetProperty(NoKey, out var noElement) || !noElement.TryGetInt32(out var number))
        {
            return "\"no\" is missing or not an integer";
        }
        no = number;
        if (number != position)
        {
            return $"\"no\" is {number}, but the par stands at position {position}";
        }
        if (!entry.TryGetProperty(ParKey, out var parElement) || parElement.ValueKind != JsonValueKind.Number
            || !parElement.TryGetInt32(out par) || par < 1)
        {
            return "\"par\" is missing or not a whole number of pours from 1";
        }
        return null;
    }
}
