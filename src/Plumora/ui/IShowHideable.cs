namespace plumora;

/// <summary>Something that is shown and hidden, optionally with an animation.</summary>
public interface IShowHideable
{
    /// <summary>Raised with the sender and true when it became visible, false when it became invisible.</summary>
    event Action<IShowHideable, bool>? ShowStateChanged;

    bool Showing { get; }
    ShowState CurrentShowState { get; }

    void Show(bool animate, Action? onFinished);
    void Hide(bool animate, Action? onFinished);
}
