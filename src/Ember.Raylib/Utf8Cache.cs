using System.Text;

namespace Ember.Raylib;

/// <summary>
/// Null-terminated UTF-8 copies of the texts drawn, for raylib's text functions. The texts of a steady frame are
/// the same every frame, so they are converted once. Two generations give a cheap eviction: a text not used since
/// the last swap is dropped with the old generation.
/// </summary>
internal sealed class Utf8Cache
{
    readonly int _generationSize;
    Dictionary<string, byte[]> _current;
    Dictionary<string, byte[]> _previous;

    public Utf8Cache(int generationSize = 512)
    {
        _generationSize = generationSize;
        _current = new Dictionary<string, byte[]>(generationSize, StringComparer.Ordinal);
        _previous = new Dictionary<string, byte[]>(generationSize, StringComparer.Ordinal);
    }

    public int Count => _current.Count + _previous.Count;

    public byte[] Get(string text)
    {
        if (_current.TryGetValue(text, out var bytes))
        {
            return bytes;
        }
        if (!_previous.Remove(text, out bytes))
        {
            bytes = Encode(text);
        }
        if (_current.Count >= _generationSize)
        {
            (_previous, _current) = (_current, _previous);
            _current.Clear();
        }
        _current.Add(text, bytes);
        return bytes;
    }

    static byte[] Encode(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
