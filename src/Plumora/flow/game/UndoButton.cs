using Ember;

namespace plumora;

/// <summary>The bar's undo button: dimmed, and deaf to taps, while the board has no pour to take back.</summary>
public class UndoButton : Behaviour
{
    public Button _button = null!;
    public Image _icon = null!;
    public float _dimmedAlpha = 0.4f;

    protected override void Update()
    {
        var can = LevelManager.Instance is { CanUndo: true };
        _button.interactable = can;
        _icon.color = _icon.color.WithAlpha(can ? 1f : _dimmedAlpha);
    }
}
