using Ember;

namespace plumora;

/// <summary>Opens the chest room over the level-complete panel after every tenth level the player has won.</summary>
public class ChestRoomHost : Behaviour
{
    public const int EveryWins = 10;

    public ChestHandler _room = null!;
    public ShowHidable _levelCompletePanel = null!;

    bool _due;

    protected override void OnEnable() => LevelManager.LevelCompleted += OnLevelCompleted;

    protected override void OnDisable() => LevelManager.LevelCompleted -= OnLevelCompleted;

    void OnLevelCompleted()
    {
        var wins = GameManager.TOTAL_GAME_COUNT;
        _due = wins > 0 && wins % EveryWins == 0;
    }

    protected override void Update()
    {
        // The room comes once the panel it returns to is up.
        if (_due && _levelCompletePanel.CurrentShowState == ShowState.Show)
        {
            _due = false;
            _room.Open();
        }
    }
}
