namespace Ember;

/// <summary>A list of parameterless listeners called in the order they were added.</summary>
public sealed class ClickEvent
{
    readonly List<Action> _listeners = new();
    Action[] _buffer = new Action[4];

    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener; the same one added twice is called twice.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener; listeners added or removed meanwhile count from the next call.</summary>
    public void Invoke()
    {
        var count = _listeners.Count;
        if (count == 0)
        {
            return;
        }
        if (_buffer.Length < count)
        {
            _buffer = new Action[Math.Max(count, _buffer.Length * 2)];
        }
        _listeners.CopyTo(_buffer);
        try
        {
            for (var i = 0; i < count; i++)
            {
                _buffer[i]();
            }
        }
        finally
        {
            Array.Clear(_buffer, 0, count);
        }
    }
}
