using Ember;

namespace plumora;

/// <summary>
/// One tile of the level grid: the level's number, its lock or completion mark, and once won its best stars over the
/// number (none for a level without a par); a click on its button raises <see cref="Clicked"/>.
/// </summary>
public class LevelTileUI : Behaviour
{
    public Text _txt = null!;
    public GameObject _completeMark = null!;
    public GameObject _lockMark = null!;
    public Image _fillImg = null!;
    /// <summary>The row of three stars under the number, and the stars in it, left to right.</summary>
    public GameObject? _starRow;
    public Image[] _stars = [];
    public Color _litColor = Color.white;
    public Color _dimColor = new(1, 1, 1, 0.22f);
    ViewModel _mViewModel;

    public event Action<LevelTileUI>? Clicked;

    public ViewModel MViewModel
    {
        get => _mViewModel;
        set
        {
            _txt.text = value.Level.no.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _fillImg.color = _fillImg.color.WithAlpha(value.Locked ? 0 : 1);
            var starred = value.Completed && value.HasPar && _starRow != null;
            _completeMark.SetActive(value.Completed);
            _starRow?.SetActive(starred);
            for (var i = 0; i < _stars.Length; i++)
            {
                _stars[i].color = i < value.Stars ? _litColor : _dimColor;
            }
            _lockMark.SetActive(value.Locked);
            _mViewModel = value;
        }
    }

    protected override void Awake() => GetComponent<Button>()!.onClick.AddListener(() => Clicked?.Invoke(this));

    /// <summary>A level of the grid: <paramref name="Stars"/> is its best, 0 to 3, shown for a won level with a par.</summary>
    public readonly record struct ViewModel(Level Level, bool Locked, bool Completed, bool HasPar = false, int Stars = 0);

    /// <summary>The stars the tile shows lit; 0 while its row is hidden.</summary>
    public int StarsShown => _starRow is { activeSelf: true } ? _mViewModel.Stars : 0;
}
