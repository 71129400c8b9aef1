using System.Globalization;
using Ember;

namespace plumora;

/// <summary>
/// The statistics page of the menu (its button, or S while no panel is open): levels won and stars per mode, pours made, hints
/// used, the streak of daily puzzles and its best, and the time played, read afresh each time it opens.
/// </summary>
public class StatisticsPage : EngagementPage
{
    public GameObject PopUp = null!;
    /// <summary>The value texts, one per row, in the order of <see cref="Rows"/>.</summary>
    public Text[] Values = [];
    /// <summary>The values' text size; a value wider than its place is drawn smaller to fit it.</summary>
    public float ValueSize = 46;

    static readonly HostLocal<StatisticsPage?> s_instance = new();

    public static StatisticsPage? instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    /// <summary>The names of the rows, top down.</summary>
    public static readonly string[] Rows = [.. Enum.GetValues<GameMode>().Select(m => m.ToString()), "Pours made", "Hints used", "Daily streak", "Time played"];

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.S) && !IsOpen && EscapeClose.Topmost() == null)
        {
            Open();
        }
    }

    public void Open()
    {
        Refresh();
        _page.SetActive(true);
        PopUpMotion.SlideIn(PopUp.transform);
    }

    public void Close() => _page.SetActive(false);

    /// <summary>The values of the rows as they stand now.</summary>
    public static string[] Read()
    {
        var today = DailyPuzzle.Today;
        var values = new List<string>();
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            var won = ResourceManager.GetPlayedThrough(mode);
            values.Add(string.Format(CultureInfo.InvariantCulture, "{0} of {1} won, {2} stars", won, ResourceManager.GetLevels(mode).Count, LevelResults.TotalStars(mode)));
        }
        values.Add(PlayStats.Pours.ToString("N0", CultureInfo.InvariantCulture));
        values.Add(PlayStats.Hints.ToString("N0", CultureInfo.InvariantCulture));
        values.Add(string.Format(CultureInfo.InvariantCulture, "{0} (best {1})", Days(DailyStreak.Current(today)), DailyStreak.Best));
        values.Add(Duration(PlayStats.SecondsPlayed));
        return [.. values];
    }

    void Refresh()
    {
        var values = Read();
        for (var i = 0; i < Values.Length && i < values.Length; i++)
        {
            var label = Values[i];
            label.text = values[i];
            label.fontSize = ValueSize;
            var room = label.rectTransform.rect.width;
            if (label.preferredWidth > room && room > 0)
            {
                label.fontSize = MathF.Floor(ValueSize * room / label.preferredWidth);
            }
        }
    }

    static string Days(int days) => days == 1 ? "1 day" : string.Format(CultureInfo.InvariantCulture, "{0} days", days);

    /// <summary>"45 s", "12 min", "3 h 05 min".</summary>
    public static string Duration(int seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return t.TotalMinutes < 1 ? string.Format(CultureInfo.InvariantCulture, "{0} s", seconds)
            : t.TotalHours < 1 ? string.Format(CultureInfo.InvariantCulture, "{0} min", (int)t.TotalMinutes)
            : string.Format(CultureInfo.InvariantCulture, "{0} h {1:00} min", (long)t.TotalHours, t.Minutes);
    }
}
