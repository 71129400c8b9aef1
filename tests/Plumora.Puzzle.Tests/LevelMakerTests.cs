/*
 * Checks that LevelMaker makes repeatable, solvable levels and refuses what it can't make. Make
 * turns a shape and a seed into a level with its par and solution, which the tests compare with a
 * fresh Solver run and a replay of the pours. Evaluate is called directly with hand-written
 * holders, where null means rejected. Holders are lists of colour ids from bottom to top, four
 * units deep.
 */
using static plumora.Puzzle.Tests.Boards;

namespace plumora.Puzzle.Tests;

public class LevelMakerTests
{
    /// <summary>
    /// Twelve colours and two empty holders give 14 holders, the most a shape may have.
    /// </summary>
    static readonly LevelShape _hard = new(12, 2, new IntRange(40, 64));
    static readonly LevelShape _oneSpare = new(12, 1, new IntRange(10, 22));

    /// <summary>
    /// Levels made from fixed seeds, by their fingerprint: a player on any machine or runtime gets the same level from
    /// the same seed, so any change to the making shows here.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 20, 36, 1UL, "sha256:c8caa06e11e51ea4cb6eef3fc3f71eedbdefb95b11c8132f50c25835cae5efd9")]
    [InlineData(12, 2, 40, 64, 20270101UL, "sha256:2cfa8c4b3a110c5c15afd2307bf22d9b105039d4972eab20ea6555552fb1ed95")]
    [InlineData(12, 1, 10, 22, 7UL, "sha256:2e664614faedb04a54c3b6204db9217d96b454d16a7f5fe8b1e031bdc5c9229b")]
    public void A_seed_makes_the_same_level_everywhere(int colours, int empty, int minSwaps, int maxSwaps, ulong seed, string hash)
    {
        var made = LevelMaker.Make(new LevelShape(colours, empty, new IntRange(minSwaps, maxSwaps)), seed);

        // The fingerprint is taken of a list holding only this level.
        Assert.Equal(hash, LevelHash.Of([made.Level]));
    }

    [Fact]
    public void A_made_level_has_its_shape_a_proven_par_and_wins_by_its_solution()
    {
        foreach (var shape in new[] { _hard, _oneSpare, new LevelShape(4, 1, new IntRange(3, 8)) })
        {
            for (ulong seed = 0; seed < 5; seed++)
            {
                var made = LevelMaker.Make(shape, seed, no: 3);
                var holders = made.Level.map!.Select(c => (IReadOnlyList<int>)c.ToList()).ToList();

                Assert.Equal(3, made.Level.no);
                Assert.Equal(shape.Colours, made.Colours);
                Assert.Equal(shape.Colours + shape.EmptyHolders, holders.Count);
                Assert.Equal(shape.EmptyHolders, holders.Count(h => h.Count == 0));
                // The map is wrapped as level 1 of a group of one, though the made level itself
                // keeps the number 3.
                Assert.Empty(LevelFileReader.Check(new LevelGroup { levels = [new Level(1, made.Level.map)] }, "day", 12, 4));
                // Solving again from the finished map ties the par to the level as delivered, not
                // to a figure kept from the making.
                Assert.Equal(Solver.Solve(made.Level, 4, SolverOptions.Measure).Par, made.Par);
                Assert.True(made.Par >= LevelMaker.MinPours);
                Assert.True(Replay(holders, 4, made.Solution.Pours).IsWon);
            }
        }
    }

    [Fact]
    public void Days_get_their_own_seeds_and_levels()
    {
        var day = new DateOnly(2027, 1, 2);
        var seeds = Enumerable.Range(0, 366).Select(d => LevelMaker.SeedFor(day.AddDays(d))).ToList();

        // Offsets 0 to 365 run from 2 January 2027 to 2 January 2028, so a seed that ignored the
        // year would repeat here.
        Assert.Equal(seeds.Count, seeds.Distinct().Count());
        Assert.Equal(LevelMaker.SeedFor(day), LevelMaker.SeedFor(new DateOnly(2027, 1, 2)));
        Assert.NotEqual(LevelHash.Of([LevelMaker.Make(_hard, seeds[0]).Level]), LevelHash.Of([LevelMaker.Make(_hard, seeds[1]).Level]));
    }

    [Theory]
    [InlineData("already won", new[] { 0, 0, 0, 0 }, new[] { 1, 1, 1, 1 }, new int[0])]
    [InlineData("one pour", new[] { 0, 0, 0, 1 }, new[] { 1, 1, 1 }, new int[0])]
    [InlineData("a holder sorted already", new[] { 0, 0, 0, 0 }, new[] { 1, 2, 1, 2 }, new[] { 2, 1, 2, 1 })]
    [InlineData("unsolvable", new[] { 0, 1, 2 }, new[] { 1, 2, 0 }, new[] { 2, 0, 1 })]
    public void Rejects_trivial_and_unsolvable_candidates(string why, int[] a, int[] b, int[] c)
    {
        // In the unsolvable case the tops 2, 0 and 1 all differ and no holder is empty, so no
        // first pour exists.
        Assert.True(LevelMaker.Evaluate([[.. a], [.. b], [.. c]]) is null, why);
    }

    [Fact]
    public void Accepts_a_candidate_worth_playing()
    {
        // Three pours win: the 1 into the empty holder, the 0 onto the three 0s, then the lone 1
        // onto the three 1s.
        var level = LevelMaker.Evaluate([[0, 0, 0, 1], [1, 1, 1, 0], []]);

        Assert.NotNull(level);
        Assert.Equal(3, level.Solution.Pours.Count);
        Assert.Equal(2, level.Colours);
    }

    [Theory]
    [InlineData(1, 2, 5, 9, "2 to 12 colours")]
    [InlineData(13, 1, 5, 9, "2 to 12 colours")]
    [InlineData(6, 0, 5, 9, "at least one empty holder")]
    [InlineData(12, 3, 5, 9, "exceed the 14 holders")]
    [InlineData(6, 2, 9, 5, "swaps [9, 5]")]
    public void A_shape_that_cannot_be_made_is_refused_with_the_reason(int colours, int empty, int minSwaps, int maxSwaps, string expected)
    {
        // Assert.Throws wants exactly ArgumentException, not a derived type. 13 colours with 1
        // empty holder make 14 holders, so that case breaks the colour limit alone.
        var ex = Assert.Throws<ArgumentException>(() => LevelMaker.Make(new LevelShape(colours, empty, new IntRange(minSwaps, maxSwaps)), 1));

        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void A_shape_that_gives_no_level_in_time_ends_with_a_clear_error()
    {
        // Three colours never take a hundred pours.
        var ex = Assert.Throws<InvalidOperationException>(() => LevelMaker.Make(new LevelShape(3, 1, new IntRange(4, 8)), 1, minPours: 100));

        // The search has to give up by itself, since an endless one would hang this test.
        Assert.Contains("no level of 3 colours and 1 empty holders", ex.Message);
    }
}
