/*
 * Tests the reading and checking of level files, above all the wording of the errors, since level
 * authors work from these messages. Read and FaultsOf pass JSON text to LevelFileReader.Read; bad
 * input throws one LevelFileException that carries every fault as data and a listing as its
 * message. LevelFileReader.Check applies the level rules to levels built in code, without JSON.
 * The last tests cover size: too many faults, too many holders and very long values must still
 * give a short, readable message.
 */
using static plumora.Puzzle.Tests.Boards;


namespace plumora.Puzzle.Tests;

public class LevelFileReaderTests
{
    /// <summary>
    /// A valid level, held as a constant so that the attribute rows below can join it into their
    /// JSON.
    /// </summary>
    const string Good = """{"no":1,"map":[{"values":[0,0,0,1]},{"values":[1,1,1,0]},{"values":[]}]}""";

    /// <summary>
    /// Reads with 12 colours, so ids 0 to 11, and 4 units to a holder. The name Easy.json matters,
    /// as messages quote it and one derives the mode from it.
    /// </summary>
    static LevelGroup Read(string json) => LevelFileReader.Read(json, "Easy.json", 12, 4);

    static string FaultsOf(string json) => Assert.Throws<LevelFileException>(() => Read(json)).Message;

    /// <summary>
    /// Levels, holders and units are counted from 1 in messages, and "no ?" stands where the number
    /// could not be read. In the row with 5 units of colour 0, the holders give 2, 2 and 1, so no
    /// single holder is overfull but the colour could never be gathered in one.
    /// </summary>
    [Theory]
    [InlineData("{\"levels\": [", "Easy.json: is not JSON: line 1")]
    [InlineData("", "Easy.json: is not JSON")]
    [InlineData("[1, 2]", "Easy.json: the top level is an array, not an object")]
    [InlineData("{\"levels\": {}}", "\"levels\" is an object, not an array")]
    [InlineData("{\"levels\": [], \"level\": []}", "unknown key \"level\" at the top level")]
    [InlineData("{\"levels\": [" + Good + ", 7]}", "level 2 (no ?): is a number, not an object")]
    [InlineData("{\"levels\": [{\"no\":\"1\",\"map\":[{\"values\":[0,1]},{}]}]}", "level 1 (no ?): \"no\" is the string \"1\", not an integer")]
    [InlineData("{\"levels\": [{\"map\":[{\"values\":[0,1]},{}]}]}", "level 1 (no ?): \"no\" is missing")]
    [InlineData("{\"levels\": [{\"no\":1}]}", "level 1 (no 1): \"map\" is missing")]
    [InlineData("{\"levels\": [{\"no\":1,\"map\":{}}]}", "level 1 (no 1): \"map\" is an object, not an array")]
    [InlineData("{\"levels\": [{\"no\":1,\"map\":[{\"values\":[0,1.5]},{}]}]}", "level 1 (no 1): holder 1, unit 2: 1.5 is not a colour id")]
    [InlineData("{\"levels\": [{\"no\":1,\"map\":[{\"valeus\":[0,1]},{}]}]}", "level 1 (no 1): holder 1: unknown key \"valeus\"")]
    [InlineData("{\"levels\": [{\"no\":1,\"no\":1,\"map\":[{\"values\":[0,1]},{}]}]}", "the key \"no\" is given twice")]
    [InlineData("{\"levels\": [" + Good + ", {\"no\":3,\"map\":[{\"values\":[0,1]},{}]}]}", "level 2 (no 3): \"no\" is 3, but the level stands at position 2")]
    [InlineData("{\"levels\": [{\"no\":1,\"map\":[{\"values\":[0,12]},{\"values\":[12,0]}]}]}", "level 1 (no 1): holder 1, unit 2: colour 12 is outside the colour table (0 to 11)")]
    [InlineData("{\"levels\": [{\"no\":1,\"map\":[{\"values\":[-1,0]},{}]}]}", "holder 1, unit 1: colour -1 is outside the colour table")]
    [InlineData("{\"levels\": [{\"no\":1,\"map\":[{\"values\":[0,1,0,1,0]},{}]}]}", "level 1 (no 1): holder 1 holds 5 units, more than a holder's capacity of 4")]
    [InlineData("{\"levels\": [{\"no\":1,\"map\":[{\"values\":[0,1,0,1]},{\"values\":[0,0,1]},{\"values\":[0]}]}]}", "level 1 (no 1): colour 0 has 5 units, more than one holder holds (4)")]
    [InlineData("{\"levels\": [{\"no\":1,\"map\":[{\"values\":[0,0]},{\"values\":[1]},{}]}]}", "level 1 (no 1): is already won")]
    [InlineData("{\"levels\": [{\"no\":1,\"map\":[{},{}]}]}", "level 1 (no 1): holds no liquid")]
    [InlineData("{\"levels\": [{\"no\":1,\"map\":[]}]}", "level 1 (no 1): has no holders")]
    public void Names_the_file_the_level_and_the_fault(string json, string expected)
    {
        Assert.Contains(expected, FaultsOf(json));
    }

