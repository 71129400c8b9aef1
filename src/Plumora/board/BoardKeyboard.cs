using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// Playing from the keyboard: the digits 1 to 9 and 0, then the keys - and =, tap the tubes by position (top row
/// first, left to right, the board's own order); the arrow keys move a focus ring from tube to tube; Space or Enter
/// taps the focused tube. The ring shows once a key has been used and rides with its tube.
/// </summary>
public class BoardKeyboard : Behaviour
{
    /// <summary>The key of each tube, by position.</summary>
    public static readonly KeyCode[] TubeKeys =
    [
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6,
        KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9, KeyCode.Alpha0, KeyCode.Minus, KeyCode.Equal,
    ];

    public LevelManager _board = null!;
    /// <summary>Paints the ring's picture; called once, when a key is first used.</summary>
    public Func<Sprite>? _focusRingSprite;
    public Color _focusRingColor = new(1f, 0.92f, 0.55f, 0.95f);

    const int RingOrder = 3;

    SpriteRenderer? _ring;

    /// <summary>The focused tube's position in the board's order, or −1 before any key was used.</summary>
    public int Focus { get; private set; } = -1;

    /// <summary>The ring around the focused tube; null until a key was used.</summary>
    public SpriteRenderer? Ring => _ring;

    protected override void Update()
    {
        var holders = _board.Holders;
        // Keys pressed on a panel over the board (Enter on the pause panel's Resume) are the panel's.
        if (_board.CurrentState != LevelManager.State.Playing || holders.Count == 0 || EscapeClose.TakesKeys)
        {
            return;
        }
        for (var i = 0; i < TubeKeys.Length && i < holders.Count; i++)
        {
            if (Input.GetKeyDown(TubeKeys[i]))
            {
                MoveFocus(i);
                _board.OnClickHolder(holders[i]);
                return;
            }
        }
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Enter))
        {
            if (Focus < 0)
            {
                MoveFocus(0);
                return;
            }
            _board.OnClickHolder(holders[Focus]);
            return;
        }
        var step = Input.GetKeyDown(KeyCode.Left) ? -Vector2.UnitX
            : Input.GetKeyDown(KeyCode.Right) ? Vector2.UnitX
            : Input.GetKeyDown(KeyCode.Up) ? Vector2.UnitY
            : Input.GetKeyDown(KeyCode.Down) ? -Vector2.UnitY
            : Vector2.Zero;
        if (step != Vector2.Zero)
        {
            MoveFocus(Focus < 0 ? 0 : Neighbour(Focus, step));
        }
    }

    /// <summary>
    /// The nearest tube in the direction of <paramref name="step"/>, by where the tubes rest: along a row the next
    /// one, and across rows the one nearest above or below. Left and right go on into the next row at a row's end.
    /// </summary>
    int Neighbour(int from, Vector2 step)
    {
        var holders = _board.Holders;
        var here = Rest(holders[from]);
        var best = -1;
        var bestCost = float.MaxValue;
        for (var i = 0; i < holders.Count; i++)
        {
            var d = Rest(holders[i]) - here;
            var along = Vector2.Dot(d, step);
            if (i == from || along < 0.01f)
            {
                continue;
            }
            var across = MathF.Abs(Vector2.Dot(d, new Vector2(step.Y, -step.X)));
            // A tube in the same row or column is always nearer than one off to the side.
            var cost = along + (4 * across);
            if (step.Y == 0 && across > 0.01f)
            {
                continue;
            }
            if (cost < bestCost)
            {
                (best, bestCost) = (i, cost);
            }
        }
        if (best >= 0)
        {
            return best;
        }
        // Off the end of a row: on to the next tube in the board's order, round to the first.
        if (step.X != 0)
        {
            return ((from + (step.X > 0 ? 1 : -1)) % holders.Count + holders.Count) % holders.Count;
        }
        return from;
    }

    static Vector2 Rest(Holder holder) => new(holder.OriginalPoint.X, holder.OriginalPoint.Y);

    void MoveFocus(int index)
    {
        Focus = index;
        var holder = _board.Holders[index];
        if (_ring == null)
        {
            _ring = new GameObject("FocusRing").AddComponent<SpriteRenderer>();
            _ring.sprite = _focusRingSprite?.Invoke();
            _ring.color = _focusRingColor;
        }
        // Just over the tube's glass, as its other parts are ordered now (lower while it goes home behind the others).
        _ring.sortingOrder = RingOrder - (holder.IsBehind ? Holder.BehindOffset : 0);
        // Under the tube, so that the ring lifts, tilts and goes to the front with it.
        _ring.transform.SetParent(holder.transform, false);
        _ring.transform.localPosition = Vector3.Zero;
        _ring.transform.localRotation = Quaternion.Identity;
        _ring.sortingLayerName = holder.IsFront ? SortingLayers.Front : SortingLayers.Default;
    }
}
