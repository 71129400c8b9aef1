using System.Numerics;

namespace Ember;

/// <summary>
/// Text in the game font inside the element's rectangle, placed by <see cref="alignment"/>. Line breaks in the text
/// always start a new line; with <see cref="wrap"/> on, words also move to a new line where they would pass the
/// right edge. Lines are measured once each time the text, size or width changes.
/// </summary>
public sealed class Text : Graphic
{
    readonly List<string> _lines = new(2);
    readonly List<float> _widths = new(2);
    string _text = "";
    string? _laidText;
    float _laidSize = -1;
    float _laidWidth = -1;
    bool _laidWrap;

    /// <summary>The shown text; null reads back as empty.</summary>
    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Line height in reference units.</summary>
    public float fontSize { get; set; } = 40f;
    /// <summary>Where the block of lines sits in the rectangle, and how each line is aligned.</summary>
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Break lines between words at the rectangle's width.</summary>
    public bool wrap { get; set; }
    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Width of the widest line in reference units.</summary>
    public float preferredWidth
    {
        get
        {
            LayOut(rectTransform.ComputeSize().X);
            var widest = 0f;
            foreach (var w in _widths)
            {
                widest = MathF.Max(widest, w);
            }
            return widest;
        }
    }

    /// <summary>Height of all lines in reference units.</summary>
    public float preferredHeight
    {
        get
        {
            LayOut(rectTransform.ComputeSize().X);
            return _lines.Count * fontSize * lineSpacing;
        }
    }

    internal int LineCount => _lines.Count;

    internal string Line(int index) => _lines[index];

    internal override void Draw(DrawList list, RectTransform rect, Color color)
    {
        if (_text.Length == 0 || fontSize <= 0)
        {
            return;
        }
        var size = rect.Size;
        LayOut(size.X);
        var pivot = rect.pivot;
        var x0 = -pivot.X * size.X;
        var y0 = -pivot.Y * size.Y;
        var m = rect.Matrix;
        var scale = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var pixels = fontSize * scale;
        if (pixels < 1)
        {
            return;
        }
        var lineHeight = fontSize * lineSpacing;
        var blockHeight = _lines.Count * lineHeight;
        var h = AnchorMath.Horizontal(alignment);
        var blockBottom = y0 + (size.Y - blockHeight) * AnchorMath.Vertical(alignment);
        var inset = (lineHeight - fontSize) * 0.5f;
        for (var i = 0; i < _lines.Count; i++)
        {
            var lineBottom = blockBottom + (_lines.Count - 1 - i) * lineHeight + inset;
            var x = x0 + (size.X - _widths[i]) * h;
            var at = Vector2.Transform(new Vector2(x, lineBottom), m);
            list.AddText(_lines[i], at, pixels, color);
        }
    }

    void LayOut(float width)
    {
        if (string.Equals(_laidText, _text, StringComparison.Ordinal) && _laidSize == fontSize && _laidWrap == wrap && (!wrap || _laidWidth == width))
        {
            return;
        }
        _laidText = _text;
        _laidSize = fontSize;
        _laidWrap = wrap;
        _laidWidth = width;
        _lines.Clear();
        _widths.Clear();
        if (_text.Length == 0)
        {
            return;
        }
        if (!wrap && !_text.Contains('\n'))
        {
            AddLine(_text);
            return;
        }
        foreach (var paragraph in _text.Split('\n'))
        {
            var line = paragraph.TrimEnd('\r');
            if (!wrap)
            {
                AddLine(line);
                continue;
            }
            Wrap(line, width);
        }
    }

    void Wrap(string paragraph, float width)
    {
        var words = paragraph.Split(' ');
        var current = "";
        foreach (var word in words)
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && TextMeasure.Width(candidate, fontSize) > width)
            {
                AddLine(current);
                current = word;
            }
            else
            {
                current = candidate;
            }
        }
        AddLine(current);
    }

    void AddLine(string line)
    {
        _lines.Add(line);
        _widths.Add(TextMeasure.Width(line, fontSize));
    }
}
