using System.Collections;
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// One tube of the puzzle: a bottom-to-top stack of liquid segments. It lifts itself when selected, puts itself
/// back, and performs the whole animated pour into another holder: move beside it, tilt, flow, tilt back, return.
/// </summary>
public class Holder : Behaviour
{
    const float DeliveryAngle = 82f;

    public int _maxValue = PuzzleRules.Capacity;
    public AudioClip? _popClip;
    public AudioClip? _putClip;
    public Func<Liquid> _liquidPrefab = null!;
    public Transform _content = null!;
    public Transform _leftSideDeliverPoint = null!;
    public Transform _rightSideDeliverPoint = null!;
    public Vector2 _transferNearOffset;

    /// <summary>The inside of the tube in its own space: half its width, the height of its lips above the floor, the radius of the floor's corners.</summary>
    public float _insideHalfWidth = 0.45f;
    public float _insideHeight = 4.5f;
    public float _insideFloorRadius = 0.3f;
    public SpriteRenderer _liquidLine = null!;
    public AudioSource _audio = null!;
    public AudioClip? _liquidTransferClip;

    /// <summary>The colour-blind mark on the pour stream: a disc of the liquid's colour carrying its symbol.</summary>
    public SpriteRenderer? _liquidLineBadge;
    public SpriteRenderer? _liquidLineSymbol;

    /// <summary>Where the mark sits, in the receiving holder's frame: between its lips and the delivery point.</summary>
    public Vector2 _liquidLineBadgePoint = new(0, 4.8f);

    readonly List<Liquid> _liquids = new();
    readonly List<SpriteRenderer> _renderers = new();
    Coroutine? _moveCoroutine;
    bool _isFront;
    bool _isBehind;

    public bool IsPending { get; private set; }

    /// <summary>On its way up or down after a tap (a lift or a put-down that has not ended).</summary>
    public bool IsMoving { get; private set; }
    public bool Initialized { get; private set; }
    public Vector2 PendingPoint { get; private set; }
    public Vector3 OriginalPoint { get; private set; }

    public IEnumerable<Liquid> Liquids => _liquids;
    public Liquid? TopLiquid => _liquids.Count == 0 ? null : _liquids[^1];
    public int MAXValue => _maxValue;

    public float CurrentTotal
    {
        get
        {
            var sum = 0f;
            foreach (var liquid in _liquids)
            {
                sum += liquid.Value;
            }
            return sum;
        }
    }

    public bool IsFull => PuzzleRules.IsFull(CurrentTotal, _maxValue);

    /// <summary>Segments in the stack, bottom first (for the board's rules and for undo).</summary>
    internal int LiquidCount => _liquids.Count;

    public bool IsFront
    {
        get => _isFront;
        set
        {
            _isFront = value;
            _renderers.Clear();
            // Hidden parts too (a segment's cap), so none of them is left on the other layer when it shows.
            gameObject.GetComponentsInChildren(true, _renderers);
            var layer = value ? SortingLayers.Front : SortingLayers.Default;
            foreach (var r in _renderers)
            {
                // The stream and its colour-blind mark keep their own layers.
                if (r != _liquidLine && r != _liquidLineBadge && r != _liquidLineSymbol)
                {
                    r.sortingLayerName = layer;
                }
            }
            _renderers.Clear();
        }
    }

    /// <summary>
    /// Drawn under every other holder of its layer: a holder going back to its place after a pour passes its
    /// neighbours from behind, as it stood among them before it lifted.
    /// </summary>
    public bool IsBehind
    {
        get => _isBehind;
        set
        {
            if (value == _isBehind)
            {
                return;
            }
            _isBehind = value;
            _renderers.Clear();
            gameObject.GetComponentsInChildren(true, _renderers);
            foreach (var r in _renderers)
            {
                r.sortingOrder += value ? -BehindOffset : BehindOffset;
            }
            _renderers.Clear();
        }
    }

    /// <summary>More than the highest order of a holder's parts (the glass front's 3).</summary>
    internal const int BehindOffset = 4;

    /// <summary>
    /// Whether a point (world units) lies on the tube where it stands at rest. With quick pours a tap names the tube
    /// by its place, whatever passes over that place just then.
    /// </summary>
    public bool RestsOver(Vector2 world)
    {
        if (GetComponent<BoxCollider2D>() is not { } box)
        {
            return false;
        }
        var scale = transform.lossyScale;
        var d = new Vector2((world.X - OriginalPoint.X) / scale.X, (world.Y - OriginalPoint.Y) / scale.Y) - box.offset;
        return MathF.Abs(d.X) <= box.size.X * 0.5f && MathF.Abs(d.Y) <= box.size.Y * 0.5f;
    }

