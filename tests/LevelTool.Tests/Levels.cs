using plumora;

namespace LevelTool.Tests;

/// <summary>Small helpers to write boards and levels in tests.</summary>
static class Levels
{
    public static List<IReadOnlyList<int>> Holders(params int[][] holders) => holders.Select(h => (IReadOnlyList<int>)h).ToList();

    public static Level Of(int no, params int[][] holders) => new(no, holders.Select(h => new LevelColumn(h)).ToList());

    /// <summary>Replays pours under the game's rules; fails the test on a pour the rules refuse.</summary>
    public static PuzzleBoard Replay(IEnumerable<IReadOnlyList<int>> holders, int capacity, IEnumerable<Pour> pours)
    {
        var board = new PuzzleBoard(holders, capacity);
        foreach (var pour in pours)
        {
            Assert.True(board.CanPour(pour.From, pour.To), $"pour {pour} is against the rules");
            board.Pour(pour.From, pour.To);
        }
        return board;
    }

    public static string RepoRoot() =>
        RepoPaths.FindRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no Plumora.slnx above the test folder");
}
