using System.Numerics;
using Ember;

namespace plumora.Tests.board;

/// <summary>A leaning tube's liquid as the player sees it: level colours that keep their amounts and reach the lip.</summary>
public sealed class LevelPourTests
{
    static bool Leans(Holder h) => MathF.Abs(h.transform.eulerZ) > 0.5f;

    /// <summary>A band's corners in the world.</summary>
    static Vector2[] WorldCorners(Liquid liquid)
    {
        var polygon = liquid._levelRenderer;
        var corners = new Vector2[polygon.cornerCount];
        for (var i = 0; i < corners.Length; i++)
        {
            var c = polygon.GetCorner(i);
            var w = polygon.transform.TransformPoint(new Vector3(c, 0));
            corners[i] = new Vector2(w.X, w.Y);
        }
        return corners;
    }

    static float Area(Vector2[] corners)
    {
        var twice = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2;
    }

    public static TheoryData<int[][], int, int, string> Pours => new()
    {
        // columns, from, to, the board after
        { [[3, 4, 4], [4], [], []], 0, 1, "3:1 | 4:3 | - | -" }, // onto a matching top, to the right
        { [[], [6], [5, 6, 6, 6], []], 2, 1, "- | 6:4 | 5:1 | -" }, // from a full tube to the left, as much as fits
        { [[1, 1], [], [], []], 0, 3, "- | - | - | 1:2" }, // all of a small tube: it leans on as it empties
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void A_leaning_tube_draws_level_colours_that_keep_their_amounts_and_reach_the_lip(int[][] columns, int from, int to, string after)
    {
        using var board = Board.Open(columns);
        var pourer = board[from];
        var receiver = board[to];
        var scale = pourer.transform.lossyScale.X;
        var unitArea = 2 * pourer._insideHalfWidth * scale * scale;
        var floorCut = TubeInside.CutForRadius(pourer._insideFloorRadius) * scale;
        var pourRight = receiver.transform.position.X > pourer.transform.position.X;
        board.Tap(from);
        board.Host.Advance(0.25);
        board.Tap(to);

        var leaning = 0;
        var flowing = 0;
        while (board.Manager.IsTransfer)
        {
            board.Host.Step();
            if (!Leans(pourer) || pourer.LiquidCount == 0)
            {
                continue;
            }
            leaning++;
            var bands = pourer.Liquids.Select(WorldCorners).ToList();
            foreach (var liquid in pourer.Liquids)
            {
                Assert.True(liquid.IsLevel);
                Assert.False(liquid._renderer.enabled);
                Assert.False(liquid._bottomRenderer.gameObject.activeSelf);
                Assert.True(liquid._levelRenderer.enabled);
                Assert.Equal(liquid._renderer.sortingLayerName, liquid._levelRenderer.sortingLayerName);
            }
            // What the bands cover is what the tube holds, less the rounding of its floor.
            Assert.Equal(pourer.CurrentTotal * unitArea - floorCut * floorCut, bands.Sum(Area), 3);
            // Each border between colours is level: the lower band ends where the upper one begins, in world height.
            for (var k = 0; k + 1 < bands.Count; k++)
            {
                if (bands[k].Length >= 3 && bands[k + 1].Length >= 3)
                {
                    Assert.Equal(bands[k].Max(c => c.Y), bands[k + 1].Min(c => c.Y), 3);
                }
            }
            var top = bands.Last(b => b.Length >= 3);
            var surface = top.Max(c => c.Y);
            Assert.True(top.Count(c => MathF.Abs(c.Y - surface) < 1e-3f) >= 2, "the surface is not level");
            if (pourer._liquidLine.gameObject.activeSelf)
            {
                // While it flows the liquid reaches the lip the stream leaves from.
                flowing++;
                var lip = pourer.transform.TransformPoint(new Vector3(pourRight ? pourer._insideHalfWidth : -pourer._insideHalfWidth, pourer._insideHeight, 0));
                Assert.True(surface >= lip.Y - 1e-3f, $"the surface at {surface} lies below the lip at {lip.Y}");
            }
        }
        Assert.True(leaning > 40, $"only {leaning} frames leaned");
        Assert.True(flowing > 20, $"only {flowing} frames flowed");

        board.Settle();
        Assert.Equal(after, board.Contents());
        // Upright again it draws exactly as a tube that never poured.
        using var fresh = Board.Open(after.Split(" | ").Select(h => h == "-" ? [] : h.Split(' ').SelectMany(r =>
            Enumerable.Repeat(int.Parse(r.Split(':')[0]), int.Parse(r.Split(':')[1]))).ToArray()).ToArray());
        Assert.Equal(Board.Looks(fresh[from]), Board.Looks(pourer));
        foreach (var liquid in pourer.Liquids)
        {
            Assert.False(liquid.IsLevel);
            Assert.True(liquid._renderer.enabled);
            Assert.False(liquid._levelRenderer.enabled);
        }
    }

    public static TheoryData<int, float> Lean => new()
    {
        // units in the tube, how far it leans at most while pouring them all
        { 4, 82f },
        { 2, 82f },
        { 1, 85f },
        { 0, 90f },
    };

    [Theory]
    [MemberData(nameof(Lean))]
    public void A_tube_leans_past_the_delivery_angle_only_when_its_liquid_would_not_reach_the_lip(int units, float degrees)
    {
        using var board = Board.Open([1], []);
        var holder = board[0];
        Assert.Equal(-degrees, holder.PourAngle(units, right: true), 1);
        Assert.Equal(degrees, holder.PourAngle(units, right: false), 1);
    }

    [Fact]
    public void A_frame_of_a_leaning_pour_allocates_no_more_than_an_upright_one()
    {
        using var board = Board.Open([3, 4, 4], [], [], [3]); // not won by the pour
        // The same pour once before, taken back, so that everything a pour makes once is made.
        board.Pour(0, 1);
        board.Manager.OnClickUndo();
        board.Host.Advance(1 / LevelManager.UndoSpeed + 0.1);
        Assert.Equal("3:1 4:2 | - | - | 3:1", board.Contents());
        var pourer = board[0];
        board.Tap(0);
        board.Host.Advance(0.25);
        board.Tap(1);
        Assert.True(board.Manager.IsTransfer);
        board.Host.RunUntil(() => MathF.Abs(pourer.transform.eulerZ) > 5, 1);

        // The frames of the pour's own routines allocate a little each, tilted or not; the level bands add nothing.
        const long routineFrame = 24;
        var before = GC.GetAllocatedBytesForCurrentThread();
        board.Host.Step(15); // leaning
        var leaning = GC.GetAllocatedBytesForCurrentThread() - before;
        board.Host.RunUntil(() => pourer._liquidLine.gameObject.activeSelf, 1);
        board.Host.Step();
        Assert.True(pourer.TopLiquid!.IsLevel);
        before = GC.GetAllocatedBytesForCurrentThread();
        board.Host.Step(25); // flowing
        var flowing = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(leaning, 0, 15 * routineFrame);
        Assert.InRange(flowing, 0, 25 * routineFrame);
    }
}
