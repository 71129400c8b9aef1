/*
 * Exercises ConfigReader, which fills a record's public fields from a JSON settings file and
 * refuses a damaged file with a list of faults. Sample is the main record and Valid a file it
 * accepts; damaged files are made by replacing text in Valid, so its exact spelling and spacing
 * matter: a replacement that finds nothing leaves a good file. Faults are compared as whole
 * strings, which ties these tests to the wording of the messages. Further tests cover over-long
 * values, bytes that are not UTF-8, the quoting helpers and how lists are filled.
 */
using System.Text;
using Ember;

namespace Ember.Tests.Assets;

/// <summary>
/// The numbers are implicit, Menu 0 to Pause 2, and both the number form in Valid and the expected
/// messages depend on them, so the order must stay.
/// </summary>
public enum Page { Menu, Play, Pause }

public sealed class PageSwitch
{
    public Page CurrentPage;
    public bool IsActive;
}

public sealed class Link : ICheckedConfig
{
    public bool enable;
    public string url = "";

    /// <summary>
    /// Yields the key relative to this record; the reader puts the path in front, so "url" is
    /// reported as "_link.url". A link that is not enabled yields nothing, whatever its address.
    /// </summary>
    public IEnumerable<(string Key, string Problem)> Check()
    {
        if (enable && !url.StartsWith("https://", StringComparison.Ordinal))
        {
            yield return ("url", "is not an https link");
        }
    }
}

/// <summary>
/// Keys must match the field names exactly, case included. A field without ConfigOptional has to be
/// given in the file even though it has an initial value here.
/// </summary>
public sealed class Sample
{
    public int AdDelay;
    /// <summary>
    /// A default other than 0 tells the 0 given in Valid apart from a value left out.
    /// </summary>
    [ConfigOptional]
    public float LastAdShownTime = 2.5f;
    [ConfigOptional]
    public List<int> RotationAdsList = [1, 2];
    public List<int> Levels = [];
    public PageSwitch[] M_Pages = [];
    public Link _link = new();
    public string Name = "";
}

public sealed class ConfigReaderTests
{
    /// <summary>
    /// Holds two forms beyond strict JSON that the reader must accept, a line comment and a comma
    /// after the last entry. CurrentPage is given once by name and once by number, where 2 means
    /// Pause.
    /// </summary>
    const string Valid = """
        {
          // the designer's note
          "AdDelay": 90,
          "LastAdShownTime": 0,
          "RotationAdsList": [1],
          "Levels": [2, 5],
          "M_Pages": [ { "CurrentPage": "Menu", "IsActive": true }, { "CurrentPage": 2, "IsActive": false } ],
          "_link": { "enable": true, "url": "https://example.org/privacy" },
          "Name": "plumora",
        }
        """;

    static Sample Read(string json) => ConfigReader.Read<Sample>(Encoding.UTF8.GetBytes(json), "Sample.json");

    [Fact]
    public void A_complete_file_fills_every_field()
    {
        var s = Read(Valid);
        Assert.Equal(90, s.AdDelay);
        Assert.Equal(0f, s.LastAdShownTime);
        Assert.Equal([1], s.RotationAdsList);
        Assert.Equal([2, 5], s.Levels);
        Assert.Equal([Page.Menu, Page.Pause], s.M_Pages.Select(p => p.CurrentPage));
        Assert.Equal([true, false], s.M_Pages.Select(p => p.IsActive));
        Assert.Equal("https://example.org/privacy", s._link.url);
        Assert.Equal("plumora", s.Name);
    }

    /// <summary>
    /// Both optional keys are cut out and the file is read twice, yet two lines are expected, not
    /// four: a default already reported is not reported again.
    /// </summary>
    [Fact]
    public void A_missing_optional_value_takes_its_default_and_the_log_says_so_once()
    {
        var lines = new List<string>();
        HostState.EnterFresh();
        Log.AddSink((_, line) => lines.Add(line));
        // Drops anything the sink has received so far, so that the comparison sees the two reads
        // alone.
        lines.Clear();
        var json = Valid.Replace("\"LastAdShownTime\": 0,", "").Replace("\"RotationAdsList\": [1],", "");
        var s = Read(json);
        Read(json);
        Assert.Equal(2.5f, s.LastAdShownTime);
        Assert.Equal([1, 2], s.RotationAdsList);
        Assert.Equal(
            ["Sample.json: \"LastAdShownTime\" is not given; it takes its default 2.5",
             "Sample.json: \"RotationAdsList\" is not given; it takes its default [1, 2]"],
            lines);
        HostState.EnterFresh();
    }

