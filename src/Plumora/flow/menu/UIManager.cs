using Ember;
using plumora;

namespace MainMenu;

/// <summary>The menu scene's controller: how its components reach the mode chooser and the level grid.</summary>
public class UIManager : Behaviour
{
    public LevelsPanel _levelsPanel = null!;
    public GameModePanel _gameModePanel = null!;

    static readonly HostLocal<UIManager?> s_instance = new();

    /// <summary>The menu scene's controller; none once it has been destroyed (the scene was left).</summary>
    public static UIManager? Instance
    {
        get => s_instance.Value.IfAlive();
        private set => s_instance.Value = value;
    }

    public LevelsPanel LevelsPanel => _levelsPanel;
    public GameModePanel GameModePanel => _gameModePanel;

    protected override void Awake() => Instance = this;
}
