using Ember;

namespace plumora;

/// <summary>
/// Runs a search of the board's position on a worker thread, so that no frame waits for it, and hands its answer
/// to the main thread through the engine's queue. The answer is dropped when the board is gone or its position has
/// moved on (a pour, an undo) since the search began.
/// </summary>
public static class BoardSearch
{
    public static void Run<T>(LevelManager board, Func<T> search, Action<T> answer)
    {
        var version = board.Positions.Version;
        Task.Run(() =>
        {
            T result;
            try
            {
                result = search();
            }
            catch (Exception e)
            {
                MainThread.Post(() => Log.Error($"a search of the board failed: {e}"));
                return;
            }
            MainThread.Post(() =>
            {
                if (board.IsAlive && board.Positions.Version == version)
                {
                    answer(result);
                }
            });
        });
    }
}
