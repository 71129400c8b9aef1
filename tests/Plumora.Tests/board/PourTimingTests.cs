using System.Numerics;
using Ember;

namespace plumora.Tests.board;

public sealed class PourTimingTests
{
    const double Frame = GameHost.FrameSeconds;

    public static TheoryData<int[][], int, int> Pours => new()
    {
        // neighbours in one row: short moves
        { [[1, 2], [2], [3]], 0, 1 },
        { [[1, 2], [2], [3]], 1, 0 },
        // corner to corner over two rows: both moves capped at a third of a second
        { [[1, 2], [2], [3], [4], [5], [6], [7], [8, 2]], 0, 7 },
        // straight down from the top row
        { [[1, 2], [3], [4], [5], [6, 2], [7], [8], [9]], 0, 4 },
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void A_pour_lasts_its_moves_and_three_half_seconds(int[][] columns, int from, int to)
    {
        using var board = Board.Open(columns);
        var pourer = board[from];
        var receiver = board[to];
        board.Tap(from);
        board.Host.Advance(0.3);
        var offset = pourer._transferNearOffset;
        var side = pourer.transform.position.X > receiver.transform.position.X ? 1 : -1;
        var near = receiver.transform.TransformPoint(new Vector3(side * MathF.Abs(offset.X), offset.Y, 0));
        var d1 = Vector3.Distance(pourer.transform.position, near);
        var d2 = Vector3.Distance(near, pourer.OriginalPoint);
        var expected = Math.Min(d1 / 5, 1.0 / 3) + 0.5 + 0.5 + 0.5 + Math.Min(d2 / 5, 1.0 / 3);

        var start = Time.timeAsDouble; // the tap's frame is the pour's first
        board.Host.PointerDown(board.TapPoint(receiver));
        board.Host.Step();
        board.Host.PointerUp(board.TapPoint(receiver));
        Assert.True(board.Manager.IsTransfer);
        var wasBack = false;
        while (board.Manager.IsTransfer)
        {
            wasBack = pourer.transform.position == pourer.OriginalPoint;
            board.Host.Step();
            Assert.True(Time.timeAsDouble - start < 2.2, "the pour did not end within 2.2 s");
        }
        var took = Time.timeAsDouble - start;

        Assert.False(wasBack); // it is back in the very frame the board takes taps again
        Assert.Equal(pourer.OriginalPoint, pourer.transform.position);
        Assert.Equal(Quaternion.Identity, pourer.transform.rotation);
        Assert.False(pourer.IsFront);
        Assert.False(pourer.IsPending);
        // Each of the five animations takes its first step in the frame where the one before it ends, so the whole
        // pour may come in up to four frames early; it is never more than a frame late.
        Assert.InRange(took, expected - 5 * Frame, expected + Frame);
    }
}
