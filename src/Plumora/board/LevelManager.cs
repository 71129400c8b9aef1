using System.Collections;
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The board controller: lays out one holder per column of the handed-over level, fits the camera, turns taps into
/// selections and pours, detects the win, records it and announces it.
/// </summary>
public class LevelManager : Behaviour
{
    public enum State
    {
        None = 0,
        Playing = 1,
        Over = 2,
        pause = 3,
    }

    /// <summary>
    /// The widest screen the board is laid out for (9:16). A window wider than that, such as a desktop in full
    /// screen, shows the board as a 9:16 screen would, with more background at the sides, so no tube is cut off.
    /// </summary>
    public const float WidestAspect = 9f / 16f;

    /// <summary>An undo's slide lasts 1 ÷ this seconds.</summary>
    public const float UndoSpeed = 3.5f;

    public float _minXDistanceBetweenHolders = 1.5f;
    public Camera _camera = null!;
    public Func<Holder> _holderPrefab = null!;
    public AudioClip? _winClip;

    readonly List<Holder> _holders = new();
    readonly Stack<MoveData> _undoStack = new();
    int _fittedWidth;
    int _fittedHeight;
    float _viewWidth;
    int _pendingUndos;
    bool _transferring;
    PourQueue? _queue;
    int _selected = -1;

    static readonly HostLocal<LevelManager?> s_instance = new();

    /// <summary>The board of the open board scene; none once that board has been destroyed (the scene was left).</summary>
    public static LevelManager? Instance
    {
        get => s_instance.Value.IfAlive();
        private set => s_instance.Value = value;
    }

    static readonly HostLocal<Action?> s_levelCompleted = new();

    /// <summary>Raised once when the level is won.</summary>
    public static event Action? LevelCompleted
    {
        add => s_levelCompleted.Value += value;
        remove => s_levelCompleted.Value -= value;
    }

    public GameMode GameMode { get; private set; }
    public Level Level { get; private set; }
    /// <summary>The puzzle of the day this board plays; none on a level of a mode.</summary>
    public DailyPlay? Daily { get; private set; }
    /// <summary>
    /// The board's state. A win that a pour found while a page held the board (paused, or held with no state) is
    /// kept and announced as soon as the board plays again: nothing the player won is lost.
    /// </summary>
    public State CurrentState
    {
        get;
        set
        {
            field = value;
            if (value == State.Playing && _heldWin)
            {
                _heldWin = false;
                OverTheGame();
            }
        }
    }

    bool _heldWin;

    /// <summary>A pour or an undo is running (or, with quick pours, waiting to be shown).</summary>
    public bool IsTransfer => _transferring || _queue is { Running: true };

    PourQueue Queue => _queue ??= new PourQueue(this);
    public bool HaveUndo => _undoStack.Count > 0;

    /// <summary>Pours made on this board, undone ones included.</summary>
    public int Pours { get; private set; }

    /// <summary>The extra tube was added to this attempt (at most one; a restart takes it away).</summary>
    public bool HasExtraTube { get; private set; }

    /// <summary>What the win was worth, once the level is won.</summary>
    public LevelWin? LastWin { get; private set; }

    /// <summary>Raised after the extra tube was added and every tube stands in its new place.</summary>
    public event Action? ExtraTubeAdded;

    /// <summary>The holders in map order.</summary>
    public IReadOnlyList<Holder> Holders => _holders;

    /// <summary>The position in the rules' terms, as it stands once the running pour or undo has ended.</summary>
    public BoardPositions Positions { get; private set; } = new([]);

    /// <summary>Raised for every tap on a holder that the board takes (a tap during a pour is not taken).</summary>
    public event Action<Holder>? HolderTapped;

    protected override void Awake()
    {
        Instance = this;
        var data = GameManager.LoadGameData;
        GameMode = data.GameMode;
        Level = data.Level;
        Daily = data.Daily;
        if (Level.map == null)
        {
            Log.Error($"the board was opened without a level to play ({GameMode} level {Level.no} has no map)");
            // Still frame the empty board's width: a camera of size 0 would show nothing, not even the background.
            PositionsForHolders(0, out _viewWidth);
            FitCamera();
            CurrentState = State.None;
            return;
        }
        LoadLevel();
        CurrentState = State.Playing;
    }