    [Fact]
    public void Reports_every_fault_not_just_the_first()
    {
        // Level 1 has one fault, colour 13. Level 2 has three: its number is 1 at position 2, a
        // holder has 5 units, and colour 2 has 5 + 1 = 6. Level 3 has one, number 4 at position 3.
        // That makes five.
        var json = """
            {"levels": [
              {"no": 1, "map": [{"values": [0, 13, 0]}, {}]},
              {"no": 1, "map": [{"values": [2, 2, 2, 2, 2]}, {"values": [3, 2]}]},
              {"no": 4, "map": [{"values": [4, 5]}, {"values": [5, 4]}, {}]}
            ]}
            """;

        var ex = Assert.Throws<LevelFileException>(() => Read(json));

        // Pairs each fault's position with the number written in the file, which differ for levels
        // 2 and 3, and fixes the order of the faults.
        Assert.Collection(ex.Faults,
            f => Assert.Equal((1, 1), (f.Position, f.No!.Value)),
            f => Assert.Equal((2, 1), (f.Position, f.No!.Value)),
            f => Assert.Equal((2, 1), (f.Position, f.No!.Value)),
            f => Assert.Equal((2, 1), (f.Position, f.No!.Value)),
            f => Assert.Equal((3, 4), (f.Position, f.No!.Value)));
        var lines = ex.Message.Split(Environment.NewLine);
        Assert.Equal("Easy.json: level 1 (no 1): holder 1, unit 2: colour 13 is outside the colour table (0 to 11)", lines[0]);
        Assert.Equal("  (the level file Easy.json has 5 faults; the others follow)", lines[1]);
        // The first fault, the line with the count and the four other faults make 6 lines.
        Assert.Equal(6, lines.Length);
        Assert.All(ex.Faults, f => Assert.Equal("Easy.json", f.FileName));
    }

    [Fact]
    public void Reads_levels_in_any_key_order_with_absent_values_as_empty_holders()
    {
        // Puts "map" before "no" and writes empty holders both as {} and as a null "values".
        var group = Read("""{"levels": [{"map": [{"values": [1, 0]}, {}, {"values": null}, {"values": [0, 1]}], "no": 1}]}""");

        var level = Assert.Single(group);
        Assert.Equal(1, level.no);
        Assert.Equal(4, level.map!.Count);
        Assert.Empty(level.map[1]);
        Assert.Empty(level.map[2]);
        Assert.Equal([0, 1], level.map[3]);
        // Empty holders get an entry here too, so the indexes match those of map.
        Assert.Equal(4, level.LiquidDataMap.Count);
    }

