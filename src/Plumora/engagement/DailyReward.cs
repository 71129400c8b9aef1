using Ember;

namespace plumora;

/// <summary>
/// What the win of the puzzle of the day pays: the coins of the settings, once per day, with the toast of the other
/// rewards; it also moves the streak on. A second win of the same day's puzzle (a replay, or a clock set back) pays
/// nothing.
/// </summary>
public static class DailyReward
{
    /// <summary>Records the win of <paramref name="day"/>'s puzzle and returns the coins credited for it.</summary>
    public static int Pay(DateOnly day)
    {
        if (!DailyStreak.RecordWin(day))
        {
            Log.Info($"the puzzle of {DailyStreak.Text(day)} was won again: it paid already");
            return 0;
        }
        var credited = CallbacksController.AddCoins(GameSettings.Default.DailyPuzzleCoins, AdManager.RewardDescType.Other, AdManager.RewardType.Coins);
        if (credited > 0)
        {
            AdManager.ShowToast(RewardPage.ToastFor(credited));
        }
        return credited;
    }
}