    /// <summary>
    /// Pairs a file with one fault it must produce. A case may cause others too: {} lacks all five
    /// required keys, and a misspelt key also leaves the right one missing. Paths show nesting and
    /// zero-based indices. In the last case the text is 13 characters long and stops where a value
    /// is due, so the error is placed at column 14.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "{}", "Sample.json: \"AdDelay\": the key is missing" },
        { Valid.Replace("\"Name\": \"plumora\",", ""), "Sample.json: \"Name\": the key is missing" },
        { Valid.Replace("\"enable\": true, ", ""), "Sample.json: \"_link.enable\": the key is missing" },
        { Valid.Replace("\"AdDelay\"", "\"adDelay\""), "Sample.json: \"adDelay\": unknown key (the key is spelt \"AdDelay\")" },
        { Valid.Replace("\"Name\"", "\"Nmae\""), "Sample.json: \"Nmae\": unknown key" },
        { Valid.Replace("\"AdDelay\": 90,", "\"AdDelay\": 90, \"AdDelay\": 30,"), "Sample.json: \"AdDelay\": the key is given twice" },
        { Valid.Replace("\"AdDelay\": 90", "\"AdDelay\": \"90\""), "Sample.json: \"AdDelay\": is the text \"90\", not a whole number from -2147483648 to 2147483647" },
        { Valid.Replace("\"AdDelay\": 90", "\"AdDelay\": 1.5"), "Sample.json: \"AdDelay\": is 1.5, not a whole number from -2147483648 to 2147483647" },
        { Valid.Replace("\"AdDelay\": 90", "\"AdDelay\": 3000000000"), "Sample.json: \"AdDelay\": is 3000000000, not a whole number from -2147483648 to 2147483647" },
        { Valid.Replace("\"Levels\": [2, 5]", "\"Levels\": [2, null]"), "Sample.json: \"Levels[1]\": is null, not a whole number from -2147483648 to 2147483647" },
        { Valid.Replace("\"Levels\": [2, 5]", "\"Levels\": 2"), "Sample.json: \"Levels\": is 2, not a list" },
        { Valid.Replace("\"IsActive\": false", "\"IsActive\": 0"), "Sample.json: \"M_Pages[1].IsActive\": is 0, not true or false" },
        { Valid.Replace("\"CurrentPage\": 2", "\"CurrentPage\": 7"), "Sample.json: \"M_Pages[1].CurrentPage\": is 7, not one of Menu (0), Play (1), Pause (2)" },
        { Valid.Replace("\"CurrentPage\": \"Menu\"", "\"CurrentPage\": \"menu\""), "Sample.json: \"M_Pages[0].CurrentPage\": is the text \"menu\", not one of Menu (0), Play (1), Pause (2)" },
        { Valid.Replace("\"_link\": {", "\"_link\": { \"extra\": 1,"), "Sample.json: \"_link.extra\": unknown key" },
        { Valid.Replace("{ \"enable\": true, \"url\": \"https://example.org/privacy\" }", "null"), "Sample.json: \"_link\": is null, not an object" },
        { Valid.Replace("https://example.org/privacy", "javascript:alert(1)"), "Sample.json: \"_link.url\": is not an https link" },
        { "[1, 2]", "Sample.json: the top level is a list, not an object" },
        { "", "Sample.json: the file is empty" },
        { "{ \"AdDelay\": ", "Sample.json: is not JSON (line 1, column 14)" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_with_a_message_naming_the_file_and_the_key(string json, string fault)
    {
        var e = Assert.Throws<ConfigFileException>(() => Read(json));
        Assert.Contains(fault, e.Faults.Select(f => f.ToString()));
        Assert.Contains(fault, e.Message);
    }

    [Theory]
    [InlineData("Name", "the key's name holds bytes that are not text: byte 0xE0 at line 2, column 5 is not UTF-8")]
    [InlineData("value", "byte 0xE0 at line 2, column 13 is not UTF-8")]
    public void Bytes_that_are_not_utf8_are_refused_naming_the_key(string where, string problem)
    {
        var before = Encoding.UTF8.GetBytes(where == "Name" ? "{\n  \"N" : "{\n  \"Name\": \"p");
        var after = Encoding.UTF8.GetBytes(where == "Name" ? "ame\": 1 }" : "lumora\" }");
        // 0xE0 opens a three-byte UTF-8 sequence, which 0x41, a plain A, cannot continue.
        byte[] bytes = [.. before, 0xE0, 0x41, .. after];
        var e = Assert.Throws<ConfigFileException>(() => ConfigReader.Read<Sample>(bytes, "Sample.json"));
        // A single fault, although the file also lacks Sample's other required keys: missing keys
        // are not reported beside undecodable bytes.
        var f = Assert.Single(e.Faults);
        Assert.StartsWith("N", f.Key);
        Assert.Equal(problem, f.Problem);
    }

    /// <summary>
    /// Twenty-five unknown keys take the place of AdDelay, whose absence is the twenty-sixth fault.
    /// The message lists stray1 to stray20 and counts the other six.
    /// </summary>
    [Fact]
    public void Every_fault_is_found_but_only_the_first_twenty_are_listed()
    {
        var keys = string.Join(", ", Enumerable.Range(1, 25).Select(i => $"\"stray{i}\": {i}"));
        var e = Assert.Throws<ConfigFileException>(() => ConfigReader.Read<Sample>(
            Encoding.UTF8.GetBytes(Valid.Replace("\"AdDelay\": 90,", keys + ",")), "Sample.json", "/games/data/Sample.json"));
        Assert.Equal(26, e.Faults.Count);
        var lines = e.Message.Split(Environment.NewLine);
        Assert.Equal("Sample.json: \"stray1\": unknown key", lines[0]);
        Assert.Equal("  (the settings file /games/data/Sample.json has 26 faults; the others follow)", lines[1]);
        Assert.Equal("  Sample.json: \"stray2\": unknown key", lines[2]);
        Assert.Contains("stray20", e.Message);
        Assert.DoesNotContain("stray21", e.Message);
        Assert.Equal("  ... and 6 more", lines[^1]);
    }

    /// <summary>
    /// With a single fault the location line carries no count, unlike the line for several faults.
    /// </summary>
    [Fact]
    public void The_first_line_names_the_file_and_the_key_and_the_next_where_the_file_is()
    {
        var e = Assert.Throws<ConfigFileException>(() => ConfigReader.Read<Sample>(
            Encoding.UTF8.GetBytes(Valid.Replace("\"Levels\": [2, 5]", "\"Levels\": [2, 5, \"x\"]")), "Sample.json", "/games/data/Sample.json"));
        Assert.Equal(
            ["Sample.json: \"Levels[2]\": is the text \"x\", not a whole number from -2147483648 to 2147483647",
             "  (the settings file /games/data/Sample.json)"],
            e.Message.Split(Environment.NewLine));
    }

    /// <summary>
    /// Twenty-two characters, among them a right-to-left override, a NUL and a line break, then a
    /// million x: 1,000,022 in all. Shown raw, it would split and reorder the message.
    /// </summary>
    static readonly string Huge = "javascript:\u202Ealert(1)\0\n" + new string('x', 1_000_000);

    /// <summary>
    /// Gives a JSON string literal, quotes included, with control characters escaped; raw ones are
    /// not allowed inside a JSON string, so the file would fail as bad JSON instead.
    /// </summary>
    static string Json(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    public static TheoryData<string, string> LongValues => new()
    {
        // the long value in the file, how the message's first line begins
        { Valid.Replace("\"AdDelay\": 90", "\"AdDelay\": " + Json(Huge)), "Sample.json: \"AdDelay\": is the text \"javascript:\\u202Ealert(1)\\u0000\\nxxx" },
        { Valid.Replace("\"AdDelay\": 90", "\"AdDelay\": 1" + new string('0', 100_000)), "Sample.json: \"AdDelay\": is 1000" },
        { Valid.Replace("\"AdDelay\"", Json(Huge)), "Sample.json: \"javascript:\\u202Ealert(1)\\u0000\\nxxx" },
        { Valid.Replace("\"CurrentPage\": 2", "\"CurrentPage\": " + Json(Huge)), "Sample.json: \"M_Pages[1].CurrentPage\": is the text \"javascript:" },
    };

    /// <summary>
    /// The limit of 200 leaves room for the cut value, the key's path and the list of accepted
    /// values. The pattern's closing quote is optional because a cut number has none; 100001 is the
    /// digit count of a 1 with 100,000 zeros.
    /// </summary>
    [Theory]
    [MemberData(nameof(LongValues))]
    public void A_long_value_is_quoted_in_part_with_its_length_and_its_control_characters_escaped(string json, string shown)
    {
        var e = Assert.Throws<ConfigFileException>(() => Read(json));
        var line = e.Message.Split(Environment.NewLine)[0];
        Assert.StartsWith(shown, line);
        Assert.InRange(line.Length, 1, 200);
        Assert.DoesNotContain(line, c => char.IsControl(c) || c == '\u202E');
        Assert.Matches($@"\.\.\.""? \(({Huge.Length}|100001) characters\)", line);
    }

    /// <summary>
    /// The problem text comes from a record's own check, so ConfigFault has to escape it when
    /// shown. The emoji is a valid surrogate pair and stays as it is.
    /// </summary>
    [Theory]
    [InlineData("is \"a\u202Eb\u0000c\"", "is \"a\\u202Eb\\u0000c\"")]
    [InlineData("is \"😀\", not a link", "is \"😀\", not a link")]
    public void A_records_own_problem_is_shown_with_its_control_characters_escaped(string problem, string shown)
    {
        Assert.Equal($"Sample.json: \"url\": {shown}", new ConfigFault("Sample.json", "url", problem).ToString());
    }

    /// <summary>
    /// The problem is 10,017 characters long. The allowance of 60 covers the 20 characters of file
    /// and key in front and the 22 of the length note behind.
    /// </summary>
    [Fact]
    public void A_records_own_problem_quoting_a_long_value_is_cut()
    {
        var problem = $"is \"{new string('y', 10_000)}\", not a link";
        var line = new ConfigFault("Sample.json", "url", problem).ToString();
        Assert.InRange(line.Length, 1, ConfigFault.ShownProblemChars + 60);
        Assert.EndsWith($"... ({problem.Length} characters)", line);
    }

    /// <summary>
    /// One place is left after the letters and the emoji needs two, so it is left out whole. The
    /// length shown still counts the full text, QuotedChars + 5 code units. A surrogate without its
    /// partner is written as an escape.
    /// </summary>
    [Fact]
    public void A_value_is_cut_between_characters_never_inside_one()
    {
        // A character outside the basic plane is two code units: the cut leaves neither half alone.
        var text = new string('a', ConfigText.QuotedChars - 1) + "😀tail";
        Assert.Equal("\"" + new string('a', ConfigText.QuotedChars - 1) + "...\" (" + text.Length + " characters)", ConfigText.Quote(text));
        Assert.Equal("\"abc\\tdef\"", ConfigText.Quote("abc\tdef"));
        Assert.Equal("\"\\uD800x\"", ConfigText.Quote("\uD800x"));
    }

    /// <summary>
    /// Its list is still null after construction, so the reader has no list to fill.
    /// </summary>
    public sealed class ListWithoutOne
    {
        public List<int>? Levels;
    }

    /// <summary>
    /// Levels starts with 9, so a read that added to the list without emptying it would give [9, 1,
    /// 2].
    /// </summary>
    public sealed class ListsAndArrays
    {
        public List<int> Levels = [9];
        public List<string> Names = [];
        public PageSwitch[] Pages = [];
        public int[] Counts = [];
        public Page[] Order = [];
    }

    [Fact]
    public void A_list_is_filled_in_the_record_and_an_array_made_anew()
    {
        var record = ConfigReader.Read<ListsAndArrays>(Encoding.UTF8.GetBytes("""
            { "Levels": [1, 2], "Names": ["a"], "Pages": [{ "CurrentPage": "Play", "IsActive": true }], "Counts": [3, 4], "Order": ["Pause", 0] }
            """), "Lists.json");
        Assert.Equal([1, 2], record.Levels);
        Assert.Equal(["a"], record.Names);
        Assert.Equal(Page.Play, Assert.Single(record.Pages).CurrentPage);
        Assert.Equal([3, 4], record.Counts);
        Assert.Equal([Page.Pause, Page.Menu], record.Order);
    }

    /// <summary>
    /// Assert.Throws accepts the exact type alone, so a ConfigFileException, which would blame the
    /// file, fails this test.
    /// </summary>
    [Fact]
    public void A_list_its_record_does_not_make_is_a_fault_of_the_record_not_of_the_file()
    {
        var e = Assert.Throws<InvalidOperationException>(() => ConfigReader.Read<ListWithoutOne>("{ \"Levels\": [1] }"u8, "Lists.json"));
        Assert.Contains("Levels", e.Message);
        Assert.Contains("constructor", e.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        var path = Path.Combine(Path.GetTempPath(), $"plumora-missing-{Guid.NewGuid():N}.json");
        var e = Assert.Throws<ConfigFileException>(() => ConfigReader.ReadFile<Sample>(path));
        Assert.Contains(path, e.Message);
        Assert.Equal("the file is missing", Assert.Single(e.Faults).Problem);
    }
}
