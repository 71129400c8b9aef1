using Ember;

namespace plumora;

/// <summary>
/// Opens the puzzle of the day on the board: the day is the player's local date by the launch's clock, the level is
/// made on a worker thread (a few milliseconds, never a frame's wait) and handed to the main thread through its queue,
/// which loads the board with it unless the menu was left meanwhile.
/// </summary>
public static class DailyPuzzle
{
    /// <summary>Said when no puzzle could be made, which the level maker's checks make all but impossible.</summary>
    public const string NotMadeText = "No puzzle today, sorry";

    static readonly HostLocal<bool> s_making = new();

    /// <summary>The player's date now: the launch's clock read in the player's time zone.</summary>
    public static DateOnly Today
    {
        get
        {
            var services = PlumoraServices.Current;
            return DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(services.Clock(), services.TimeZone()).DateTime);
        }
    }

    /// <summary>A puzzle is being made: presses meanwhile start no second one.</summary>
    public static bool Making => s_making.Value;

    /// <summary>Makes today's puzzle and opens it on the board.</summary>
    public static void Open()
    {
        if (s_making.Value)
        {
            return;
        }
        s_making.Value = true;
        var day = Today;
        Task.Run(() =>
        {
            GeneratedLevel made;
            try
            {
                made = DailyLevel.Make(day);
            }
            catch (Exception e)
            {
                MainThread.Post(() =>
                {
                    s_making.Value = false;
                    Log.Error($"the puzzle of {DailyStreak.Text(day)} could not be made: {e}");
                    AdManager.ShowToast(NotMadeText);
                });
                return;
            }
            MainThread.Post(() =>
            {
                s_making.Value = false;
                if (SceneManager.ActiveSceneName != GameManager.MenuScene || SharedUIManager.LoadingPanel is { Showing: true })
                {
                    return; // the player went on elsewhere meanwhile
                }
                Log.Info($"the puzzle of {DailyStreak.Text(day)}: par {made.Par}");
                GameManager.LoadGame(new LoadGameData { GameMode = GameMode.Normal, Level = made.Level, Daily = new DailyPlay(day, made.Par!.Value) }, true, 1f);
            });
        });
    }
}
