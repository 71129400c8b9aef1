using Ember;
using plumora;

namespace MainMenu;

/// <summary>The menu scene's controller: how its components reach the mode chooser and the level grid.</summary>
public class UIManager : Behaviour
{
    public LevelsPanel _levelsPanel = null!;
    public GameModePanel _gameModePanel = null!;

    static UIManager() => Statics.Register(() => Instance = null);

    public static UIManager? Instance { get; private set; }

    public LevelsPanel LevelsPanel => _levelsPanel;
    public GameModePanel GameModePanel => _gameModePanel;

    protected override void Awake() => Instance = this;
}
