namespace plumora.Puzzle.Tests;

public class DailyLevelTests
{
    /// <summary>
    /// The puzzle of a few dates, by fingerprint and par: every player's machine makes exactly these, so a change to
    /// the making or to the day's seed shows here before it gives two players different puzzles on one day.
    /// </summary>
    [Theory]
    [InlineData("2027-01-01", 6995136657320254858UL, "sha256:8ad02bbf99d96f146df67b7cda6866a5a1ce37490a8ba2a7af6a5ee2041896d0", 26)]
    [InlineData("2027-02-28", 4561496558959139393UL, "sha256:83efc93c64aa34c2bc6f15ab5dd7bf5ce31eeec5053e217edff35beb6f9800e5", 28)]
    [InlineData("2028-02-29", 17518666958943620212UL, "sha256:dc121c2e2e2cb18ca1b77850f0ba263fb1b7256fdfdfc0320ca61dd69a361bf4", 26)]
    [InlineData("2030-12-31", 14494882597917857225UL, "sha256:e657910db75c8fb67580fe9b2fdcab84fa7e6c99629569ad3136db3e043a3183", 27)]
    public void A_date_makes_the_same_puzzle_everywhere(string date, ulong seed, string hash, int par)
    {
        var day = DateOnly.Parse(date, System.Globalization.CultureInfo.InvariantCulture);
        var made = DailyLevel.Make(day);

        Assert.Equal(seed, LevelMaker.SeedFor(day));
        Assert.Equal(hash, LevelHash.Of([made.Level]));
        Assert.Equal(par, made.Par);
    }

    [Fact]
    public void Every_day_of_a_year_has_a_proven_puzzle_of_the_shape()
    {
        var first = new DateOnly(2027, 1, 1);
        var hashes = new HashSet<string>();
        for (var d = 0; d < 365; d++)
        {
            var made = DailyLevel.Make(first.AddDays(d));
            var map = made.Level.map!;

            Assert.Equal(1, made.Level.no);
            Assert.Equal(DailyLevel.Shape.Colours + DailyLevel.Shape.EmptyHolders, map.Count);
            Assert.Empty(LevelFileReader.Check(new LevelGroup { levels = [made.Level] }, "day", PuzzleRules.ColourCount, PuzzleRules.Capacity));
            Assert.NotNull(made.Par);
            Assert.True(made.Par >= LevelMaker.MinPours);
            Assert.True(Boards.Replay(map.Select(c => (IReadOnlyList<int>)c.ToList()).ToList(), PuzzleRules.Capacity, made.Solution.Pours).IsWon);
            hashes.Add(LevelHash.Of([made.Level]));
        }
        // No two days of the year share a puzzle.
        Assert.Equal(365, hashes.Count);
    }
}
