using System.Collections;
using Ember;

namespace plumora;

/// <summary>
/// The grid of level tiles of one mode; a click on a playable tile starts its level. Only the rows in and near the
/// view have tiles: as the view scrolls, the same tiles show the levels that come into it, and the grid's margins
/// above and below stand for the rows without tiles, so the scroll range is that of the whole mode. A mode of a
/// hundred thousand levels opens as fast as one of a hundred.
/// </summary>
public class LevelsPanel : ShowHidable
{
    // Rows of tiles kept above and below the view, so a scroll shows built tiles before the grid catches up.
    const int SPARE_ROWS = 2;

    public Func<LevelTileUI> _levelTileUIPrefab = null!;
    public Transform _content = null!;
    public Text? _modeTitle;
    readonly List<LevelTileUI> _tiles = new();
    GameMode _gameMode;
    IReadOnlyList<Level> _levels = [];
    int _completed;
    RectOffset? _gridPadding;
    // The rows the tiles show now, and how many tiles show; -1 when they must be filled again.
    int _firstRow = -1;
    int _shown;

    /// <summary>The tiles built so far; those that are active show the levels in and near the view, in order.</summary>
    public IReadOnlyList<LevelTileUI> Tiles => _tiles;

    /// <summary>The tile that shows level <paramref name="no"/>, or none when that level is not near the view.</summary>
    public LevelTileUI? TileOf(int no)
    {
        foreach (var tile in _tiles)
        {
            if (tile.gameObject.activeSelf && tile.MViewModel.Level.no == no)
            {
                return tile;
            }
        }
        return null;
    }

    public GameMode GameMode
    {
        get => _gameMode;
        set
        {
            if (value != _gameMode)
            {
                // Another mode's grid opens at its first row, not at the place the last mode was scrolled to.
                var scroll = _content.parent?.gameObject.GetComponent<ScrollRect>();
                scroll?.StopMovement();
                scroll?.verticalNormalizedPosition = 1;
            }
            _gameMode = value;
            _levels = ResourceManager.GetLevels(value);
            _completed = ResourceManager.GetPlayedThrough(value);
            _firstRow = -1;
            FillTiles();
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

    protected override void OnEnable()
    {
        base.OnEnable();
        StartCoroutine(FollowTheView());
    }

    // A routine runs after every behaviour's update, the scroll view's included: the tiles follow it in the same frame.
    IEnumerator FollowTheView()
    {
        while (true)
        {
            FillTiles();
            yield return null;
        }
    }

    /// <summary>Gives the rows in and near the view their tiles; does nothing while those rows stay the same.</summary>
    void FillTiles()
    {
        var grid = _content.gameObject.GetComponent<GridLayoutGroup>()!;
        var content = _content.gameObject.GetRectTransform();
        var padding = _gridPadding ??= grid.padding;
        var columns = ColumnsOf(grid, padding, content.rect.width);
        var rowHeight = grid.cellSize.Y + grid.spacing.Y;
        var rows = (_levels.Count + columns - 1) / columns;
        var viewHeight = _content.parent?.gameObject.GetComponent<RectTransform>()?.rect.height ?? 0;
        // The content hangs from the top of the view; scrolling down moves it up.
        var scrolled = Math.Max(0, content.anchoredPosition.Y - padding.top);
        var first = Math.Clamp((int)(scrolled / rowHeight) - SPARE_ROWS, 0, Math.Max(0, rows - 1));
        var last = Math.Min(rows - 1, first + (int)MathF.Ceiling(viewHeight / rowHeight) + 2 * SPARE_ROWS);
        var shown = Math.Max(0, Math.Min(_levels.Count, (last + 1) * columns) - first * columns);
        if (first == _firstRow && shown == _shown)
        {
            return;
        }
        _firstRow = first;
        _shown = shown;
        // The margins stand for the rows without tiles, so the grid is as tall as the whole mode.
        grid.padding = padding with
        {
            top = padding.top + first * rowHeight,
            bottom = padding.bottom + Math.Max(0, rows - 1 - last) * rowHeight,
        };
        for (var k = 0; k < shown; k++)
        {
            if (k == _tiles.Count)
            {
                var tile = GameObject.Instantiate(_levelTileUIPrefab, _content);
                tile.Clicked += LevelTileUIOnClicked;
                _tiles.Add(tile);
            }
            var level = _levels[first * columns + k];
            _tiles[k].gameObject.SetActive(true);
            _tiles[k].MViewModel = new LevelTileUI.ViewModel(level, _completed + 1 < level.no, _completed >= level.no,
                ResourceManager.GetPar(_gameMode, level.no) != null, LevelResults.BestStars(_gameMode, level.no));
        }
        // A mode with fewer levels than the last one shown leaves no stale tiles behind.
        for (var k = shown; k < _tiles.Count; k++)
        {
            _tiles[k].gameObject.SetActive(false);
        }
    }

    // As the grid counts its columns: a set number, or as many as the width holds.
    static int ColumnsOf(GridLayoutGroup grid, RectOffset padding, float width) =>
        grid.columns > 0
            ? grid.columns
            : Math.Max(1, (int)MathF.Floor((width - padding.horizontal + grid.spacing.X) / MathF.Max(1e-3f, grid.cellSize.X + grid.spacing.X)));
}
