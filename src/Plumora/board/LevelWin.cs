namespace plumora;

/// <summary>
/// What a win was worth: the pours that stand (not those taken back), the level's par (null without one), the stars
/// earned (0 without a par) and the coins credited for the stars it added to the level's best.
/// </summary>
public sealed record LevelWin(int Pours, int? Par, int Stars, int Coins, bool ExtraTube)
{
    /// <summary>
    /// Settles a win of level <paramref name="no"/>: its stars against the par (one with the extra tube), kept as the
    /// level's best when they beat it, and the coins of the stars added, credited with the toast of every reward.
    /// </summary>
    public static LevelWin Settle(GameMode mode, int no, int pours, int? par, bool extraTube)
    {
        var stars = par is not { } p ? 0 : extraTube ? 1 : plumora.Stars.For(pours, p);
        var before = LevelResults.Record(mode, no, pours, stars);
        var credited = 0;
        if (stars > before)
        {
            var settings = GameSettings.Default;
            var coins = Math.Max(0, settings.CoinsFor(stars) - settings.CoinsFor(before));
            if (coins > 0)
            {
                credited = CallbacksController.AddCoins(coins, AdManager.RewardDescType.Other, AdManager.RewardType.Coins);
            }
            if (credited > 0)
            {
                AdManager.ShowToast(RewardPage.ToastFor(credited));
            }
        }
        return new LevelWin(pours, par, stars, credited, extraTube);
    }
}