    /// <summary>How much of the top segment a pour into <paramref name="receiver"/> moves: all of it, or as much as fits.</summary>
    public float AmountToPourInto(Holder receiver) =>
        PuzzleRules.AmountToPour(TopLiquid?.Value ?? 0, receiver.CurrentTotal, receiver._maxValue);

    /// <summary>Whether the rules let this holder pour into <paramref name="receiver"/>.</summary>
    public bool CanPourInto(Holder receiver) => PuzzleRules.CanPour(TopColour, receiver.TopColour, receiver.IsFull);

    /// <summary>The colour on top, or <see cref="PuzzleRules.NoColour"/> when empty.</summary>
    internal int TopColour => TopLiquid?.GroupId ?? PuzzleRules.NoColour;

    public void Init(IEnumerable<LiquidData> liquidDatas)
    {
        var runs = liquidDatas.ToList();
        if (Initialized)
        {
            return;
        }
        foreach (var run in runs)
        {
            AddLiquid(run.groupId, run.value);
        }
        var p = transform.position;
        PendingPoint = new Vector2(p.X, p.Y) + new Vector2(0, 0.5f);
        OriginalPoint = p;
        Initialized = true;
    }

    public Liquid AddLiquid(int groupId, float value)
    {
        var p = GetTopPoint();
        var liquid = GameObject.Instantiate(_liquidPrefab, _content);
        liquid.IsBottomLiquid = _liquids.Count == 0;
        liquid.GroupId = groupId;
        liquid.transform.position = new Vector3(p.X, p.Y, 0);
        liquid.Value = value;
        _liquids.Add(liquid);
        return liquid;
    }

    /// <summary>Removes the top segment (used by undo when it puts poured liquid back).</summary>
    internal void RemoveTopLiquid()
    {
        var top = TopLiquid;
        if (top == null)
        {
            return;
        }
        _liquids.RemoveAt(_liquids.Count - 1);
        GameObject.DestroyImmediate(top.gameObject);
    }

    /// <summary>Empties the holder and fills it with <paramref name="units"/>, colour ids from the bottom up, at once.</summary>
    internal void Refill(IReadOnlyList<int> units)
    {
        while (_liquids.Count > 0)
        {
            RemoveTopLiquid();
        }
        for (var i = 0; i < units.Count;)
        {
            var run = 1;
            while (i + run < units.Count && units[i + run] == units[i])
            {
                run++;
            }
            AddLiquid(units[i], run);
            i += run;
        }
    }

    public Vector2 GetTopPoint()
    {
        var s = 0f;
        foreach (var liquid in _liquids)
        {
            s += liquid.Size;
        }
        var p = transform.TransformPoint(new Vector3(0, s, 0));
        return new Vector2(p.X, p.Y);
    }

    public void StartPending()
    {
        if (IsPending)
        {
            throw new InvalidOperationException($"holder '{name}' is already lifted");
        }
        IsPending = true;
        IsFront = true;
        MoveTo(PendingPoint, 5, null);
        PlayClipIfCan(_popClip, 0.35f);
    }

    public void ClearPending()
    {
        IsPending = false;
        IsFront = false;
        MoveTo(new Vector2(OriginalPoint.X, OriginalPoint.Y), 5, null);
        PlayClipIfCan(_putClip, 0.35f);
    }

    public void MoveTo(Vector2 point, float speed, Action? onFinished)
    {
        if (_moveCoroutine != null)
        {
            StopCoroutine(_moveCoroutine);
        }
        IsMoving = true;
        _moveCoroutine = StartCoroutine(SimpleCoroutine.CoroutineEnumerator(MoveToEnumerator(point, speed), () =>
        {
            IsMoving = false;
            onFinished?.Invoke();
        }));
    }

    public IEnumerator MoveToEnumerator(Vector2 toPoint, float speed)
    {
        var start = transform.position;
        var target = new Vector3(toPoint, 0);
        return SimpleCoroutine.MoveTowardsEnumerator(0f, 1f, t =>
        {
            transform.position = start + (target - start) * Math.Clamp(t, 0f, 1f);
        }, null, speed);
    }

    public IEnumerator MoveNearToHolderForTransfer(Holder holder)
    {
        var offset = _transferNearOffset;
        var x = transform.position.X > holder.transform.position.X ? MathF.Abs(offset.X) : -MathF.Abs(offset.X);
        var near = holder.transform.TransformPoint(new Vector3(x, offset.Y, 0));
        var d = Vector3.Distance(transform.position, near);
        var speed = MathF.Max(GetSpeedForDistance(d), 3);
        StopMoveIfAlready();
        yield return MoveToEnumerator(new Vector2(near.X, near.Y), speed);
    }

