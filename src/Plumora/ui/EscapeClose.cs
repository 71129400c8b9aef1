using Ember;

namespace plumora;

/// <summary>
/// Put on a panel or pop-up: while it is open, Escape closes it as its close button would, if it is the topmost
/// open one. A panel without a way to close it (the loading cover) takes the key and does nothing with it.
/// </summary>
public class EscapeClose : Behaviour
{
    static readonly List<EscapeClose> s_open = new();

    /// <summary>What its close button does; null takes Escape without doing anything.</summary>
    public Action? close;

    static EscapeClose() => Statics.Register(s_open.Clear);

    /// <summary>Adds the component to a panel's object.</summary>
    public static EscapeClose Add(GameObject panel, Action? close)
    {
        var component = panel.AddComponent<EscapeClose>();
        component.close = close;
        return component;
    }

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
        top.close?.Invoke();
        return true;
    }

    /// <summary>The open panel drawn over all others, or null.</summary>
    public static EscapeClose? Topmost()
    {
        EscapeClose? top = null;
        foreach (var panel in s_open)
        {
            if (panel.IsOpen && (top == null || DrawOrder.Compare(panel.transform, top.transform) > 0))
            {
                top = panel;
            }
        }
        return top;
    }

    protected override void OnEnable() => s_open.Add(this);

    protected override void OnDisable() => s_open.Remove(this);
}