    protected override void Update()
    {
        if (Screen.width != _fittedWidth || Screen.height != _fittedHeight)
        {
            FitCamera(); // the window was resized: keep every holder in view
        }
        // A quick pour may wait for a tube that is still on its way down after a tap.
        _queue?.StartWhatCan();
        if (CurrentState != State.Playing || !Input.GetMouseButtonDown(0))
        {
            return;
        }
        var world = _camera.ScreenToWorldPoint(Input.mousePosition);
        var point = new Vector2(world.X, world.Y);
        var holder = QuickPours.IsOn
            ? _holders.Find(h => h.RestsOver(point))
            : Physics2D.OverlapPoint(point)?.GetComponent<Holder>();
        if (holder != null)
        {
            OnClickHolder(holder);
        }
    }

    public void LoadLevel()
    {
        var n = Level.map?.Count ?? 0;
        var positions = PositionsForHolders(n, out _viewWidth);
        FitCamera();
        var runs = Level.LiquidDataMap;
        Positions = new BoardPositions((Level.map ?? []).Select(c => (IEnumerable<int>?)c ?? []));
        for (var i = 0; i < n; i++)
        {
            var holder = GameObject.Instantiate(_holderPrefab, new Vector3(positions[i], 0), Quaternion.Identity);
            holder.gameObject.name = $"Holder {i + 1}";
            holder.Init(runs[i]);
            _holders.Add(holder);
        }
    }

    /// <summary>
    /// Adds one empty tube to this attempt, between pours: every tube takes its place in the layout for one more, and
    /// the position in the rules' terms gains the empty holder (the hints, the stuck check and the stars then count
    /// it). False, and nothing changes, when the board does not play, a pour runs, the board has its extra tube
    /// already or holds as many tubes as it can.
    /// </summary>
    public bool AddExtraTube()
    {
        if (HasExtraTube || CurrentState != State.Playing || IsTransfer || _holders.Count == 0 || _holders.Count >= Solver.MaxHolders)
        {
            return false;
        }
        HasExtraTube = true;
        _selected = -1;
        var n = _holders.Count + 1;
        var positions = PositionsForHolders(n, out _viewWidth);
        FitCamera();
        for (var i = 0; i < _holders.Count; i++)
        {
            _holders[i].MoveRestTo(new Vector3(positions[i], 0));
        }
        var extra = GameObject.Instantiate(_holderPrefab, new Vector3(positions[n - 1], 0), Quaternion.Identity);
        extra.gameObject.name = $"Holder {n}";
        extra.Init([]);
        _holders.Add(extra);
        Positions.AddHolder();
        AnalyticsController.LogGameEvent("extra_tube", "level", $"{GameMode} {Level.no}");
        ExtraTubeAdded?.Invoke();
        return true;
    }

    void FitCamera()
    {
        _fittedWidth = Screen.width;
        _fittedHeight = Screen.height;
        _camera.orthographicSize = _viewWidth * 0.5f / BoardAspect;
    }

    public Vector2[] PositionsForHolders(int count, out float expectWidth)
    {
        var d = _minXDistanceBetweenHolders;
        var p = transform.position;
        var positions = new Vector2[count];
        expectWidth = 4 * d;
        if (count <= 6)
        {
            expectWidth = MathF.Max(expectWidth, count * d);
            for (var i = 0; i < count; i++)
            {
                positions[i] = new Vector2(p.X - (count - 1) * d / 2 + i * d, p.Y - 1);
            }
            return positions;
        }
        var top = (count + 1) / 2;
        var bottom = count - top;
        expectWidth = MathF.Max(expectWidth, (top + 1) * d);
        var h = expectWidth / BoardAspect;
        for (var i = 0; i < top; i++)
        {
            positions[i] = new Vector2(p.X - (top - 1) * d / 2 + i * d, p.Y + h / 6 - 1);
        }
        for (var i = 0; i < bottom; i++)
        {
            positions[top + i] = new Vector2(p.X - (bottom - 1) * d / 2 + i * d, p.Y - h / 6 - 1);
        }
        return positions;
    }

    /// <summary>Width over height of the screen the board is laid out for.</summary>
    static float BoardAspect => MathF.Min((float)Screen.width / Screen.height, WidestAspect);

    public void OnClickHolder(Holder h)
    {
        if (QuickPours.IsOn && !_transferring)
        {
            QuickTap(h);
            return;
        }
        if (IsTransfer)
        {
            return;
        }
        HolderTapped?.Invoke(h);
        Holder? p = null;
        foreach (var holder in _holders)
        {
            if (holder.IsPending)
            {
                p = holder;
                break;
            }
        }
        if (p != null && p != h)
        {
            if (p.CanPourInto(h))
            {
                Pour(p, h);
            }
            else
            {
                p.ClearPending();
                h.StartPending();
            }
            return;
        }
        if (h.TopLiquid == null)
        {
            return;
        }
        if (h.IsPending)
        {
            h.ClearPending();
        }
        else
        {
            h.StartPending();
        }
    }