    /// <summary>
    /// An absent, null or empty "levels" is no error and gives an empty group.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"levels\": null}")]
    [InlineData("{\"levels\": []}")]
    public void A_file_without_levels_is_a_mode_with_no_levels(string json)
    {
        Assert.Empty(Read(json));
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // The random folder name ensures that the folder does not exist either; this must still be
        // reported as a missing file and not as some other exception.
        var path = Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid(), "Hard.json");

        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.ReadFile(path, 12, 4));

        Assert.Contains("Hard.json: the file is missing", ex.Message);
    }

    [Fact]
    public void Check_applies_the_rules_to_levels_built_in_code()
    {
        // The second level has two faults: it is number 5 at position 2, and its only colour
        // already stands alone in one holder.
        var group = new LevelGroup { levels = [LevelOf(1, [0, 1], [1, 0], []), LevelOf(5, [7, 7], [])] };

        var faults = LevelFileReader.Check(group, "Normal.json", 12, 4);

        // The predicate picks out the numbering fault, as position 2 has more than one.
        var fault = Assert.Single(faults, f => f.Position == 2 && f.Problem.Contains("position 2"));
        Assert.Equal(5, fault.No);
        Assert.Contains(faults, f => f.Position == 2 && f.Problem.Contains("already won"));
        Assert.DoesNotContain(faults, f => f.Position == 1);
    }

    [Fact]
    public void A_file_broken_throughout_lists_the_first_twenty_faults_and_counts_the_rest()
    {
        // Each level has exactly one fault, being already won, so 25 levels give 25 faults.
        // Doubled braces are literal ones in the interpolated string.
        var levels = Enumerable.Range(1, 25).Select(i => $"{{\"no\":{i},\"map\":[{{\"values\":[0,0]}},{{\"values\":[1]}}]}}");
        var json = "{\"levels\": [" + string.Join(",", levels) + "]}";

        var ex = Assert.Throws<LevelFileException>(() => Read(json));

        Assert.Equal(25, ex.Faults.Count);
        var lines = ex.Message.Split(Environment.NewLine);
        Assert.Equal("Easy.json: level 1 (no 1): is already won: every colour already stands alone in one holder", lines[0]);
        Assert.Equal("  (the level file Easy.json has 25 faults; the others follow)", lines[1]);
        // The two extra lines are the count after the first fault and the "more" line at the end.
        Assert.Equal(LevelFileException.ListedFaults + 2, lines.Length);
        // The count takes index 1, so from level 2 on a fault's index equals its level number, and
        // index 20 is the last one listed.
        Assert.Contains("level 20 (no 20): is already won", lines[20]);
        Assert.Equal("  ... and 5 more", lines[^1]);
    }

    /// <summary>
    /// Makes one level with count holders in all: two full ones and the rest empty. A count below 2
    /// would make Repeat throw.
    /// </summary>
    static string Holders(int count) =>
        "{\"levels\": [{\"no\":1,\"map\":[{\"values\":[0,1,0,1]},{\"values\":[1,0,1,0]}"
        + string.Concat(Enumerable.Repeat(",{\"values\":[]}", count - 2)) + "]}]}";

    [Theory]
    [InlineData(PuzzleRules.MaxHolders + 1)]
    [InlineData(46)]
    [InlineData(5000)]
    public void A_level_with_more_holders_than_a_board_draws_is_refused_naming_the_mode_the_level_and_the_limit(int holders)
    {
        // The limit itself must be accepted, so together with the row of MaxHolders + 1 this pins
        // the exact boundary.
        Assert.Equal(PuzzleRules.MaxHolders, Read(Holders(PuzzleRules.MaxHolders)).Single().map!.Count);

        var ex = Assert.Throws<LevelFileException>(() => Read(Holders(holders)));

        // A single line means that the excess of holders is the level's only fault, even with 5000
        // of them.
        Assert.Equal($"Easy.json: level 1 (no 1): has {holders} holders; a board of the Easy mode draws and solves at most {PuzzleRules.MaxHolders}",
            Assert.Single(ex.Message.Split(Environment.NewLine)));
        // Try.json is not named after a mode, so the message leaves the mode out.
        Assert.EndsWith("holders; a board draws and solves at most 14",
            Assert.Throws<LevelFileException>(() => LevelFileReader.Read(Holders(holders), "Try.json", 12, 4)).Message);
    }

    /// <summary>
    /// Mixes a direction-changing character, a NUL and a line break into the start of a very long
    /// text. Printed raw, these could reorder, cut or split the message line.
    /// </summary>
    static readonly string Huge = "red\u202E\0\n" + new string('r', 1_000_000);

    /// <summary>
    /// Returns the text with its quotes and escapes, so it can stand in the JSON as a value or as a
    /// key.
    /// </summary>
    static string Json(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    /// <summary>
    /// Puts long text in each place a message quotes from: a unit, a level's number, a key at the
    /// top level and a key in a holder. The third row is a bare number, a 1 followed by 100,000
    /// zeros.
    /// </summary>
    public static TheoryData<string, string> LongValues => new()
    {
        // the long value in the file, how the message's first line begins
        { "{\"levels\": [{\"no\":1,\"map\":[{\"values\":[0," + Json(Huge) + "]},{}]}]}", "Easy.json: level 1 (no 1): holder 1, unit 2: the string \"red\\u202E\\u0000\\nrrr" },
        { "{\"levels\": [{\"no\":" + Json(Huge) + ",\"map\":[{\"values\":[0,1]},{}]}]}", "Easy.json: level 1 (no ?): \"no\" is the string \"red\\u202E" },
        { "{\"levels\": [{\"no\":1,\"map\":[{\"values\":[0,1" + new string('0', 100_000) + "]},{}]}]}", "Easy.json: level 1 (no 1): holder 1, unit 2: 1000" },
        { "{\"levels\": [], " + Json(Huge) + ": 1}", "Easy.json: unknown key \"red\\u202E\\u0000\\nrrr" },
        { "{\"levels\": [{\"no\":1,\"map\":[{" + Json(Huge) + ":[0,1]},{}]}]}", "Easy.json: level 1 (no 1): holder 1: unknown key \"red" },
    };

    [Theory]
    [MemberData(nameof(LongValues))]
    public void A_long_value_is_quoted_in_part_with_its_length_and_its_control_characters_escaped(string json, string shown)
    {
        var line = FaultsOf(json).Split(Environment.NewLine)[0];

        Assert.StartsWith(shown, line);
        Assert.InRange(line.Length, 1, 200);
        // U+202E is a format character, which char.IsControl does not report, so it is tested by
        // itself.
        Assert.DoesNotContain(line, c => char.IsControl(c) || c == '\u202E');
        // The closing quote is optional because strings are quoted and the number is not. The
        // length given is that of the whole value before escaping: 1,000,006 for Huge, or 100,001
        // digits.
        Assert.Matches($@"\.\.\.""? \(({Huge.Length}|100001) characters\)", line);
    }
}
