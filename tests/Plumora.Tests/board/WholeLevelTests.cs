/*
 * Plays the solver's pours on a live board to show that the two agree on the rules through to the
 * win, with every pour required to change the contents so that a disagreement shows at the pour
 * where it arises.
 */
using Ember;

namespace plumora.Tests.board;

public sealed class WholeLevelTests
{
    [Theory]
    [InlineData(GameMode.Easy, 1)]
    [InlineData(GameMode.Normal, 1)]
    [InlineData(GameMode.Hard, 1)]
    [InlineData(GameMode.Hard, 89)] // fourteen holders, the most a level has
    public void TheSolversPoursPlayedAsTapsWinAShippedLevel(GameMode mode, int no)
    {
        var store = new MemoryKeyValueStore();
        // Stored progress starts one level short, for example at 88 for Hard 89, so the win itself
        // has to raise it.
        store.SetInt($"{mode}_Level_Complete", no - 1);
        using var board = Board.OpenShipped(mode, no, store);
        Assert.Equal(no, board.Manager.Level.no);
        var solution = Solver.Solve(board.Manager.Level, ResourceManager.HolderCapacity);
        Assert.True(solution.Solved, $"{mode} level {no}: {solution.Outcome}");

        var played = 0;
        foreach (var pour in solution.Pours)
        {
            // Guards against a win declared before the last pour.
            Assert.Equal(LevelManager.State.Playing, board.Manager.CurrentState);
            var before = board.Contents();
            board.Pour(pour.From, pour.To);
            Assert.True(before != board.Contents(), $"pour {played + 1} ({pour}) changed nothing: {before}");
            played++;
        }

        Assert.Equal(LevelManager.State.Over, board.Manager.CurrentState);
        Assert.Equal(no, store.GetInt($"{mode}_Level_Complete", 0));
        Assert.Equal(1, store.GetInt("TOTAL_GAME_COUNT", 0));
        Assert.Equal(solution.Pours.Count, played);
    }
}
