using Ember;

namespace plumora;

/// <summary>
/// The level catalogue of the three modes, read once per run, and the stored progress: the highest completed level
/// of each mode, and the coin balance.
/// </summary>
public class ResourceManager : Singleton<ResourceManager>
{
    /// <summary>Holder capacity that every shipped level is made for.</summary>
    public const int HolderCapacity = PuzzleRules.Capacity;

    public List<TextAsset> _modeLvlAssets = new();
    /// <summary>The levels of the assets when they were read ahead (while the window opened); otherwise read on waking.</summary>
    public List<LevelGroup> _modeLvlGroups = new();
    readonly Dictionary<GameMode, List<Level>> _modeAndLevels = new();

    /// <summary>The stored key of the coin balance (an integer, 0 when missing).</summary>
    public const string CoinsKey = "Coins";

    static readonly HostLocal<Action<int>?> s_coinsChanged = new();

    /// <summary>Raised with the balance after every write of it.</summary>
    public static event Action<int>? CoinsChanged
    {
        add => s_coinsChanged.Value += value;
        remove => s_coinsChanged.Value -= value;
    }

    /// <summary>The player's coins: never below 0 (a stored negative value reads as 0).</summary>
    public static int Coins
    {
        get => Math.Max(0, PrefManager.GetInt(CoinsKey, 0));
        set
        {
            var coins = Math.Max(0, value);
            PrefManager.SetInt(CoinsKey, coins);
            s_coinsChanged.Value?.Invoke(coins);
        }
    }

    /// <summary>
    /// Adds <paramref name="coins"/> (or takes them away when negative) and returns the change actually made: the
    /// balance stops at the 32-bit maximum and at 0.
    /// </summary>
    public static int AddCoins(int coins)
    {
        var before = Coins;
        var after = (int)Math.Clamp((long)before + coins, 0, int.MaxValue);
        if (after != before)
        {
            Coins = after;
        }
        return after - before;
    }

    protected override void OnInit()
    {
        base.OnInit();
        for (var i = 0; i < _modeLvlAssets.Count; i++)
        {
            var asset = _modeLvlAssets[i];
            var group = i < _modeLvlGroups.Count ? _modeLvlGroups[i] : LevelFileReader.Read(asset.text, asset.name);
            _modeAndLevels[(GameMode)i] = group.ToList();
        }
    }

    static List<Level> LevelsOf(GameMode mode) => Instance!._modeAndLevels[mode];

    public static IReadOnlyList<Level> GetLevels(GameMode mode) => LevelsOf(mode);

    public static Level GetLevel(GameMode mode, int no)
    {
        var levels = LevelsOf(mode);
        return no >= 1 && no <= levels.Count ? levels[no - 1] : default;
    }

    public static Level GetLevel(GameMode mode) => GetLevel(mode, GetPlayedThrough(mode) + 1);

    public static bool HasLevel(GameMode mode, int lvl) => LevelsOf(mode).Count >= lvl;

    public static bool IsLevelLocked(GameMode mode, int no) => no > GetPlayedThrough(mode) + 1;

    public static int GetCompletedLevel(GameMode mode) => PrefManager.GetInt(ProgressKey(mode), 0);

    /// <summary>
    /// The stored progress as the lock and completion rules read it: within 0 and the mode's level count. A stored
    /// value outside that, which no run writes, neither locks level 1 nor overflows the rules; it stays stored.
    /// </summary>
    public static int GetPlayedThrough(GameMode mode) => Math.Clamp(GetCompletedLevel(mode), 0, LevelsOf(mode).Count);

    public static void CompleteLevel(GameMode mode, int lvl)
    {
        if (lvl > GetCompletedLevel(mode))
        {
            PrefManager.SetInt(ProgressKey(mode), lvl);
        }
    }

    static string ProgressKey(GameMode mode) => $"{mode}_Level_Complete";
}
