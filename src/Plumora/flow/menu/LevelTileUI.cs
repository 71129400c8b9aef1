using Ember;

namespace plumora;

/// <summary>One tile of the level grid: the level's number, its lock or completion mark; a click on its button raises <see cref="Clicked"/>.</summary>
public class LevelTileUI : Behaviour
{
    public Text _txt = null!;
    public GameObject _completeMark = null!;
    public GameObject _lockMark = null!;
    public Image _fillImg = null!;
    ViewModel _mViewModel;

    public event Action<LevelTileUI>? Clicked;

    public ViewModel MViewModel
    {
        get => _mViewModel;
        set
        {
            _txt.text = value.Level.no.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _fillImg.color = _fillImg.color.WithAlpha(value.Locked ? 0 : 1);
            _completeMark.SetActive(value.Completed);
            _lockMark.SetActive(value.Locked);
            _mViewModel = value;
        }
    }

    protected override void Awake() => GetComponent<Button>()!.onClick.AddListener(() => Clicked?.Invoke(this));

    public readonly record struct ViewModel(Level Level, bool Locked, bool Completed);
}
