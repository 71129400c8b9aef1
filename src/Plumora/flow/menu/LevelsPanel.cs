using Ember;

namespace plumora;

/// <summary>The grid of level tiles of one mode; a click on a playable tile starts its level.</summary>
public class LevelsPanel : ShowHidable
{
    public Func<LevelTileUI> _levelTileUIPrefab = null!;
    public Transform _content = null!;
    public Text? _modeTitle;
    readonly List<LevelTileUI> _tiles = new();
    GameMode _gameMode;

    public IReadOnlyList<LevelTileUI> Tiles => _tiles;

    public GameMode GameMode
    {
        get => _gameMode;
        set
        {
            _gameMode = value;
            var levels = ResourceManager.GetLevels(value);
            var completed = ResourceManager.GetPlayedThrough(value);
            for (var i = 0; i < levels.Count; i++)
            {
                if (i == _tiles.Count)
                {
                    var tile = GameObject.Instantiate(_levelTileUIPrefab, _content);
                    tile.Clicked += LevelTileUIOnClicked;
                    _tiles.Add(tile);
                }
                var level = levels[i];
                _tiles[i].gameObject.SetActive(true);
                _tiles[i].MViewModel = new LevelTileUI.ViewModel(level, completed + 1 < level.no, completed >= level.no);
            }
            // A mode with fewer levels than the last one shown leaves no stale tiles behind.
            for (var i = levels.Count; i < _tiles.Count; i++)
            {
                _tiles[i].gameObject.SetActive(false);
            }
            if (_modeTitle != null)
            {
                _modeTitle.text = value.ToString();
            }
        }
    }

    public override void Show(bool animate, Action? completed)
    {
        base.Show(animate, completed);
        AdManager.instance?.RunActions(AdManager.PageType.LvlSelection, 1, 0);
    }

    public void LevelTileUIOnClicked(LevelTileUI tileUI)
    {
        if (tileUI.MViewModel.Locked)
        {
            return;
        }
        GameManager.LoadGame(new LoadGameData { GameMode = _gameMode, Level = tileUI.MViewModel.Level }, true, 1f);
    }
}
