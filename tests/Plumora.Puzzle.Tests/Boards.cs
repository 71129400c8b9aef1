namespace plumora.Puzzle.Tests;

/// <summary>Small helpers to write boards in tests.</summary>
static class Boards
{
    public static List<IReadOnlyList<int>> Holders(params int[][] holders) => holders.Select(h => (IReadOnlyList<int>)h).ToList();

    public static Level LevelOf(int no, params int[][] holders) => new(no, holders.Select(h => new LevelColumn(h)).ToList());

    /// <summary>Replays pours under the rules; fails the test on a pour the rules refuse.</summary>
    public static PuzzleBoard Replay(IEnumerable<IReadOnlyList<int>> holders, int capacity, IEnumerable<Pour> pours)
    {
        var board = new PuzzleBoard(holders, capacity);
        foreach (var pour in pours)
        {
            Assert.True(board.CanPour(pour.From, pour.To), $"pour {pour} is against the rules on {board}");
            board.Pour(pour.From, pour.To);
        }
        return board;
    }
}
