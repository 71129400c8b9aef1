using System.Globalization;
using Ember;
using plumora;

namespace MainMenu;

/// <summary>
/// The menu's daily puzzle button, and D while no panel is open: it opens the puzzle of the day. The line on it
/// says whether today's is won and how long the streak of days in a row is.
/// </summary>
public class DailyButton : Behaviour
{
    public const string NewText = "New every day";

    public Text _note = null!;

    float _nextCheck;

    protected override void OnEnable() => _nextCheck = 0;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.D) && EscapeClose.Topmost() == null)
        {
            OnClick();
        }
        // The day turns at midnight while the menu shows, so the line is read again now and then.
        if (Time.unscaledTime >= _nextCheck)
        {
            Refresh();
        }
    }

    public void OnClick() => DailyPuzzle.Open();

    void Refresh()
    {
        _nextCheck = Time.unscaledTime + 1;
        var today = DailyPuzzle.Today;
        var streak = DailyStreak.Current(today);
        var text = DailyStreak.HasWon(today) ? string.Format(CultureInfo.InvariantCulture, "Won · streak {0}", streak)
            : streak > 0 ? string.Format(CultureInfo.InvariantCulture, "Streak {0}", streak)
            : NewText;
        if (_note.text != text)
        {
            _note.text = text;
        }
    }
}
