using plumora;

namespace Plumora.Benchmarks;

/// <summary>
/// Boards of 9 to 12 colours in up to 14 holders, half with their free room in whole empty holders (a sorted board
/// scrambled by swaps, as the level generator makes them) and half with the units dropped at random, so that free
/// room is scattered over many holders.
/// </summary>
static class TailBoards
{
    public static List<List<int>[]> Make(int count, int seed)
    {
        var rng = new Random(seed);
        var boards = new List<List<int>[]>();
        for (var i = 0; i < count; i++)
        {
            var colours = rng.Next(9, PuzzleRules.ColourCount + 1);
            var holders = rng.Next(colours + 1, PuzzleRules.MaxHolders + 1);
            boards.Add(i % 2 == 0 ? Swapped(rng, colours, holders) : Scattered(rng, colours, holders));
        }
        return boards;
    }

    static List<int>[] Swapped(Random rng, int colours, int holders)
    {
        var board = Enumerable.Range(0, holders).Select(h => h < colours ? Enumerable.Repeat(h, PuzzleRules.Capacity).ToList() : []).ToArray();
        for (var s = rng.Next(10, 40); s > 0; s--)
        {
            var (a, b) = (rng.Next(colours), rng.Next(colours));
            var (i, j) = (rng.Next(PuzzleRules.Capacity), rng.Next(PuzzleRules.Capacity));
            (board[a][i], board[b][j]) = (board[b][j], board[a][i]);
        }
        rng.Shuffle(board);
        return board;
    }

    static List<int>[] Scattered(Random rng, int colours, int holders)
    {
        var units = Enumerable.Range(0, colours * PuzzleRules.Capacity).Select(u => u / PuzzleRules.Capacity).ToArray();
        rng.Shuffle(units);
        var board = Enumerable.Range(0, holders).Select(_ => new List<int>()).ToArray();
        foreach (var unit in units)
        {
            var open = board.Where(h => h.Count < PuzzleRules.Capacity).ToArray();
            open[rng.Next(open.Length)].Add(unit);
        }
        return board;
    }
}
