/*
 * Covers the par file that stands beside a level file: ParFile.Write ties the pars to a level
 * file's name and the fingerprint of its levels, and ParFile.Read checks both before it hands out
 * a table. A failed check yields an empty table with a Fault instead of an exception. ParCatalogue
 * then keeps one table for each game mode and answers by mode and level number.
 */
using static plumora.Puzzle.Tests.Boards;

namespace plumora.Puzzle.Tests;

public class ParFileTests
{
    static readonly LevelGroup _levels = new()
    {
        levels = [LevelOf(1, [0, 0, 0, 1], [1, 1, 1, 0], []), LevelOf(2, [2, 1, 1, 1], [0, 2, 2, 2], [0, 0, 0, 1], [])],
    };

    /// <summary>
    /// Pars are matched to levels by position: 3 for level 1, 5 for level 2.
    /// </summary>
    static string Written => ParFile.Write("Easy.json", _levels.ToList(), [3, 5]);

    [Fact]
    public void Written_pars_read_back_for_their_levels()
    {
        var table = ParFile.Read(Written, "Easy.par.json", "Easy.json", _levels);

        Assert.Null(table.Fault);
        Assert.Equal(2, table.Count);
        Assert.Equal(3, table.Of(1));
        Assert.Equal(5, table.Of(2));
        // Levels are numbered from 1, so 3 and 0 lie just outside the table on either side.
        Assert.Null(table.Of(3));
        Assert.Null(table.Of(0));
        Assert.Equal("Easy.par.json", ParFile.NameFor("Easy.json"));
    }

    [Fact]
    public void The_fingerprint_follows_the_units_not_the_spacing_of_the_level_file()
    {
        // Key order, line breaks and an absent "values" all differ from _levels, yet the units
        // read are the same.
        var spaced = LevelFileReader.Read("""
            { "levels": [ { "map": [ { "values": [0, 0, 0, 1] }, { "values": [1, 1, 1, 0] }, { } ], "no": 1 },
                          { "no": 2, "map": [ { "values": [2, 1, 1, 1] }, { "values": [0, 2, 2, 2] }, { "values": [0, 0, 0, 1] }, { "values": [] } ] } ] }
            """, "Easy.json");
        // Only the top two units of level 2's third holder trade places, so the colour counts stay
        // equal and the order alone must change the fingerprint.
        var swapped = new LevelGroup { levels = [LevelOf(1, [0, 0, 0, 1], [1, 1, 1, 0], []), LevelOf(2, [2, 1, 1, 1], [0, 2, 2, 2], [0, 0, 1, 0], [])] };

        Assert.Equal(LevelHash.Of(_levels), LevelHash.Of(spaced));
        Assert.NotEqual(LevelHash.Of(_levels), LevelHash.Of(swapped));
    }

    /// <summary>Whatever is wrong with the par file, the levels play on without pars, and the fault names the par file.</summary>
    [Theory]
    [InlineData(null, "the par file is missing")]
    [InlineData("{\"levelFile\":", "is not JSON")]
    [InlineData("[]", "the top level is not an object")]
    [InlineData("OTHER-LEVELS", "made for other levels than those of Easy.json")]
    [InlineData("OTHER-FILE", "made for Hard.json, not for Easy.json")]
    [InlineData("ONE-PAR", "holds 1 pars, but Easy.json has 2 levels")]
    [InlineData("ZERO-PAR", "level 2 (no 2): \"par\" is missing or not a whole number of pours from 1")]
    [InlineData("WRONG-NO", "level 2 (no 7): \"no\" is 7, but the par stands at position 2")]
    [InlineData("EXTRA-KEY", "unknown key \"stars\" at the top level")]
    public void A_missing_broken_or_stale_par_file_leaves_the_levels_without_pars(string? text, string expected)
    {
        // The capitalised words pick a way to spoil a good file; null and the broken JSON pass
        // through as they are. Replace leaves the text alone when it finds no match, so a change
        // to the layout Write produces would leave a valid file and fail the Fault check below.
        var parText = text switch
        {
            "OTHER-LEVELS" => ParFile.Write("Easy.json", [_levels.levels![0], LevelOf(2, [2, 1, 1, 1], [0, 2, 2, 2], [0, 0, 1, 0], [])], [3, 5]),
            "OTHER-FILE" => ParFile.Write("Hard.json", _levels.ToList(), [3, 5]),
            "ONE-PAR" => Written.Replace(",\n{\"no\":2,\"par\":5}", ""),
            "ZERO-PAR" => Written.Replace("\"par\":5", "\"par\":0"),
            "WRONG-NO" => Written.Replace("\"no\":2", "\"no\":7"),
            "EXTRA-KEY" => Written.Replace("{\"levelFile\"", "{\"stars\":3,\"levelFile\""),
            _ => text,
        };

        var table = ParFile.Read(parText, "Easy.par.json", "Easy.json", _levels);

        Assert.NotNull(table.Fault);
        Assert.StartsWith("Easy.par.json", table.Fault);
        Assert.Contains(expected, table.Fault);
        Assert.EndsWith("Easy.json plays without pars", table.Fault);
        // One bad entry drops the whole table: with ZERO-PAR, level 1's valid par of 3 is gone
        // too.
        Assert.Equal(0, table.Count);
        Assert.Null(table.Of(1));
    }

    [Fact]
    public void The_catalogue_answers_the_par_of_a_mode_and_level()
    {
        var catalogue = new ParCatalogue();
        catalogue.Set(GameMode.Easy, ParTable.Of([3, 5]));

        Assert.Equal(5, catalogue.Par(GameMode.Easy, 2));
        Assert.Null(catalogue.Par(GameMode.Easy, 3));
        Assert.Null(catalogue.Par(GameMode.Hard, 1));
        // A mode that was never set still has a table, one that carries a fault and gives null
        // pars.
        Assert.NotNull(catalogue[GameMode.Hard].Fault);
    }
}
