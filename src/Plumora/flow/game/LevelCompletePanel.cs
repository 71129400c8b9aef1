using System.Globalization;
using Ember;

namespace plumora;

/// <summary>
/// The panel shown after a win: the stars it earned against the level's par, its pours beside the par, the coins its
/// new stars paid; on to the next level, or back to the menu. A level without a par shows its pours and no stars.
/// </summary>
public class LevelCompletePanel : ShowHidable
{
    public const string ExtraTubeText = "Won with the extra tube: one star";

    /// <summary>The three stars, left to right; the first <see cref="LevelWin.Stars"/> are lit.</summary>
    public Image[] _stars = [];
    public Text _resultTxt = null!;
    public Text _coinsTxt = null!;
    public Color _litColor = Color.white;
    public Color _dimColor = new(1, 1, 1, 0.16f);

    /// <summary>The stars lit on the panel.</summary>
    public int StarsShown { get; private set; }

    public override void Show(bool animate, Action? completed)
    {
        Fill(LevelManager.Instance?.LastWin);
        base.Show(animate, completed);
    }

    public override void OnShowCompleted()
    {
    }

    void Fill(LevelWin? win)
    {
        var stars = win?.Stars ?? 0;
        var hasPar = win?.Par != null;
        StarsShown = hasPar ? stars : 0;
        for (var i = 0; i < _stars.Length; i++)
        {
            _stars[i].gameObject.SetActive(hasPar);
            _stars[i].color = i < stars ? _litColor : _dimColor;
        }
        _resultTxt.text = win is null ? "" : ResultText(win.Pours, win.Par);
        _coinsTxt.text = win switch
        {
            { Coins: > 0 } => "+" + win.Coins.ToString(CultureInfo.InvariantCulture) + " coins",
            { ExtraTube: true, Par: not null } => ExtraTubeText,
            _ => "",
        };
    }

    /// <summary>"14 pours · par 12", or only the pours without a par.</summary>
    public static string ResultText(int pours, int? par)
    {
        var text = pours.ToString(CultureInfo.InvariantCulture) + (pours == 1 ? " pour" : " pours");
        return par is { } p ? text + " · par " + p.ToString(CultureInfo.InvariantCulture) : text;
    }

    public void OnClickContinue() => Game.UIManager.Instance?.LoadNextLevel();

    public void OnClickMainMenu() => GameManager.LoadScene(GameManager.MenuScene, true, 5f);
}
