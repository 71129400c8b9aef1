using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// One visible run of equal colour inside a holder. It turns a colour group id into a tint and an amount of liquid
/// into a height: the body grows upwards from the segment's origin, over a rounded cap when it lies at the bottom.
/// In a leaning tube the holder lays it out as a level band instead (<see cref="ShowLevel"/>).
/// </summary>
public class Liquid : Behaviour
{
    public int _groupId;
    public SpriteRenderer _renderer = null!;
    public SpriteRenderer _bottomRenderer = null!;
    public float _bottomRendererSize;
    public float _unitSize = 1f;
    public Color[] _groupColors = [];
    public float _value;
    public bool _isBottomLiquid;

    /// <summary>The colour-blind symbols by group id, and the colour each is drawn in on its liquid.</summary>
    public Sprite[] _patternSprites = [];
    public Color[] _patternColors = [];
    public int _patternSortingOrder = 3;

    /// <summary>The segment as a level band, drawn in place of the body and cap while its tube leans.</summary>
    public PolygonRenderer _levelRenderer = null!;

    readonly List<SpriteRenderer> _patterns = new();
    bool _patternsOn;
    bool _level;

    public int GroupId
    {
        get => _groupId;
        set
        {
            _groupId = value;
            var color = _groupColors[value];
            _renderer.color = color;
            _bottomRenderer.color = color;
            _levelRenderer.color = color;
            foreach (var pattern in _patterns)
            {
                TintPattern(pattern);
            }
            LayoutPatterns(_value);
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            Layout(value);
            _value = value;
        }
    }

    public bool IsBottomLiquid
    {
        get => _isBottomLiquid;
        set
        {
            _isBottomLiquid = value;
            Layout(_value);
        }
    }

    public float Size => Value * _unitSize;

    public SpriteRenderer Renderer => _renderer;

    /// <summary>Whether the segment is drawn as a level band (its tube leans) rather than as an upright body.</summary>
    public bool IsLevel => _level;

    /// <summary>The segment's colour-blind symbol, or null when the template gives none for its colour.</summary>
    public Sprite? PatternSprite => _groupId >= 0 && _groupId < _patternSprites.Length ? _patternSprites[_groupId] : null;

    /// <summary>The colour the symbol is drawn in.</summary>
    public Color PatternColor => _groupId >= 0 && _groupId < _patternColors.Length ? _patternColors[_groupId] : Color.white;

    protected override void OnEnable()
    {
        ColourBlindPatterns.Changed += OnPatternsSwitched;
        OnPatternsSwitched(ColourBlindPatterns.IsOn);
    }

    protected override void OnDisable() => ColourBlindPatterns.Changed -= OnPatternsSwitched;

    void OnPatternsSwitched(bool on)
    {
        _patternsOn = on;
        LayoutPatterns(_value);
    }

    /// <summary>
    /// Draws the segment as the band <paramref name="corners"/> (points of the segment's own space) in place of its
    /// body and cap, on the body's layer and order. Its colour-blind symbols hide meanwhile: a band of a leaning
    /// tube is too thin to carry them, and the stream carries the pouring colour's symbol.
    /// </summary>
    public void ShowLevel(ReadOnlySpan<Vector2> corners)
    {
        if (!_level)
        {
            _level = true;
            _renderer.enabled = false;
            _bottomRenderer.gameObject.SetActive(false);
            _levelRenderer.enabled = true;
            LayoutPatterns(_value);
        }
        _levelRenderer.SetCorners(corners);
        _levelRenderer.sortingLayerName = _renderer.sortingLayerName;
        _levelRenderer.sortingOrder = _renderer.sortingOrder;
    }

    /// <summary>Back to the upright body and cap, exactly as a segment at rest is drawn.</summary>
    public void ShowUpright()
    {
        if (!_level)
        {
            return;
        }
        _level = false;
        _levelRenderer.enabled = false;
        _levelRenderer.ClearCorners();
        _renderer.enabled = true;
        Layout(_value);
    }

    void Layout(float value)
    {
        var body = _renderer.transform;
        var scale = body.localScale;
        // The threshold is compared in double precision: a float amount of 0.9 lies just below it.
        if ((double)value > 0.9 && _isBottomLiquid)
        {
            _bottomRenderer.gameObject.SetActive(!_level);
            var p = body.localPosition;
            body.localPosition = new Vector3(p.X, _bottomRendererSize, p.Z);
            body.localScale = scale with { Y = _unitSize * value - _bottomRendererSize };
        }
        else
        {
            _bottomRenderer.gameObject.SetActive(false);
            body.localPosition = Vector3.Zero;
            body.localScale = scale with { Y = _unitSize * value };
        }
        LayoutPatterns(value);
    }

    /// <summary>
    /// One symbol in the middle of every unit the segment holds, shown once the liquid covers most of that unit;
    /// drawn on the body's layer, just above it.
    /// </summary>
    void LayoutPatterns(float value)
    {
        var sprite = _patternsOn && !_level ? PatternSprite : null;
        var shown = sprite == null ? 0 : (int)MathF.Floor(value + 0.25f);
        while (_patterns.Count < shown)
        {
            var pattern = new GameObject("Pattern", transform).AddComponent<SpriteRenderer>();
            pattern.sortingOrder = _patternSortingOrder;
            TintPattern(pattern);
            _patterns.Add(pattern);
        }
        for (var k = 0; k < _patterns.Count; k++)
        {
            var pattern = _patterns[k];
            var on = k < shown;
            if (pattern.gameObject.activeSelf != on)
            {
                pattern.gameObject.SetActive(on);
            }
            if (on)
            {
                pattern.sprite = sprite;
                pattern.sortingLayerName = _renderer.sortingLayerName;
                pattern.transform.localPosition = new Vector3(0, (k + 0.5f) * _unitSize, 0);
            }
        }
    }

    void TintPattern(SpriteRenderer pattern)
    {
        pattern.color = PatternColor;
        pattern.sprite = PatternSprite;
    }
}
