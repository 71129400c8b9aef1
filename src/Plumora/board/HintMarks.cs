using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// A hint on the board: the search for the next pour of a short solution runs off the main thread, and its answer
/// marks the two tubes, a ring round the one to pour from and an arrow over the one to pour into, until the player
/// pours (or undoes) or taps anything else.
/// </summary>
public class HintMarks : Behaviour
{
    public LevelManager _board = null!;
    public Func<Sprite>? _ringSprite;
    public Func<Sprite>? _arrowSprite;
    public Color _color = new(0.45f, 1f, 0.6f, 1f);
    /// <summary>Where the arrow floats, in the receiving tube's own units: above its lips.</summary>
    public Vector2 _arrowPoint = new(0, 5.6f);

    const int MarkOrder = 3;

    SpriteRenderer? _ring;
    SpriteRenderer? _arrow;
    int _shownVersion = -1;
    int _searchVersion = -1;

    /// <summary>The pour the marks show, or null when none do.</summary>
    public Pour? Shown { get; private set; }

    /// <summary>A search for the position as it stands now is running.</summary>
    public bool Searching => _searchVersion == _board.Positions.Version;

    protected override void Start() => _board.HolderTapped += OnHolderTapped;

    protected override void OnDestroy() => _board.HolderTapped -= OnHolderTapped;

    /// <summary>
    /// Looks for the next pour from the position on the board; <paramref name="answered"/> hears it on the main
    /// thread (null when the search found none within its budget), and not at all when the board has moved on
    /// before the answer came. Nothing starts while a search for this same position runs.
    /// </summary>
    public bool Find(Action<Pour?> answered)
    {
        if (Searching)
        {
            return false;
        }
        var position = _board.Positions.Snapshot();
        var capacity = _board.Positions.Capacity;
        _searchVersion = _board.Positions.Version;
        BoardSearch.Run(_board, () => Solver.Hint(position, capacity), pour =>
        {
            _searchVersion = -1;
            answered(pour);
        });
        return true;
    }

    /// <summary>Marks the two tubes of <paramref name="pour"/>.</summary>
    public void Show(Pour pour)
    {
        var holders = _board.Holders;
        if (pour.From < 0 || pour.From >= holders.Count || pour.To < 0 || pour.To >= holders.Count)
        {
            return;
        }
        _ring ??= Mark("HintRing", _ringSprite);
        _arrow ??= Mark("HintArrow", _arrowSprite);
        Attach(_ring, holders[pour.From], Vector2.Zero);
        Attach(_arrow, holders[pour.To], _arrowPoint);
        Shown = pour;
        _shownVersion = _board.Positions.Version;
    }

    public void Clear()
    {
        Shown = null;
        _ring?.gameObject.SetActive(false);
        _arrow?.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Shown is not { } pour)
        {
            return;
        }
        if (_board.Positions.Version != _shownVersion)
        {
            Clear(); // poured or undone: the hint was for a position that is gone
            return;
        }
        if (Input.GetMouseButtonDown(0) && !OnMarkedTube(pour))
        {
            Clear();
            return;
        }
        var glow = 0.6f + 0.4f * MathF.Sin(Time.time * 6f);
        _ring!.color = _color.WithAlpha(glow);
        _arrow!.color = _color.WithAlpha(glow);
    }

    void OnHolderTapped(Holder holder)
    {
        if (Shown is { } pour && holder != _board.Holders[pour.From] && holder != _board.Holders[pour.To])
        {
            Clear();
        }
    }

    /// <summary>The pointer went down on one of the two marked tubes (the board takes that tap itself).</summary>
    bool OnMarkedTube(Pour pour)
    {
        var world = _board._camera.ScreenToWorldPoint(Input.mousePosition);
        var holder = Physics2D.OverlapPoint(new Vector2(world.X, world.Y))?.GetComponent<Holder>();
        return holder != null && (holder == _board.Holders[pour.From] || holder == _board.Holders[pour.To]);
    }

    SpriteRenderer Mark(string name, Func<Sprite>? sprite)
    {
        var mark = new GameObject(name).AddComponent<SpriteRenderer>();
        mark.sprite = sprite?.Invoke();
        mark.color = _color;
        return mark;
    }

    /// <summary>Under the tube, so that the mark lifts, tilts and goes to the front with it.</summary>
    static void Attach(SpriteRenderer mark, Holder holder, Vector2 at)
    {
        mark.gameObject.SetActive(true);
        mark.transform.SetParent(holder.transform, false);
        mark.transform.localPosition = new Vector3(at, 0);
        mark.transform.localRotation = Quaternion.Identity;
        mark.sortingLayerName = holder.IsFront ? SortingLayers.Front : SortingLayers.Default;
        mark.sortingOrder = MarkOrder - (holder.IsBehind ? Holder.BehindOffset : 0);
    }
}
