namespace Ember;

/// <summary>Opacity and input switches for an element and everything under it; nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the opacity of every graphic below, 0 to 1.</summary>
    public float alpha { get; set; } = 1f;
    /// <summary>False makes every button below non-interactable.</summary>
    public bool interactable { get; set; } = true;
    /// <summary>False lets presses pass through the elements below to what lies behind them.</summary>
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Ignore the groups above this one.</summary>
    public bool ignoreParentGroups { get; set; }

    protected override void Awake() => gameObject.GetRectTransform();
}
