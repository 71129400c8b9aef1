using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// One visible run of equal colour inside a holder. It turns a colour group id into a tint and an amount of liquid
/// into a height: the body grows upwards from the segment's origin, over a rounded cap when it lies at the bottom.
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

    public int GroupId
    {
        get => _groupId;
        set
        {
            _groupId = value;
            var color = _groupColors[value];
            _renderer.color = color;
            _bottomRenderer.color = color;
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

    void Layout(float value)
    {
        var body = _renderer.transform;
        var scale = body.localScale;
        // The threshold is compared in double precision: a float amount of 0.9 lies just below it.
        if ((double)value > 0.9 && _isBottomLiquid)
        {
            _bottomRenderer.gameObject.SetActive(true);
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
    }
}
