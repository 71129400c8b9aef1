using Ember;

namespace plumora;

/// <summary>
/// Fails a level that can no longer be won. After every pour the new position is checked off the main thread (see
/// <see cref="StuckCheck"/>); once the pour has ended on a position proven lost, the board stops taking taps, reports
/// the failed level to the ad manager and opens the resume page. Its video takes the pours back to the last position
/// from which the level can still be won; closing it restarts the level. A check that proves nothing lets play go on,
/// and so does a board whose start was not shown winnable: with no position to go back to, it never fails. An extra
/// tube added to the attempt is part of every position from then on, its start included.
/// </summary>
public class StuckWatch : Behaviour
{
    /// <summary>Seconds between the last pour and the resume page, for the player to see where the board ended.</summary>
    public const float PageDelay = 0.6f;

    public LevelManager _board = null!;

    /// <summary>States the search of the start may take (once per board, on a worker).</summary>
    public const int StartStates = 100_000;

    int _checkedVersion = -1;
    int _lostVersion = -1;
    // The tubes the start was searched with: an extra tube makes it another start.
    int _startHolders;

    /// <summary>The start of the level was shown winnable: from now on a lost position fails the level.</summary>
    public bool Armed { get; private set; }

    /// <summary>The level has failed and waits for the player's choice on the resume page.</summary>
    public bool Failed { get; private set; }

    /// <summary>The position on the board is proven lost.</summary>
    public bool IsLost => _lostVersion == _board.Positions.Version;

    protected override void Update()
    {
        if (Failed || _board.Holders.Count == 0)
        {
            return;
        }
        var positions = _board.Positions;
        if (_startHolders != _board.Holders.Count)
        {
            _startHolders = _board.Holders.Count;
            var start = positions.HistorySnapshot()[0];
            var capacity = positions.Capacity;
            BoardSearch.Run(_board, () => Solver.CanBeWon(start, capacity, StartStates), proof => Armed = Armed || proof == WinProof.Winnable,
                dropWhenMoved: false);
        }
        // After each pour; the start itself is not a pour's outcome.
        if (positions.Version != _checkedVersion && positions.Pours > 0)
        {
            Check(positions);
        }
        // Only once the pour has ended, and not under a panel or while the board waits (settings, exit prompt).
        if (Armed && IsLost && !_board.IsTransfer && _board.CurrentState == LevelManager.State.Playing && EscapeClose.Topmost() == null)
        {
            Fail();
        }
    }

    void Check(BoardPositions positions)
    {
        var version = positions.Version;
        _checkedVersion = version;
        var position = positions.Snapshot();
        if (PuzzleRules.IsWon(position))
        {
            return;
        }
        if (StuckCheck.NoPourChangesIt(position, positions.Capacity))
        {
            _lostVersion = version; // nothing to search
            return;
        }
        var capacity = positions.Capacity;
        BoardSearch.Run(_board, () => StuckCheck.IsStuck(position, capacity), stuck =>
        {
            if (stuck)
            {
                _lostVersion = version;
            }
        });
    }

    void Fail()
    {
        Failed = true;
        _board.CurrentState = LevelManager.State.None;
        foreach (var holder in _board.Holders)
        {
            if (holder.IsPending)
            {
                holder.ClearPending();
            }
        }
        GetComponent<HintMarks>()?.Clear();
        AnalyticsController.LogGameEvent("level_fail", "level", $"{_board.GameMode} {_board.Level.no}");
        Invoke(OpenResumePage, PageDelay);
    }

    void OpenResumePage()
    {
        var no = _board.Level.no;
        if (AdManager.instance is { } ads)
        {
            ads.RunActions(AdManager.Actiontype.Lvl_Fail, no, 0);
            ads.RunActions(AdManager.PageType.LFPage, no, 0);
        }
        if (PreLFPage.instance is { } page)
        {
            page.Open(Continue, Restart);
        }
        else
        {
            Restart(); // no page to ask on: start again rather than leave a board that cannot be won
        }
    }

    /// <summary>The video was watched: back to the last position from which the level can be won, and play on.</summary>
    public void Continue()
    {
        if (!Failed)
        {
            return;
        }
        var history = _board.Positions.HistorySnapshot();
        var capacity = _board.Positions.Capacity;
        BoardSearch.Run(_board, () => StuckCheck.LastWinnable(history, capacity), pours =>
        {
            _board.RewindTo(pours);
            Failed = false;
            _board.CurrentState = LevelManager.State.Playing;
        });
    }

    /// <summary>The offer was turned down: the level starts again from its beginning.</summary>
    public void Restart()
    {
        AnalyticsController.LogGameEvent("level_restart", "level", $"{_board.GameMode} {_board.Level.no}");
        GameManager.LoadGame(new LoadGameData { GameMode = _board.GameMode, Level = _board.Level }, false, 1f);
    }
}
