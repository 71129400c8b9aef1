using Ember;

namespace plumora;

/// <summary>
/// The level catalogue of the three modes and their pars, read once per run, and the stored progress: the highest
/// completed level of each mode, and the coin balance.
/// </summary>
public class ResourceManager : Singleton<ResourceManager>
{
    /// <summary>Holder capacity that every shipped level is made for.</summary>
    public const int HolderCapacity = PuzzleRules.Capacity;

    public List<TextAsset> _modeLvlAssets = new();
    /// <summary>The levels of the assets when they were read ahead (while the window opened); otherwise read on waking.</summary>
    public List<LevelGroup> _modeLvlGroups = new();
    /// <summary>The par tables beside the level files when they were read ahead; otherwise read on waking.</summary>
    public List<ParTable> _modeParTables = new();
    readonly Dictionary<GameMode, List<Level>> _modeAndLevels = new();
    readonly ParCatalogue _pars = new();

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
            var pars = i < _modeParTables.Count ? _modeParTables[i] : ReadPars(asset.name, group);
            if (pars.Fault is { } fault)
            {
                Log.Warning(fault);
            }
            _pars.Set((GameMode)i, pars);
        }
    }

    /// <summary>
    /// The pars of the level file <paramref name="levelAsset"/> from the par file beside it; a table without pars, whose
    /// fault names the file, when it is missing, unreadable, broken or made for other levels.
    /// </summary>
    public static ParTable ReadPars(string levelAsset, LevelGroup levels)
    {
        var parAsset = ParFile.NameFor(levelAsset);
        string? text = null;
        try
        {
            if (Assets.Exists(parAsset))
            {
                text = Assets.LoadText(parAsset).text;
            }
        }
        catch (AssetException e)
        {
            return ParTable.None($"{parAsset}: {e.Message}; {levelAsset} plays without pars");
        }
        return ParFile.Read(text, parAsset, Path.GetFileName(levelAsset), levels);
    }

    /// <summary>The par of level <paramref name="no"/> of the mode: the fewest pours that win it, or null when it has none.</summary>
    public static int? GetPar(GameMode mode, int no) => Instance?._pars.Par(mode, no);

    static List<Level> LevelsOf(GameMode mode) => Instance!._modeAndLevels[mode];

    public static IReadOnlyList<Level> GetLevels(GameMode mode) => LevelsOf(mode);

    public static Level GetLevel(GameMode mode, int no)
    {
        var levels = LevelsOf(mode);
        return no >= 1 && no <= levels.Count ? levels[no - 1] : default;
    }

    public static Level GetLevel(GameMode mode) => GetLevel(mode, GetPlayedThrough(mode) + 1);

    /// <summary>The level is the mode's shipped level of its number, unit for unit (not a board made elsewhere).</summary>
    public static bool IsShipped(GameMode mode, Level level)
    {
        if (Instance == null)
        {
            return false;
        }
        var shipped = GetLevel(mode, level.no);
        if (shipped.map is not { } map || level.map is not { } other || map.Count != other.Count)
        {
            return false;
        }
        for (var i = 0; i < map.Count; i++)
        {
            if (!((IEnumerable<int>?)map[i] ?? []).SequenceEqual((IEnumerable<int>?)other[i] ?? []))
            {
                return false;
            }
        }
        return true;
    }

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
