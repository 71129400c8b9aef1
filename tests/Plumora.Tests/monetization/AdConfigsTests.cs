/*
 * Covers the ad configuration asset from its defaults to its use at the start. Some tests build
 * Ad_Configs directly or read the shipped JSON through ConfigReader. Others launch a game on an
 * edited copy of the data folder and watch the log. The malformed cases start from the shipped
 * text and break one thing at a time, so the error can only come from that change. Changing the
 * shipped asset's values or spacing can therefore break tests here.
 */
using System.Text;
using System.Text.Json.Nodes;
using Ember;

namespace plumora.Tests.monetization;

public sealed class AdConfigsTests
{
    /// <summary>
    /// Read afresh from the test output folder on each access, so no edit in one test reaches
    /// another.
    /// </summary>
    static string Shipped => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "config", "Ad_Configs.json"));

    /// <summary>
    /// Applies one edit to a parsed copy of the shipped asset and returns it as JSON text. Comments
    /// are skipped while parsing because the parser rejects them by default. An object holds a key
    /// once, so a repeated key cannot be made this way.
    /// </summary>
    static string Edited(Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(Shipped, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// A new object and InitValues give different values: AdDelay is 90 in the first and 0 after
    /// the second.
    /// </summary>
    [Fact]
    public void A_new_asset_and_a_reset_hold_their_two_default_sets()
    {
        var fresh = new Ad_Configs();
        Assert.Equal(90, fresh.AdDelay);
        Assert.Equal((0, 0, 0, 0), (fresh.IsDebugOn, fresh.IsAdsOn, fresh.IsMenuAdOn, fresh.IsRwdAdBreakEnabled));
        Assert.Equal([1, 2], fresh.RotationAdsList);
        Assert.Equal([1, 2], fresh.RotationVideoAdsList);
        Assert.Equal([1, 2], fresh.RotationBannerAdsList);
        Assert.Equal([1, 1, 1], fresh.AdPriorityList);
        Assert.Empty(fresh.RatingPopInLevels);

        // Both lists are filled before the reset to tell apart what it clears: the coins list
        // survives, the image links are emptied.
        fresh.GiftBoxCoinsList = [7];
        fresh.MgImgLinkList = ["a"];
        fresh.InitValues();
        Assert.Equal((0, 1, 1, 1), (fresh.AdDelay, fresh.IsDebugOn, fresh.IsAdsOn, fresh.IsMenuAdOn));
        Assert.Equal([2, 5], fresh.RatingPopInLevels);
        Assert.Equal([50], fresh.SharingPopInLevels);
        Assert.Equal([7], fresh.GiftBoxCoinsList);
        Assert.Empty(fresh.MgImgLinkList);
        Assert.Equal([1], fresh.RotationAdsList);
        Assert.Equal([1, 1, 1], fresh.AdPriorityList);
        // The expected actions are listed in enum order, so this also checks that the table's
        // entries follow the enum.
        Assert.Equal(Enum.GetValues<AdManager.Actiontype>().Where(a => a is AdManager.Actiontype.Lvl_Win or AdManager.Actiontype.Lvl_Fail),
            fresh.M_Ad_ButtonAction.Where(a => a.IsActive).Select(a => a.CurrentAction));
        Assert.Equal([AdManager.PageType.Pause], fresh.M_Ad_BannerAtPage.Where(p => p.IsActive).Select(p => p.CurrentPage));
        Assert.Equal(10, fresh.M_Ad_BannerAtPage.Length);
    }

    [Fact]
    public void The_shipped_asset_switches_on_the_win_interstitial_and_banners_away_from_the_board()
    {
        // Only the file's bytes are read here, without a launch, so the values are those of the
        // asset before the start adjusts any rotation.
        var c = ConfigReader.Read<Ad_Configs>(Encoding.UTF8.GetBytes(Shipped), "Ad_Configs.json");
        Assert.Equal(90, c.AdDelay);
        Assert.Equal([AdManager.Actiontype.Lvl_Win], c.M_Ad_ButtonAction.Where(a => a.IsActive).Select(a => a.CurrentAction));
        Assert.Equal([AdManager.PageType.Menu, AdManager.PageType.LvlSelection, AdManager.PageType.Pause],
            c.M_Ad_BannerAtPage.Where(p => p.IsActive).Select(p => p.CurrentPage));
        Assert.False(c.IsBannerWanted(AdManager.PageType.InGame));
        Assert.Equal([3, 12, 30, 60, 100], c.GiftPopInLevels);
        Assert.Equal(0, c.IsMenuAdOn);
    }

    public static TheoryData<string, string, string?> StartLogs => new()
    {
        // the asset's interstitial and rewarded rotations, the line the start logs about them (null: none)
        { "[1, 2]", "[1, 2]", "Ad_Configs: RotationAdsList [1, 2] and RotationVideoAdsList [1, 2] replaced by [1]" },
        { "[1]", "[3, 1]", "Ad_Configs: RotationVideoAdsList [3, 1] replaced by [1]" },
        { "[]", "[1]", "Ad_Configs: RotationAdsList [] replaced by [1]" },
        { "[1]", "[1]", null },
    };

    [Theory]
    [MemberData(nameof(StartLogs))]
    public void The_start_logs_the_asset_created_and_enabled_and_names_the_rotations_it_replaced(string interstitial, string video, string? replaced)
    {
        using var data = new DataFolder();
        var file = Path.Combine(data.Path, "config", "Ad_Configs.json");
        // Replace matches the exact shipped text and does nothing when it is absent, so the asset
        // must keep both rotations written as [1]. The quotes around the key stop the first
        // replacement from touching RotationVideoAdsList.
        File.WriteAllText(file, File.ReadAllText(file)
            .Replace("\"RotationAdsList\": [1]", $"\"RotationAdsList\": {interstitial}")
            .Replace("\"RotationVideoAdsList\": [1]", $"\"RotationVideoAdsList\": {video}"));
        var lines = new List<string>();
        // The sink is added before the start, since the lines under test are written during it.
        // The lock keeps lines logged from several threads from corrupting the list.
        using var game = TestGame.Launch(assetsDirectory: data.Path, beforeStart: () => Log.AddSink((_, line) => { lock (lines) { lines.Add(line); } }));
        game.Host.Step();
        // The space after the name matters: it leaves out the replacement line, which begins with
        // "Ad_Configs:".
        Assert.Equal(["Ad_Configs created", "Ad_Configs enabled"], lines.Where(l => l.StartsWith("Ad_Configs ", StringComparison.Ordinal)));
        // One line, naming what the asset asked for; the rest of the line says why.
        var replacements = lines.Where(l => l.Contains("replaced by [1]", StringComparison.Ordinal)).ToList();
        if (replaced == null)
        {
            Assert.Empty(replacements);
        }
        else
        {
            Assert.StartsWith(replaced, Assert.Single(replacements), StringComparison.Ordinal);
        }
        // Whatever the asset asked for, both rotations end as [1], including in the case that logs
        // nothing.
        Assert.Equal([1], AdManager.instance!.M_Ad_Configs.RotationAdsList);
        Assert.Equal([1], AdManager.instance!.M_Ad_Configs.RotationVideoAdsList);
    }

    /// <summary>
    /// The first value picks the edit in the test's switch, so the two must be spelled alike.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        // what is wrong, the words the message must hold
        { "unknown", "\"AdDelays\": unknown key" },
        { "missing", "\"IsAdsOn\": the key is missing" },
        { "repeated", "\"AdDelay\": the key is given twice" },
        { "wrong type", "\"AdDelay\": is the text \"90\", not" },
        { "short table", "\"M_Ad_ButtonAction\": has 8 entries; it needs one for each of the 9 values" },
        { "long table", "\"M_Ad_BannerAtPage\": has 11 entries" },
        { "label out of order", "\"M_Ad_ButtonAction[4].CurrentAction\": is Lvl_Fail, but entry 4 of the table is Lvl_Win's" },
        { "label unknown", "\"M_Ad_BannerAtPage[0].CurrentPage\": is the text \"Home\", not one of Menu (0)" },
        { "entry key unknown", "\"M_Ad_BannerAtPage[2].Active\": unknown key" },
        { "one priority", "\"AdPriorityList\": has 1 entries; it needs at least two" },
        { "level zero", "\"GiftPopInLevels[1]\": is level 0" },
        { "coins taken", "\"GiftBoxCoinsList[1]\": is -500 coins; an amount paid to the player is at least 0" },
        { "link not web", "\"MenuAdLinkTo\": is \"file:///etc/passwd\", not an http or https link" },
        { "list link not web", "\"MgLinkToList[0]\": is \"javascript:alert(1)\"" },
        { "not an object", "the top level is a list, not an object" },
        { "not JSON", "is not JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_asset_is_refused_with_a_message_naming_the_file_and_the_field(string fault, string expected)
    {
        // Each arm makes one fault. The button table has 9 entries, so removing index 8 leaves 8,
        // and adding one to the 10 banner pages gives 11. The repeated key is made by text
        // replacement, which needs the shipped "AdDelay": 90 with its comma. The last arm, a
        // cut-off object, serves "not JSON" but would also catch a misspelled fault name.
        var json = fault switch
        {
            "unknown" => Edited(o => o["AdDelays"] = 3),
            "missing" => Edited(o => o.Remove("IsAdsOn")),
            "repeated" => Shipped.Replace("\"AdDelay\": 90,", "\"AdDelay\": 90, \"AdDelay\": 30,"),
            "wrong type" => Edited(o => o["AdDelay"] = "90"),
            "short table" => Edited(o => o["M_Ad_ButtonAction"]!.AsArray().RemoveAt(8)),
            "long table" => Edited(o => o["M_Ad_BannerAtPage"]!.AsArray().Add(new JsonObject { ["CurrentPage"] = "Loading", ["IsActive"] = false })),
            "label out of order" => Edited(o => o["M_Ad_ButtonAction"]![4]!["CurrentAction"] = "Lvl_Fail"),
            "label unknown" => Edited(o => o["M_Ad_BannerAtPage"]![0]!["CurrentPage"] = "Home"),
            "entry key unknown" => Edited(o => o["M_Ad_BannerAtPage"]![2]!["Active"] = true),
            "one priority" => Edited(o => o["AdPriorityList"] = new JsonArray(1)),
            "level zero" => Edited(o => o["GiftPopInLevels"] = new JsonArray(3, 0)),
            "coins taken" => Edited(o => o["GiftBoxCoinsList"] = new JsonArray(50, -500)),
            "link not web" => Edited(o => o["MenuAdLinkTo"] = "file:///etc/passwd"),
            "list link not web" => Edited(o => o["MgLinkToList"] = new JsonArray("javascript:alert(1)")),
            "not an object" => "[1, 2]",
            _ => "{ \"AdDelay\": ",
        };
        // The bytes are passed in directly; the path is given so that the message can show it.
        var e = Assert.Throws<ConfigFileException>(() => ConfigReader.Read<Ad_Configs>(Encoding.UTF8.GetBytes(json), "Ad_Configs.json", "/games/data/config/Ad_Configs.json"));
        Assert.Contains("/games/data/config/Ad_Configs.json", e.Message);
        // Joining the file name and the expected words checks that the fault comes straight after
        // the file name, not just somewhere in the message.
        Assert.Contains("Ad_Configs.json: " + expected, e.Message);
    }
}
