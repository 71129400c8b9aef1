/*
 * Turns the JSON text of a level file into a LevelGroup and gathers what is wrong with it as a
 * list of faults, rather than stopping at the first. The work runs in two passes: ReadLevel,
 * ReadMap and ReadColumn take the structure apart and note problems, then CheckLevel applies the
 * rules of play to the levels whose structure came through whole. A 1-based position ties the
 * passes together, so a broken level still takes its place in the group. Parse returns the partial
 * group beside its faults, while Read and ReadFile throw when there is any fault. Check runs the
 * second pass alone, on a group already in memory.
 */
using System.Globalization;
using System.Text.Json;
using Shared;

namespace plumora;

/// <summary>
/// Reads a mode's level file and checks that every level in it can be played: numbered by position, no more holders
/// than a board draws and the solver takes, colours known to the colour table, columns that fit a holder, colours
/// whose units fit one holder, and not already won.
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// Keys are compared by exact case, so "Levels" or "Map" is reported as an unknown key.
    /// </summary>
    const string LevelsKey = "levels";
    const string NoKey = "no";
    const string MapKey = "map";
    const string ValuesKey = "values";

    /// <summary>Reads and checks a level file's text against the puzzle's colour table and capacity.</summary>
    public static LevelGroup Read(string json, string fileName) =>
        Read(json, fileName, PuzzleRules.ColourCount, PuzzleRules.Capacity);

    /// <summary>Reads and checks a level file's text; throws <see cref="LevelFileException"/> listing every fault.</summary>
    public static LevelGroup Read(string json, string fileName, int colourCount, int capacity)
    {
        var group = Parse(json, fileName, colourCount, capacity, out var faults);
        // A group leaves here without a single fault or not at all; a caller that wants the
        // readable part of a faulty file calls Parse.
        if (faults.Count > 0)
        {
            throw new LevelFileException(fileName, faults);
        }
        return group;
    }

    /// <summary>Reads and checks the level file at a path against the puzzle's colour table and capacity.</summary>
    public static LevelGroup ReadFile(string path) => ReadFile(path, PuzzleRules.ColourCount, PuzzleRules.Capacity);

    /// <summary>Reads and checks the level file at a path; a missing file is a <see cref="LevelFileException"/> too.</summary>
    public static LevelGroup ReadFile(string path, int colourCount, int capacity)
    {
        // Faults carry the bare file name, which ModeOf also needs to recognise a mode; the full
        // path appears just in the message for a missing file.
        var fileName = Path.GetFileName(path);
        if (!File.Exists(path))
        {
            throw new LevelFileException(fileName, [LevelFault.OfFile(fileName, $"the file is missing (looked for {path})")]);
        }
        // A file that exists but cannot be opened surfaces as the I/O exception of ReadAllText,
        // not as a LevelFileException.
        return Read(File.ReadAllText(path), fileName, colourCount, capacity);
    }

    /// <summary>
    /// Reads a level file's text without throwing: returns the levels it could read, in file order, and every fault found.
    /// A level with a fault of structure is returned as far as it could be read and is not checked further.
    /// </summary>
    public static LevelGroup Parse(string json, string fileName, int colourCount, int capacity, out IReadOnlyList<LevelFault> faults)
    {
        CheckLimits(colourCount, capacity);
        var found = new List<LevelFault>();
        // The out parameter is the same list as found, so faults added later reach the caller and
        // each early return below already has it set.
        faults = found;
        var group = new LevelGroup();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            found.Add(LevelFault.OfFile(fileName, "is not JSON: " + DescribeJsonError(ex)));
            return group;
        }
        // The elements read below belong to the document and are unusable once it is disposed. The
        // group keeps plain integers and lists of its own, so it can outlive this block.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                found.Add(LevelFault.OfFile(fileName, $"the top level is {KindName(root.ValueKind)}, not an object"));
                return group;
            }
            var broken = new HashSet<int>();
            var seen = new HashSet<string>();
            foreach (var property in root.EnumerateObject())
            {
                // JsonDocument keeps repeated keys, so they are caught here. The first one counts:
                // a second "levels" is reported and its levels are not read.
                if (!seen.Add(property.Name))
                {
                    found.Add(LevelFault.OfFile(fileName, $"the key {QuotedText.Quote(property.Name)} is given twice"));
                    continue;
                }
                if (property.Name != LevelsKey)
                {
                    found.Add(LevelFault.OfFile(fileName, $"unknown key {QuotedText.Quote(property.Name)} at the top level"));
                    continue;
                }
                // A null "levels" is treated like an absent one: no fault is added, levels stays
                // null and the group enumerates as empty.
                if (property.Value.ValueKind == JsonValueKind.Null)
                {
                    continue;
                }
                if (property.Value.ValueKind != JsonValueKind.Array)
                {
                    found.Add(LevelFault.OfFile(fileName, $"\"levels\" is {KindName(property.Value.ValueKind)}, not an array"));
                    continue;
                }
                group.levels = [];
                var position = 0;
                // One set of the keys met in a level and one for a holder serve every level of the file.
                var levelKeys = new HashSet<string>();
                var holderKeys = new HashSet<string>();
                foreach (var element in property.Value.EnumerateArray())
                {
                    position++;
                    var problems = new List<string>();
                    var level = ReadLevel(element, problems, levelKeys, holderKeys);
                    // Added even when broken, because the second pass finds a level's position by
                    // counting through the group; leaving one out would shift the numbers of those
                    // after it.
                    group.levels.Add(level);
                    if (problems.Count > 0)
                    {
                        broken.Add(position);
                        // An unread number leaves level.no at 0, the same as a file that says
                        // "no": 0. A look back at the element tells them apart, so the fault shows
                        // 0 in the one case and no number in the other.
                        int? no = level.no != 0 || HasIntegerNo(element) ? level.no : null;
                        found.AddRange(problems.Select(p => new LevelFault(fileName, position, no, p)));
                    }
                }
            }
            // Rule faults follow the structural faults of the whole file. Broken positions are
            // passed along so that a half-read level does not also draw faults that merely follow
            // from what was skipped, such as a colour count.
            found.AddRange(Check(group, fileName, colourCount, capacity, broken));
        }
        return group;
    }

    /// <summary>Checks the rules that every playable level keeps; returns every fault found, in file order.</summary>
    public static IReadOnlyList<LevelFault> Check(LevelGroup group, string fileName, int colourCount, int capacity)
    {
        CheckLimits(colourCount, capacity);
        return Check(group, fileName, colourCount, capacity, []);
    }

    /// <summary>Whether the level is won as it stands: every holder with liquid holds one run, and no colour is in two holders.</summary>
    public static bool IsWon(IEnumerable<LevelColumn> map) => PuzzleRules.IsWon(map.Select(c => c?.values));

    /// <summary>
    /// Applies the rules to each level whose 1-based position is not in skip. The position advances
    /// before the skip test, so skipped levels still count.
    /// </summary>
    static List<LevelFault> Check(LevelGroup group, string fileName, int colourCount, int capacity, HashSet<int> skip)
    {
        var faults = new List<LevelFault>();
        var position = 0;
        foreach (var level in group)
        {
            position++;
            if (skip.Contains(position))
            {
                continue;
            }
            // CheckLevel and the Select are lazy and the lambda captures the shared position
            // variable. AddRange runs them to the end at once; if they were deferred, the faults
            // would carry whatever position the loop had reached by then.
            faults.AddRange(CheckLevel(level, position, ModeOf(fileName), colourCount, capacity)
                .Select(problem => new LevelFault(fileName, position, level.no, problem)));
        }
        return faults;
    }

    /// <summary>"a board of the Easy mode" for Easy.json, the file of a mode; "a board" for any other.</summary>
    static string ModeOf(string fileName)
    {
        // The match is case-sensitive, so "easy.json" gives the plain "a board".
        var name = Path.GetFileNameWithoutExtension(fileName);
        return Enum.GetNames<GameMode>().Contains(name, StringComparer.Ordinal) ? $"a board of the {name} mode" : "a board";
    }

    /// <summary>
    /// Yields one message for each broken rule and carries on, so one level can have several
    /// faults; a level without holders ends early because nothing is left to examine. The text
    /// omits file and level, which the caller adds.
    /// </summary>
    static IEnumerable<string> CheckLevel(Level level, int position, string board, int colourCount, int capacity)
    {
        if (level.no != position)
        {
            yield return $"\"no\" is {level.no}, but the level stands at position {position}";
        }
        if (level.map is null || level.map.Count == 0)
        {
            yield return "has no holders";
            yield break;
        }
        if (level.map.Count > PuzzleRules.MaxHolders)
        {
            yield return $"has {level.map.Count} holders; {board} draws and solves at most {PuzzleRules.MaxHolders}";
        }
        var units = new int[colourCount];
        var liquid = 0;
        for (var j = 0; j < level.map.Count; j++)
        {
            // A null column or null values counts as an empty holder, which is allowed.
            var values = level.map[j]?.values ?? [];
            if (values.Count > capacity)
            {
                yield return $"holder {j + 1} holds {values.Count} units, more than a holder's capacity of {capacity}";
            }
            for (var k = 0; k < values.Count; k++)
            {
                var id = values[k];
                // This test must come before units is indexed, since the array has one slot per
                // known colour. An unknown id is left out of both counts.
                if (id < 0 || id >= colourCount)
                {
                    yield return $"holder {j + 1}, unit {k + 1}: colour {id} is outside the colour table (0 to {colourCount - 1})";
                    continue;
                }
                units[id]++;
                liquid++;
            }
        }
        for (var c = 0; c < colourCount; c++)
        {
            // Winning needs each colour gathered in one holder. With a capacity of 4, five units
            // of one colour split 3 and 2 pass the holder check above, yet could not end up
            // together, so the total is checked too.
            if (units[c] > capacity)
            {
                yield return $"colour {c} has {units[c]} units, more than one holder holds ({capacity}), so it can never be gathered";
            }
        }
        if (liquid == 0)
        {
            yield return "holds no liquid";
        }
        else if (IsWon(level.map.Select(c => c ?? new LevelColumn())))
        {
            yield return "is already won: every colour already stands alone in one holder";
        }
    }

    /// <summary>
    /// Returns whatever could be read and adds a message to problems for each flaw, which marks the
    /// level as broken for the caller. The two key sets must be different objects: holders are read
    /// while this level's keys are still being collected, and ReadColumn clears its set. With one
    /// shared set, a "no" read before "map" would be forgotten and reported missing.
    /// </summary>
    static Level ReadLevel(JsonElement element, List<string> problems, HashSet<string> seen, HashSet<string> holderKeys)
    {
        var level = new Level();
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"is {KindName(element.ValueKind)}, not an object");
            return level;
        }
        seen.Clear();
        foreach (var property in element.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                problems.Add($"the key {QuotedText.Quote(property.Name)} is given twice");
                continue;
            }
            switch (property.Name)
            {
                case NoKey:
                    if (TryInteger(property.Value, out var no))
                    {
                        level.no = no;
                    }
                    else
                    {
                        problems.Add($"\"no\" is {Describe(property.Value)}, not an integer");
                    }
                    break;
                case MapKey:
                    level.map = ReadMap(property.Value, problems, holderKeys);
                    break;
                default:
                    problems.Add($"unknown key {QuotedText.Quote(property.Name)}");
                    break;
            }
        }
        if (!seen.Contains(NoKey))
        {
            problems.Add("\"no\" is missing");
        }
        // A null "map" is reported as missing as well.
        if (!seen.Contains(MapKey) || level.map is null)
        {
            problems.Add("\"map\" is missing");
        }
        return level;
    }

    /// <summary>
    /// Null means a null "map", which ReadLevel reports. A value of another wrong kind is reported
    /// here and gives an empty list instead, so that ReadLevel does not add a second message
    /// calling it missing.
    /// </summary>
    static List<LevelColumn>? ReadMap(JsonElement element, List<string> problems, HashSet<string> holderKeys)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (element.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"\"map\" is {KindName(element.ValueKind)}, not an array");
            return [];
        }
        var map = new List<LevelColumn>();
        var holder = 0;
        foreach (var item in element.EnumerateArray())
        {
            holder++;
            map.Add(ReadColumn(item, holder, problems, holderKeys));
        }
        return map;
    }

    /// <summary>
    /// Returns a column even for a faulty holder, so that holders keep their places in the map.
    /// Absent or null "values" leaves the column empty without a problem.
    /// </summary>
    static LevelColumn ReadColumn(JsonElement element, int holder, List<string> problems, HashSet<string> seen)
    {
        var column = new LevelColumn();
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"holder {holder} is {KindName(element.ValueKind)}, not an object");
            return column;
        }
        seen.Clear();
        foreach (var property in element.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                problems.Add($"holder {holder}: the key {QuotedText.Quote(property.Name)} is given twice");
                continue;
            }
            if (property.Name != ValuesKey)
            {
                problems.Add($"holder {holder}: unknown key {QuotedText.Quote(property.Name)}");
                continue;
            }
            var value = property.Value;
            if (value.ValueKind == JsonValueKind.Null)
            {
                continue;
            }
            if (value.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"holder {holder}: \"values\" is {KindName(value.ValueKind)}, not an array");
                continue;
            }
            column.values = [];
            var unit = 0;
            foreach (var entry in value.EnumerateArray())
            {
                // Counts entries rather than accepted values, so in [1, "x", 2] the message names
                // unit 2 and a later fault would keep its true place.
                unit++;
                if (TryInteger(entry, out var id))
                {
                    column.values.Add(id);
                }
                else
                {
                    problems.Add($"holder {holder}, unit {unit}: {Describe(entry)} is not a colour id (an integer)");
                }
            }
        }
        return column;
    }

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object.
    /// </summary>
    static bool HasIntegerNo(JsonElement element) =>
        element.ValueKind == JsonValueKind.Object
        && element.TryGetProperty(NoKey, out var no)
        && TryInteger(no, out _);

    /// <summary>
    /// False for a fraction such as 1.5 and for a number outside the int range such as 3000000000.
    /// The kind test comes first because TryGetInt32 throws on an element that is not a number.
    /// </summary>
    static bool TryInteger(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    /// <summary>
    /// Shows numbers and strings by content and other kinds by name. A number is quoted as written
    /// in the file, so one too large for an int still appears in full form rather than converted.
    /// </summary>
    static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => QuotedText.Plain(element.GetRawText()),
        JsonValueKind.String => $"the string {QuotedText.Quote(element.GetString() ?? "")}",
        _ => KindName(element.ValueKind),
    };

    static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    static string DescribeJsonError(JsonException ex)
    {
        var message = ex.Message;
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0)
        {
            message = message[..cut];
        }
        if (ex.LineNumber is { } line)
        {
            var column = (ex.BytePositionInLine ?? 0) + 1;
            return string.Create(CultureInfo.InvariantCulture, $"line {line + 1}, byte {column}: {message}");
        }
        return message;
    }

    /// <summary>
    /// Bad limits are a caller's mistake, not a fault of the file, so they throw even from Parse. A
    /// negative colourCount would otherwise fail later, when CheckLevel sizes its array.
    /// </summary>
    static void CheckLimits(int colourCount, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(colourCount, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
    }
}
