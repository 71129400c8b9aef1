/*
 * Checks that the game program refuses to start on a damaged level file, names what is wrong on
 * its error output, and leaves the player's saved values as they were. Each case copies the built
 * program into a temporary folder, seeds a store in a folder beside it, damages one level file of
 * the copy and runs it headless as a child process. Another test runs an undamaged copy, which
 * shows that the copying itself does not cause the failures.
 */
using System.Text.Json.Nodes;
using Ember;
using plumora.Tests.flow;

namespace plumora.Tests.app;

public sealed class BadLevelFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so a copy damaged by one case is not seen by
    /// another.
    /// </summary>
    readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    string Program => Path.Combine(_root.Path, "game");

    string Data => Path.Combine(_root.Path, "store");

    string LevelFile(string mode) => Path.Combine(Program, "data", "levels", mode + ".json");

    void EditLevel(string mode, int no, Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(File.ReadAllText(LevelFile(mode)))!;
        // Levels are found by position, so no 3 edits levels[2]; the edit changes the node in
        // place, and the whole file is then written back.
        edit(root["levels"]![no - 1]!.AsObject());
        File.WriteAllText(LevelFile(mode), root.ToJsonString());
    }

    public static TheoryData<string, string[]> Breakages => new()
    {
        // what is done to the copy, what the message must name
        { "missing", ["Normal.json"] },
        { "not json", ["Hard.json", "not JSON"] },
        { "colour outside the table", ["Easy.json", "level 3", "colour 12"] },
        { "column over capacity", ["Normal.json", "level 2", "capacity"] },
        { "numbered out of order", ["Hard.json", "level 7", "\"no\" is 8"] },
        { "a colour in more units than a holder holds", ["Easy.json", "level 1", "colour 0"] },
        { "already won", ["Easy.json", "level 4", "already won"] },
        { "no map", ["Normal.json", "level 5", "\"map\" is missing"] },
    };

    void Break(string how)
    {
        switch (how)
        {
            case "missing":
                File.Delete(LevelFile("Normal"));
                break;
            case "not json":
                File.WriteAllText(LevelFile("Hard"), "{\"levels\": [ {\"no\": 1, ");
                break;
            case "colour outside the table":
                EditLevel("Easy", 3, l => l["map"]![0]!["values"]![0] = 12);
                break;
            case "column over capacity":
                // One more unit goes over the capacity only if the level's first column is already
                // full.
                EditLevel("Normal", 2, l => l["map"]![0]!["values"]!.AsArray().Add(0));
                break;
            case "numbered out of order":
                // The seventh entry now claims to be 8, and the message must give both numbers.
                EditLevel("Hard", 7, l => l["no"] = 8);
                break;
            case "a colour in more units than a holder holds":
                EditLevel("Easy", 1, l => l["map"]!.AsArray().Add(new JsonObject { ["values"] = new JsonArray(0, 0, 0, 0) }));
                break;
            case "already won":
                // One column of a single colour beside an empty one leaves nothing to sort.
                EditLevel("Easy", 4, l => l["map"] = new JsonArray(
                    new JsonObject { ["values"] = new JsonArray(1, 1) }, new JsonObject { ["values"] = new JsonArray() }));
                break;
            case "no map":
                EditLevel("Normal", 5, l => l.Remove("map"));
                break;
            default:
                throw new ArgumentException(how);
        }
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_level_file_stops_the_start_and_names_file_and_level(string how, string[] named)
    {
        GameProgram.CopyOutputTo(Program);
        Directory.CreateDirectory(Data);
        var storeFile = Path.Combine(Data, PlumoraApp.StoreFileName);
        // The block closes the store before the child process opens the same file.
        using (var store = SqliteKeyValueStore.Open(storeFile))
        {
            store.SetInt("Easy_Level_Complete", 7);
            store.SetInt("IsSoundEnable", 0);
            store.SetInt("TOTAL_GAME_COUNT", 9);
        }
        Break(how);

        var run = GameProgram.Run(["--headless", "--seconds", "1", "--data-dir", Data], Program);

        Assert.True(run.ExitCode != 0, run.ToString());
        foreach (var part in named)
        {
            Assert.Contains(part, run.Error);
        }
        using var after = SqliteKeyValueStore.Open(storeFile);
        // Each saved value differs from the default passed here, so an emptied store would fail:
        // IsSoundEnable was saved as 0 and would read back as 1.
        Assert.Equal(7, after.GetInt("Easy_Level_Complete", 0));
        Assert.Equal(0, after.GetInt("IsSoundEnable", 1));
        Assert.Equal(9, after.GetInt("TOTAL_GAME_COUNT", 0));
    }

    [Fact]
    public void The_untouched_copy_starts()
    {
        GameProgram.CopyOutputTo(Program);
        var run = GameProgram.Run(["--headless", "--seconds", "1", "--data-dir", Data, "--level", "Normal:3"], Program);
        Assert.True(run.ExitCode == 0, run.ToString());
    }
}