    public IEnumerator ReturnToOriginalPoint()
    {
        StopMoveIfAlready();
        var d = Vector3.Distance(transform.position, OriginalPoint);
        yield return MoveToEnumerator(new Vector2(OriginalPoint.X, OriginalPoint.Y), MathF.Max(GetSpeedForDistance(d), 3));
    }

    /// <summary>
    /// Gives the tube another place on the board, where it stands at rest at once (a lifted tube is put down): the
    /// board's layout changed between pours.
    /// </summary>
    public void MoveRestTo(Vector3 point)
    {
        StopMoveIfAlready();
        IsPending = false;
        IsFront = false;
        transform.position = point;
        OriginalPoint = point;
        PendingPoint = new Vector2(point.X, point.Y) + new Vector2(0, 0.5f);
    }

    public void StopMoveIfAlready()
    {
        if (_moveCoroutine != null)
        {
            StopCoroutine(_moveCoroutine);
            _moveCoroutine = null;
        }
        IsMoving = false;
    }

    /// <summary>5 ÷ distance: a move at this speed lasts distance ÷ 5 seconds.</summary>
    public float GetSpeedForDistance(float distance) => 5f / distance;

    public IEnumerator MoveAndTransferLiquid(Holder holder, Action? onLiquidTransferComplete)
    {
        // 1. Start.
        IsPending = false;
        var deliveryPoint = holder.transform.TransformPoint(new Vector3(0, 5, 0));
        var top = TopLiquid;
        if (top == null || !CanPourInto(holder))
        {
            yield break;
        }
        yield return MoveNearToHolderForTransfer(holder);

        // 2. Tilt so that the lip on the pouring side lands on the delivery point; a tube holding little leans
        // further, until its liquid reaches that lip.
        var pourRight = holder.transform.position.X > transform.position.X;
        var sidePoint = pourRight ? _rightSideDeliverPoint : _leftSideDeliverPoint;
        var startPosition = transform.position;
        var startRotation = transform.rotation;
        // From the lip to the holder's origin before the tilt: turning it about the delivery point keeps the lip there.
        var lever = startPosition - sidePoint.position;
        var angle = PourAngle(CurrentTotal, pourRight);
        var endRotation = Transform.RotationZ(angle);
        var endPosition = Vector3.Transform(lever, endRotation) + deliveryPoint;
        var pouring = top;
        yield return SimpleCoroutine.MoveTowardsEnumerator(0f, 1f, t =>
        {
            transform.position = startPosition + (endPosition - startPosition) * t;
            transform.rotation = Quaternion.Lerp(startRotation, endRotation, t);
            LayoutLevels();
        }, null, 2);

        // 3. Pour.
        var a = pouring.Value;
        var m = AmountToPourInto(holder);
        if (holder.TopLiquid == null)
        {
            holder.AddLiquid(pouring.GroupId, 0);
        }
        var receiving = holder.TopLiquid!;
        var b = receiving.Value;
        var stream = _liquidLine.transform;
        stream.position = sidePoint.position;
        _liquidLine.gameObject.SetActive(true);
        stream.localScale = stream.localScale with { Y = sidePoint.position.Y - holder.transform.position.Y };
        _liquidLine.color = pouring.Renderer.color;
        stream.rotation = Quaternion.Identity;
        ShowStreamPattern(pouring, holder);
        _audio.clip = _liquidTransferClip;
        _audio.volume = m / 5f;
        _audio.loop = true;
        _audio.Play();
        yield return SimpleCoroutine.MoveTowardsEnumerator(0f, 1f, t =>
        {
            pouring.Value = a - m * t;
            receiving.Value = b + m * t;
            // As it empties it leans on about its lip, so the liquid keeps reaching the lip the stream leaves from.
            var lean = Transform.RotationZ(PourAngle(CurrentTotal, pourRight));
            transform.rotation = lean;
            transform.position = Vector3.Transform(lever, lean) + deliveryPoint;
            LayoutLevels();
        }, null, 2);

        // 4. Settle.
        if (pouring.Value > 0.05f)
        {
            pouring.Value = MathF.Round(pouring.Value);
        }
        else
        {
            _liquids.Remove(pouring);
            GameObject.Destroy(pouring.gameObject);
        }
        _audio.Stop();
        _liquidLine.gameObject.SetActive(false);
        _liquidLineBadge?.gameObject.SetActive(false);
        receiving.Value = MathF.Round(receiving.Value);
        LayoutLevels();
        onLiquidTransferComplete?.Invoke();
        var pouredPosition = transform.position;
        var pouredRotation = transform.rotation;
        yield return SimpleCoroutine.MoveTowardsEnumerator(0f, 1f, t =>
        {
            // Exactly where it started at the end, whatever it leaned on to on the way.
            transform.position = t >= 1 ? startPosition : pouredPosition + (startPosition - pouredPosition) * t;
            transform.rotation = t >= 1 ? startRotation : Quaternion.Lerp(pouredRotation, startRotation, t);
            LayoutLevels();
        }, null, 2);
        ShowUpright();

        // 5. Return, 6. End. Done pouring, it goes back among the others, behind those it passes.
        IsFront = false;
        IsBehind = true;
        yield return ReturnToOriginalPoint();
        IsBehind = false;
    }

