namespace Ember;

/// <summary>
/// A clickable element: a press and a release on it call <see cref="onClick"/> while it is interactable. While
/// held it shrinks to <see cref="pressedScale"/> and tints its target graphic with <see cref="pressedColor"/>;
/// a non-interactable button is tinted with <see cref="disabledColor"/> and still takes presses.
/// </summary>
public class Button : Behaviour, IPointerClickHandler
{
    Graphic? _targetGraphic;

    /// <summary>The listeners called on a click while the button is interactable.</summary>
    public ClickEvent onClick { get; } = new();
    /// <summary>False: presses are still taken, but clicks do nothing and the target graphic is tinted disabled.</summary>
    public bool interactable { get; set; } = true;
    /// <summary>Scale about the pivot while held with the pointer on it (drawn only; the transform keeps its scale).</summary>
    public float pressedScale { get; set; } = 0.95f;
    /// <summary>Tint of the target graphic while held.</summary>
    public Color pressedColor { get; set; } = new(0.85f, 0.85f, 0.85f);
    /// <summary>Tint of the target graphic while not interactable.</summary>
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic tinted by the button's state; the first graphic on its object by default.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic != null && _targetGraphic.TintedBy == this)
            {
                _targetGraphic.TintedBy = null;
            }
            _targetGraphic = value;
            if (value != null)
            {
                value.TintedBy = this;
            }
        }
    }

    /// <summary>Held down by the pointer, which is still over it.</summary>
    internal bool PressedVisual { get; set; }

    internal Color CurrentTint => !IsInteractable() ? disabledColor : PressedVisual ? pressedColor : Color.white;

    /// <summary>Interactable, active, and no canvas group above it switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled)
        {
            return false;
        }
        for (var t = transform; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { } group)
            {
                if (!group.interactable)
                {
                    return false;
                }
                if (group.ignoreParentGroups)
                {
                    break;
                }
            }
        }
        return true;
    }

    /// <summary>Calls <see cref="onClick"/> when interactable.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            onClick.Invoke();
        }
    }

    protected override void Awake()
    {
        gameObject.GetRectTransform();
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable() => PressedVisual = false;
}
