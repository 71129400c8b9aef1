using Ember;

namespace plumora;

/// <summary>
/// Put on a panel or pop-up: while it is open and the topmost open one, Escape closes it as its close button would,
/// and Enter presses its main button. A panel without a way to close it (the loading cover), or without a main
/// button, takes the key and does nothing with it.
/// </summary>
public class EscapeClose : Behaviour
{
    static readonly HostLocal<List<EscapeClose>> s_open = new(() => new());

    /// <summary>What its close button does; null takes Escape without doing anything.</summary>
    public Action? close;

    /// <summary>What its main button does; null takes Enter without doing anything.</summary>
    public Action? press;

    static readonly HostLocal<int> s_keyTakenFrame = new(() => -1);

    /// <summary>Adds the component to a panel's object.</summary>
    public static EscapeClose Add(GameObject panel, Action? close, Action? press = null)
    {
        var component = panel.AddComponent<EscapeClose>();
        component.close = close;
        component.press = press;
        return component;
    }

    /// <summary>
    /// Keys belong to the panels now: one is open, or one took a key in this frame (and may be on its way out), so
    /// the board under them leaves the keys alone.
    /// </summary>
    public static bool TakesKeys => s_keyTakenFrame.Value == Time.frameCount || Topmost() != null;

    /// <summary>The panel is up and not already on its way out.</summary>
    public bool IsOpen =>
        isActiveAndEnabled && GetComponent<ShowHidable>() is not { CurrentShowState: ShowState.HideAnimation or ShowState.Hide };

    /// <summary>Closes the topmost open panel; false when none is open.</summary>
    public static bool CloseTopmost()
    {
        var top = Topmost();
        if (top == null)
        {
            return false;
        }
        s_keyTakenFrame.Value = Time.frameCount;
        top.close?.Invoke();
        return true;
    }

    /// <summary>Presses the main button of the topmost open panel; false when none is open.</summary>
    public static bool PressTopmost()
    {
        var top = Topmost();
        if (top == null)
        {
            return false;
        }
        s_keyTakenFrame.Value = Time.frameCount;
        top.press?.Invoke();
        return true;
    }

    /// <summary>The open panel drawn over all others, or null.</summary>
    public static EscapeClose? Topmost()
    {
        EscapeClose? top = null;
        foreach (var panel in s_open.Value)
        {
            if (panel.IsOpen && (top == null || DrawOrder.Compare(panel.transform, top.transform) > 0))
            {
                top = panel;
            }
        }
        return top;
    }

    protected override void OnEnable() => s_open.Value.Add(this);

    protected override void OnDisable() => s_open.Value.Remove(this);
}
