/*
 * Tests the making of a mode's levels from its JSON settings: the same seed must give the same
 * file, the levels must keep to the settings and rise in difficulty, and bad settings must be
 * refused. LevelGenerator.Parse turns the text into settings, and ModeGenerator.Generate takes
 * these with a seed and, in one test, a list of kept levels. Results are compared as written file
 * text, or replayed pour by pour on a real board. Nothing is read from disk, so the file names
 * passed in serve only for messages.
 */
using plumora;

namespace LevelTool.Tests;

public class ModeGeneratorTests
{
    /// <summary>
    /// Goes through the real parser, so these settings meet the same checks as a file would. In the
    /// $$ raw string single braces are plain JSON and only {{count}} is filled in.
    /// </summary>
    static LevelGenerator Settings(int count = 40) => LevelGenerator.Parse($$"""
        {"_targetSwapRange": [2, 10], "_targetGroupRange": [3, 6], "_extraHolderRange": [1, 2], "_targetLevelCount": {{count}}}
        """, "Test.generator.json");

    /// <summary>
    /// Compares whole runs as file text, so a change in a number, a unit or the order of holders
    /// counts as a difference.
    /// </summary>
    static string Generate(LevelGenerator settings, ulong seed) =>
        LevelFileWriter.Write(ModeGenerator.Generate(settings, seed).Select(l => l.Level));

    [Fact]
    public void The_same_seed_makes_the_same_file_and_another_seed_another()
    {
        var settings = Settings();

        Assert.Equal(Generate(settings, 5), Generate(settings, 5));
        Assert.NotEqual(Generate(settings, 5), Generate(settings, 6));
    }

    [Fact]
    public void Generated_levels_are_numbered_solvable_within_the_settings_and_grow_harder()
    {
        var levels = ModeGenerator.Generate(Settings(), 11);

        Assert.Equal(40, levels.Count);
        Assert.Equal(Enumerable.Range(1, 40), levels.Select(l => l.Level.no));
        // Checks the levels against 12 colours and holders of 4 units; an empty list means no
        // fault.
        Assert.Empty(LevelFileReader.Check(new LevelGroup { levels = levels.Select(l => l.Level).ToList() }, "Test.json", 12, 4));
        foreach (var level in levels)
        {
            var holders = level.Level.map!.Select(c => (IReadOnlyList<int>)c.ToList()).ToList();
            Assert.InRange(level.Colours, 3, 6);
            Assert.InRange(holders.Count(h => h.Count == 0), 1, 2);
            Assert.True(level.Solution.Pours.Count >= LevelMaker.MinPours);
            // A holder such as [2, 2, 2, 2] would be finished before the first pour.
            Assert.DoesNotContain(holders, h => h.Count == 4 && h.All(c => c == h[0]));
            Assert.True(Levels.Replay(holders, 4, level.Solution.Pours).IsWon);
        }
        var pours = levels.Select(l => l.Solution.Pours.Count).ToList();
        // Sorting must change nothing, so equal neighbours are allowed but a drop is not.
        Assert.Equal(pours.Order(), pours);
        Assert.Equal(levels.Count, levels.Select(l => ModeGenerator.Canonical(l.Level)).Distinct().Count());
    }

    [Fact]
    public void Levels_of_several_shapes_rise_by_felt_difficulty_from_the_last_kept_one()
    {
        // The two shapes share five colours and differ in spare holders, two against one, so a
        // level's count of empty holders tells which shape it came from.
        var settings = LevelGenerator.Parse("""
            {"_targetSwapRange": [6, 12], "_targetGroupRange": [5, 5], "_extraHolderRange": [2, 2],
             "_moreShapes": [{"_targetSwapRange": [3, 6], "_targetGroupRange": [5, 5], "_extraHolderRange": [1, 1]}],
             "_riseBy": "felt", "_targetLevelCount": 16}
            """, "Test.generator.json");
        List<Level> kept = [Levels.Of(1, [0, 0, 0, 1], [1, 1, 1, 0], [])];

        var levels = ModeGenerator.Generate(settings, 3, kept);

        Assert.Equal(16, levels.Count);
        Assert.Equal([0, 0, 0, 1], levels[0].Level.map![0]);
        var felt = levels.Select(l => Difficulty.Of(l.Level).Felt).ToList();
        // The kept level is left out of the order check and serves as the floor in the next one.
        Assert.Equal(felt.Skip(1).Order(), felt.Skip(1));
        Assert.All(felt.Skip(1), f => Assert.True(f >= felt[0]));
        // Finding both 1 and 2 proves that both shapes were used. The kept level is skipped
        // because its own single spare would supply the 1.
        var spares = levels.Skip(1).Select(l => l.Level.map!.Count(c => !c.Any())).ToHashSet();
        Assert.Equal([1, 2], spares.Order());
        Assert.All(levels, l => Assert.NotNull(l.Par));
        Assert.Equal(LevelFileWriter.Write(levels.Select(l => l.Level)), LevelFileWriter.Write(ModeGenerator.Generate(settings, 3, kept).Select(l => l.Level)));
    }