    /// <summary>
    /// How far a holder leans to pour <paramref name="units"/> of liquid, in degrees (negative to the right): the
    /// delivery angle, or further where that much liquid would not reach the lip yet, up to lying flat.
    /// </summary>
    internal float PourAngle(float units, bool right)
    {
        var wanted = units * UnitArea - Inside(DeliveryAngle, right).FloorCutArea;
        var degrees = DeliveryAngle;
        var steep = Inside(DeliveryAngle, right);
        if (steep.AreaBelow(steep.LipLevel(right)) > wanted)
        {
            // What lies below the lip shrinks as the holder leans further; find where it is just the liquid.
            float low = DeliveryAngle, high = 90f;
            for (var i = 0; i < 20; i++)
            {
                var middle = 0.5f * (low + high);
                var inside = Inside(middle, right);
                if (inside.AreaBelow(inside.LipLevel(right)) > wanted)
                {
                    low = middle;
                }
                else
                {
                    high = middle;
                }
            }
            degrees = high;
        }
        return right ? -degrees : degrees;
    }

    /// <summary>The inside of the holder leaning by <paramref name="degrees"/> towards one side.</summary>
    TubeInside Inside(float degrees, bool right) => Inside(right ? -degrees : degrees);

    TubeInside Inside(float degrees) =>
        TubeInside.Turned(_insideHalfWidth, _insideHeight, TubeInside.CutForRadius(_insideFloorRadius), degrees);

    /// <summary>The area one unit of liquid covers in the holder's space.</summary>
    float UnitArea => 2 * _insideHalfWidth * (TopLiquid?._unitSize ?? 1f);

    /// <summary>
    /// Lays the segments out for the holder's lean: upright as at rest when it stands straight; otherwise each as
    /// the level band that holds its amount, the lowest colour at the bottom, the surface level in the world.
    /// </summary>
    internal void LayoutLevels()
    {
        var degrees = transform.eulerZ;
        if (MathF.Abs(degrees) < 0.01f || _liquids.Count == 0)
        {
            ShowUpright();
            return;
        }
        var inside = Inside(degrees);
        var lower = inside.LevelRange.Lowest;
        var units = 0f;
        Span<Vector2> corners = stackalloc Vector2[TubeInside.BandCorners];
        foreach (var liquid in _liquids)
        {
            units += liquid.Value;
            // The floor's rounded corners hold no liquid, upright as leaning: a unit stands as high as at rest.
            var upper = inside.LevelHolding(units * 2 * _insideHalfWidth * liquid._unitSize - inside.FloorCutArea);
            var count = inside.Band(lower, upper, corners);
            // The band is found in the holder's space; the segment draws it in its own, which starts at its base.
            var offset = liquid.transform.localPosition;
            for (var i = 0; i < count; i++)
            {
                corners[i] -= new Vector2(offset.X, offset.Y);
            }
            liquid.ShowLevel(corners[..count]);
            lower = upper;
        }
    }

    void ShowUpright()
    {
        foreach (var liquid in _liquids)
        {
            liquid.ShowUpright();
        }
    }

    public void PlayClipIfCan(AudioClip? clip, float volume) => AudioManager.PlayIfEnabled(clip, volume);

    /// <summary>With the colour-blind patterns on, the stream carries the pouring colour's symbol above the receiver.</summary>
    void ShowStreamPattern(Liquid pouring, Holder receiver)
    {
        if (_liquidLineBadge == null || _liquidLineSymbol == null || pouring.PatternSprite is not { } symbol || !ColourBlindPatterns.IsOn)
        {
            return;
        }
        var badge = _liquidLineBadge.transform;
        badge.position = receiver.transform.TransformPoint(new Vector3(_liquidLineBadgePoint, 0));
        badge.rotation = Quaternion.Identity;
        _liquidLineBadge.color = pouring.Renderer.color;
        _liquidLineSymbol.sprite = symbol;
        _liquidLineSymbol.color = pouring.PatternColor;
        _liquidLineBadge.gameObject.SetActive(true);
    }
}
