using Ember;

namespace plumora;

/// <summary>
/// The animations of quick pours. The rules have already applied each pour when it was tapped; here they are
/// shown, in the order tapped: a pour whose two tubes are at rest starts at once, beside any that runs, and one
/// that involves a tube still busy (pouring, receiving, or on its way back) waits for it. So when a pour starts,
/// its two tubes show exactly what the rules gave them, and the amount it moves is the one the rules moved.
/// </summary>
internal sealed class PourQueue(LevelManager board)
{
    sealed class Job(MoveData move, bool undo)
    {
        public MoveData Move { get; } = move;
        public bool IsUndo { get; } = undo;
        public bool Started { get; set; }
        public bool Poured { get; set; }
    }

    readonly List<Job> _jobs = new();
    readonly HashSet<Holder> _claimed = new();
    readonly List<Job> _ready = new();
    bool _starting;
    bool _again;

    /// <summary>A pour or an undo is running or waiting.</summary>
    public bool Running => _jobs.Count > 0;

    /// <summary>The holder takes part in a pour or undo that runs or waits.</summary>
    public bool Involves(Holder holder) => _jobs.Exists(j => j.Move.FromHolder == holder || j.Move.ToHolder == holder);

    public void Pour(MoveData move)
    {
        _jobs.Add(new Job(move, undo: false));
        StartWhatCan();
    }

    /// <summary>Takes back a pour: one still waiting is dropped; one that runs or ran is poured back after it.</summary>
    public void Undo(MoveData move)
    {
        var waiting = _jobs.FindLastIndex(j => !j.IsUndo && !j.Started && SameMove(j.Move, move));
        if (waiting >= 0)
        {
            _jobs.RemoveAt(waiting);
        }
        else
        {
            _jobs.Add(new Job(move, undo: true));
        }
        StartWhatCan();
        AllPouredCheck();
    }

    /// <summary>Starts, in order, every waiting job whose tubes no earlier job holds and that stand still.</summary>
    public void StartWhatCan()
    {
        if (_starting)
        {
            // A job that had nothing to show ended while it was being started: walk again once this walk is done.
            _again = true;
            return;
        }
        _starting = true;
        do
        {
            _again = false;
            _claimed.Clear();
            _ready.Clear();
            foreach (var job in _jobs)
            {
                var (from, to) = (job.Move.FromHolder, job.Move.ToHolder);
                if (!job.Started && !_claimed.Contains(from) && !_claimed.Contains(to) && !to.IsMoving)
                {
                    _ready.Add(job);
                }
                _claimed.Add(from);
                _claimed.Add(to);
            }
            foreach (var job in _ready)
            {
                Start(job);
            }
        }
        while (_again);
        _ready.Clear();
        _starting = false;
    }

    void Start(Job job)
    {
        job.Started = true;
        var move = job.Move;
        if (job.IsUndo)
        {
            board.StartCoroutine(SimpleCoroutine.CoroutineEnumerator(LevelManager.PourBack(move), () =>
            {
                job.Poured = true;
                Ended(job);
            }));
            return;
        }
        // Drawn over its neighbours while it pours, as a lifted tube is.
        move.FromHolder.IsFront = true;
        board.StartCoroutine(SimpleCoroutine.CoroutineEnumerator(move.FromHolder.MoveAndTransferLiquid(move.ToHolder, () =>
        {
            job.Poured = true;
            AllPouredCheck();
        }), () => Ended(job)));
    }

    void Ended(Job job)
    {
        _jobs.Remove(job);
        StartWhatCan();
        AllPouredCheck();
    }

    // The win shows once the last pour tapped has poured.
    void AllPouredCheck()
    {
        if (_jobs.TrueForAll(j => j.Poured))
        {
            board.CheckAndGameOver();
        }
    }

    static bool SameMove(MoveData a, MoveData b) =>
        a.FromHolder == b.FromHolder && a.ToHolder == b.ToHolder && a.GroupId == b.GroupId && a.Amount == b.Amount;
}