    [Fact]
    public void Shapes_that_differ_only_in_colours_or_holder_order_are_one_level()
    {
        // Renaming 0 to 7 and 1 to 3 and moving the empty holder to the front turns a into b. No
        // renaming turns the alternating units of a into the pairs of c.
        var a = Levels.Of(0, [0, 1, 0, 1], [1, 0, 1, 0], []);
        var b = Levels.Of(0, [], [7, 3, 7, 3], [3, 7, 3, 7]);
        var c = Levels.Of(0, [0, 0, 1, 1], [1, 1, 0, 0], []);

        Assert.Equal(ModeGenerator.Canonical(a), ModeGenerator.Canonical(b));
        Assert.NotEqual(ModeGenerator.Canonical(a), ModeGenerator.Canonical(c));
    }

    /// <summary>
    /// Each row spoils one thing. In the third, 12 colours and 3 empty holders make 15, one over
    /// the limit of 14. The last shows that a fault in a further shape is named with its index.
    /// </summary>
    [Theory]
    [InlineData("""{"_targetSwapRange": [9, 2], "_targetGroupRange": [2, 5], "_extraHolderRange": [1, 2], "_targetLevelCount": 5}""", "_targetSwapRange [9, 2]: min is greater than max")]
    [InlineData("""{"_targetSwapRange": [1, 2], "_targetGroupRange": [2, 13], "_extraHolderRange": [1, 2], "_targetLevelCount": 5}""", "_targetGroupRange [2, 13]: colours must lie in 2 to 12")]
    [InlineData("""{"_targetSwapRange": [1, 2], "_targetGroupRange": [2, 12], "_extraHolderRange": [3, 3], "_targetLevelCount": 5}""", "exceed 14 holders")]
    [InlineData("""{"_targetSwapRange": [1, 2], "_targetGroupRange": [2, 5], "_extraHolderRange": [0, 2], "_targetLevelCount": 5}""", "_extraHolderRange [0, 2]: at least one empty holder")]
    [InlineData("""{"_targetSwapRange": [1, 2], "_targetGroupRange": [2, 5], "_extraHolderRange": [1, 2]}""", "_targetLevelCount")]
    [InlineData("""{"_targetSwapRange": [1], "_targetGroupRange": [2, 5], "_extraHolderRange": [1, 2], "_targetLevelCount": 5}""", "at $._targetSwapRange: a range holds two integers")]
    [InlineData("""{"_targetSwapRange": [1, 2], "_targetGroupRange": [2, 5], "_extraHolderRange": [1, 2], "_targetLevelCount": 5, "_swaps": 1}""", "_swaps")]
    [InlineData("""{"_targetSwapRange": [1, 2], "_targetGroupRange": [2, 5], "_extraHolderRange": [1, 2], "_targetLevelCount": 5, "_riseBy": "speed"}""", "_riseBy \"speed\": expected \"pours\" or \"felt\"")]
    [InlineData("""{"_targetSwapRange": [1, 2], "_targetGroupRange": [2, 5], "_extraHolderRange": [1, 2], "_targetLevelCount": 5, "_moreShapes": [{"_targetSwapRange": [1, 2], "_targetGroupRange": [2, 5], "_extraHolderRange": [0, 0]}]}""", "_moreShapes[0]._extraHolderRange [0, 0]: at least one empty holder")]
    public void Bad_settings_name_the_file_and_the_key(string json, string expected)
    {
        var ex = Assert.Throws<ToolException>(() => LevelGenerator.Parse(json, "Easy.generator.json"));

        Assert.StartsWith("Easy.generator.json", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void The_setting_names_are_the_field_names()
    {
        Assert.Equal("_targetSwapRange", LevelGenerator.TARGET_SWAP_RANGE);
        Assert.Equal("_targetGroupRange", LevelGenerator.TARGET_GROUP_RANGE);
        Assert.Equal("_extraHolderRange", LevelGenerator.EXTRA_HOLDER_RANGE);
        Assert.Equal("_targetLevelCount", LevelGenerator.TARGET_LEVEL_COUNT);
        // GetField finds public fields by exact name and returns null otherwise, so renaming a
        // field without its constant fails here.
        foreach (var name in new[] { LevelGenerator.TARGET_SWAP_RANGE, LevelGenerator.TARGET_GROUP_RANGE, LevelGenerator.EXTRA_HOLDER_RANGE, LevelGenerator.TARGET_LEVEL_COUNT })
        {
            Assert.NotNull(typeof(LevelGenerator).GetField(name));
        }
    }
}