    void Pour(Holder from, Holder to)
    {
        var top = from.TopLiquid!;
        _undoStack.Push(new MoveData
        {
            FromHolder = from,
            ToHolder = to,
            Liquid = top,
            GroupId = top.GroupId,
            Amount = from.AmountToPourInto(to),
        });
        Positions.Pour(_holders.IndexOf(from), _holders.IndexOf(to));
        _transferring = true;
        Pours++;
        PlayStats.AddPour();
        StartCoroutine(SimpleCoroutine.CoroutineEnumerator(from.MoveAndTransferLiquid(to, CheckAndGameOver), TransferEnded));
    }

    public void CheckAndGameOver()
    {
        if (PuzzleRules.IsWon(_holders, static h => h.LiquidCount, static h => h.TopColour))
        {
            OverTheGame();
        }
    }

    public void OverTheGame()
    {
        if (CurrentState != State.Playing)
        {
            _heldWin = CurrentState is State.pause or State.None;
            return;
        }
        PlayClipIfCan(_winClip, 0.35f);
        CurrentState = State.Over;
        if (Daily is { } daily)
        {
            // The day's puzzle belongs to no mode: its stars are shown and kept nowhere, and its win moves the
            // streak and pays the day's coins instead of coins by stars.
            var stars = HasExtraTube ? 1 : plumora.Stars.For(Positions.Pours, daily.Par);
            LastWin = new LevelWin(Positions.Pours, daily.Par, stars, DailyReward.Pay(daily.Day), HasExtraTube);
        }
        else
        {
            ResourceManager.CompleteLevel(GameMode, Level.no);
            // The pours that stand count, not those taken back; a board of the player's own has no par and no record.
            LastWin = ResourceManager.IsShipped(GameMode, Level)
                ? LevelWin.Settle(GameMode, Level.no, Positions.Pours, ResourceManager.GetPar(GameMode, Level.no), HasExtraTube)
                : new LevelWin(Positions.Pours, null, 0, 0, HasExtraTube);
        }
        GameManager.TOTAL_GAME_COUNT += 1;
        s_levelCompleted.Value?.Invoke();
        Invoke(Call_LCAD, 1f);
    }

    /// <summary>Reports the win to the ad framework: the action first, then the level-complete page.</summary>
    public void Call_LCAD()
    {
        if (AdManager.instance is { } ads)
        {
            // The pop-ups after a win go by the mode's level numbers, which the day's puzzle has not: it reports none.
            var no = Daily == null ? Level.no : 0;
            ads.RunActions(AdManager.Actiontype.Lvl_Win, no, 0);
            ads.RunActions(AdManager.PageType.LCPage, no, 0);
        }
    }

    /// <summary>
    /// Takes back the last pour: the moved units flow back onto the holder they came from in a short slide, and the
    /// board ends exactly as it was before that pour. Asked for during a pour, it runs when the pour has ended.
    /// </summary>
    public void OnClickUndo()
    {
        if (CurrentState != State.Playing || _undoStack.Count == 0)
        {
            return;
        }
        if (QuickPours.IsOn && !_transferring)
        {
            QuickUndo();
            return;
        }
        if (IsTransfer)
        {
            // One wish per press, never more than there are pours to take back.
            _pendingUndos = Math.Min(_pendingUndos + 1, _undoStack.Count);
            return;
        }
        Undo();
    }

    /// <summary>An undo can be asked for now: the board plays and has a pour to take back.</summary>
    public bool CanUndo => CurrentState == State.Playing && _undoStack.Count > _pendingUndos;

    void Undo()
    {
        var move = _undoStack.Pop();
        Positions.Undo();
        AnalyticsController.LogGameEvent("undo", "level", $"{GameMode} {Level.no}");
        foreach (var holder in _holders)
        {
            if (holder.IsPending)
            {
                holder.ClearPending();
            }
        }
        _transferring = true;
        StartCoroutine(SimpleCoroutine.CoroutineEnumerator(PourBack(move), TransferEnded));
    }

    internal static IEnumerator PourBack(MoveData move)
    {
        var received = move.ToHolder.TopLiquid!;
        var from = move.FromHolder;
        var source = from.TopLiquid is { } top && top.GroupId == move.GroupId ? top : from.AddLiquid(move.GroupId, 0);
        var receivedStart = received.Value;
        var sourceStart = source.Value;
        yield return SimpleCoroutine.MoveTowardsEnumerator(0f, 1f, t =>
        {
            received.Value = receivedStart - move.Amount * t;
            source.Value = sourceStart + move.Amount * t;
        }, null, UndoSpeed);
        var left = receivedStart - move.Amount;
        if (left > 0.05f)
        {
            received.Value = MathF.Round(left);
        }
        else
        {
            move.ToHolder.RemoveTopLiquid();
        }
        source.Value = MathF.Round(sourceStart + move.Amount);
    }

