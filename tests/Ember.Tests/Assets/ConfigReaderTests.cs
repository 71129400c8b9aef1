using System.Text;
using Ember;

namespace Ember.Tests.Assets;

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

    public IEnumerable<(string Key, string Problem)> Check()
    {
        if (enable && !url.StartsWith("https://", StringComparison.Ordinal))
        {
            yield return ("url", "is not an https link");
        }
    }
}

public sealed class Sample
{
    public int AdDelay;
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

    [Fact]
    public void A_missing_optional_value_takes_its_default_and_the_log_says_so_once()
    {
        var lines = new List<string>();
        HostState.EnterFresh();
        Log.AddSink((_, line) => lines.Add(line));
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
        byte[] bytes = [.. before, 0xE0, 0x41, .. after];
        var e = Assert.Throws<ConfigFileException>(() => ConfigReader.Read<Sample>(bytes, "Sample.json"));
        var f = Assert.Single(e.Faults);
        Assert.StartsWith("N", f.Key);
        Assert.Equal(problem, f.Problem);
    }

    [Fact]
    public void Every_fault_is_found_but_only_the_first_twenty_are_listed()
    {
        var keys = string.Join(", ", Enumerable.Range(1, 25).Select(i => $"\"stray{i}\": {i}"));
        var e = Assert.Throws<ConfigFileException>(() => Read(Valid.Replace("\"AdDelay\": 90,", keys + ",")));
        Assert.Equal(26, e.Faults.Count);
        Assert.Contains("has 26 faults", e.Message);
        Assert.Contains("stray20", e.Message);
        Assert.DoesNotContain("stray21", e.Message);
        Assert.EndsWith("... and 6 more", e.Message);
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