    /// <summary>
    /// Takes back every pour after the first <paramref name="pours"/> at once: each holder is filled anew with the
    /// units it held then. Only between pours.
    /// </summary>
    public void RewindTo(int pours)
    {
        if (IsTransfer || pours < 0 || pours >= Positions.Pours)
        {
            return;
        }
        while (_undoStack.Count > pours)
        {
            _undoStack.Pop();
        }
        _pendingUndos = 0;
        Positions.RewindTo(pours);
        var position = Positions.Current;
        for (var i = 0; i < _holders.Count; i++)
        {
            var holder = _holders[i];
            if (holder.IsPending)
            {
                holder.ClearPending();
            }
            holder.Refill(position[i]);
        }
    }

    /// <summary>A pour or an undo has ended: taps count again, and an undo asked for meanwhile runs now.</summary>
    void TransferEnded()
    {
        _transferring = false;
        if (_pendingUndos == 0)
        {
            return;
        }
        _pendingUndos--;
        if (CurrentState == State.Playing && _undoStack.Count > 0)
        {
            Undo();
        }
        else
        {
            _pendingUndos = 0;
        }
    }

    /// <summary>
    /// A tap with quick pours on: the rules decide at once, on the position they give after every pour tapped so
    /// far, and the pour joins the animations (see <see cref="PourQueue"/>). Once a pour wins the level by the rules,
    /// the taps after it wait for the win to show.
    /// </summary>
    void QuickTap(Holder h)
    {
        if (PuzzleRules.IsWon(Positions.Current))
        {
            return;
        }
        HolderTapped?.Invoke(h);
        var index = _holders.IndexOf(h);
        var position = Positions.Current;
        if (_selected >= 0 && !_holders[_selected].IsPending && !Queue.Involves(_holders[_selected]))
        {
            // Put down by something else meanwhile (an undo, a rewind): no longer chosen.
            _selected = -1;
        }
        if (_selected < 0)
        {
            // A tube lifted before the switch was turned on (not one lifted for a pour that waits).
            _selected = _holders.FindIndex(x => x.IsPending && !Queue.Involves(x));
        }
        if (_selected >= 0 && _selected != index)
        {
            var from = _holders[_selected];
            if (PuzzleRules.CanPour(TopOf(position[_selected]), TopOf(position[index]), position[index].Count >= Positions.Capacity))
            {
                QuickPour(from, h);
            }
            else
            {
                Deselect();
                Select(index);
            }
            return;
        }
        if (position[index].Count == 0)
        {
            return;
        }
        if (_selected == index)
        {
            Deselect();
        }
        else
        {
            Select(index);
        }
    }

    void QuickPour(Holder from, Holder to)
    {
        var (i, j) = (_selected, _holders.IndexOf(to));
        var colour = TopOf(Positions.Current[i]);
        var move = new MoveData { FromHolder = from, ToHolder = to, Liquid = from.TopLiquid, GroupId = colour, Amount = Positions.Pour(i, j) };
        _undoStack.Push(move);
        Pours++;
        PlayStats.AddPour();
        _selected = -1;
        Queue.Pour(move);
    }

    void QuickUndo()
    {
        var move = _undoStack.Pop();
        Positions.Undo();
        AnalyticsController.LogGameEvent("undo", "level", $"{GameMode} {Level.no}");
        Deselect();
        Queue.Undo(move);
    }

    /// <summary>Selects a tube; it lifts when it stands still, and a busy one is chosen where it is.</summary>
    void Select(int index)
    {
        _selected = index;
        var holder = _holders[index];
        if (!holder.IsPending && !Queue.Involves(holder))
        {
            holder.StartPending();
        }
    }

    void Deselect()
    {
        if (_selected >= 0 && _holders[_selected].IsPending && !Queue.Involves(_holders[_selected]))
        {
            _holders[_selected].ClearPending();
        }
        _selected = -1;
    }

    static int TopOf(IReadOnlyList<int> units) => units.Count > 0 ? units[^1] : PuzzleRules.NoColour;

    public void PlayClipIfCan(AudioClip? clip, float volume) => AudioManager.PlayIfEnabled(clip, volume);
}
