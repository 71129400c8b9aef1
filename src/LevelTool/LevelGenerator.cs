using System.Text.Json;
using System.Text.Json.Serialization;
using plumora;

namespace LevelTool;

/// <summary>
/// Generator settings of one mode, read from its authoring asset (data/levels/authoring/MODE.generator.json).
/// </summary>
public sealed class LevelGenerator
{
    public const string TARGET_SWAP_RANGE = "_targetSwapRange";
    public const string TARGET_GROUP_RANGE = "_targetGroupRange";
    public const string EXTRA_HOLDER_RANGE = "_extraHolderRange";
    public const string TARGET_LEVEL_COUNT = "_targetLevelCount";
    public const string SEED = "_seed";

    static readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>How many times two units of different colours trade places, scrambling the sorted board.</summary>
    [JsonPropertyName(TARGET_SWAP_RANGE), JsonRequired]
    public IntRange _targetSwapRange;

    /// <summary>How many colours a level has.</summary>
    [JsonPropertyName(TARGET_GROUP_RANGE), JsonRequired]
    public IntRange _targetGroupRange;

    /// <summary>How many empty holders a level adds to one holder per colour.</summary>
    [JsonPropertyName(EXTRA_HOLDER_RANGE), JsonRequired]
    public IntRange _extraHolderRange;

    [JsonPropertyName(TARGET_LEVEL_COUNT), JsonRequired]
    public int _targetLevelCount;

    /// <summary>The seed the shipped file was made with; the command line may give another.</summary>
    [JsonPropertyName(SEED)]
    public ulong? _seed;

    /// <summary>Reads and checks a settings file; a bad file is a <see cref="ToolException"/> naming the file and key.</summary>
    public static LevelGenerator Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new ToolException($"{path}: generator settings file not found");
        }
        return Parse(File.ReadAllText(path), path);
    }

    public static LevelGenerator Parse(string json, string fileName)
    {
        LevelGenerator? settings;
        try
        {
            settings = JsonSerializer.Deserialize<LevelGenerator>(json, _options);
        }
        catch (JsonException ex)
        {
            var where = string.IsNullOrEmpty(ex.Path) || ex.Path == "$" ? "" : $" at {ex.Path}";
            throw new ToolException($"{fileName}{where}: {ex.Message}");
        }
        if (settings is null)
        {
            throw new ToolException($"{fileName}: the settings are null");
        }
        var problems = settings.Problems().ToList();
        if (problems.Count > 0)
        {
            throw new ToolException($"{fileName}: " + string.Join("; ", problems));
        }
        return settings;
    }

    /// <summary>What makes these settings unusable, each naming its key.</summary>
    public IEnumerable<string> Problems()
    {
        foreach (var (key, range) in new[] { (TARGET_SWAP_RANGE, _targetSwapRange), (TARGET_GROUP_RANGE, _targetGroupRange), (EXTRA_HOLDER_RANGE, _extraHolderRange) })
        {
            if (range.Min > range.Max)
            {
                yield return $"{key} {range}: min is greater than max";
            }
            if (range.Min < 0)
            {
                yield return $"{key} {range}: must not be negative";
            }
        }
        if (_targetGroupRange.Min < 2 || _targetGroupRange.Max > PuzzleRules.ColourCount)
        {
            yield return $"{TARGET_GROUP_RANGE} {_targetGroupRange}: colours must lie in 2 to {PuzzleRules.ColourCount}";
        }
        if (_extraHolderRange.Min < 1)
        {
            yield return $"{EXTRA_HOLDER_RANGE} {_extraHolderRange}: at least one empty holder is needed to pour into";
        }
        if (_targetGroupRange.Max + _extraHolderRange.Min > PuzzleRules.MaxHolders)
        {
            yield return $"{TARGET_GROUP_RANGE} and {EXTRA_HOLDER_RANGE}: {_targetGroupRange.Max} colours and {_extraHolderRange.Min} empty holders exceed {PuzzleRules.MaxHolders} holders";
        }
        if (_targetSwapRange.Max < 1)
        {
            yield return $"{TARGET_SWAP_RANGE} {_targetSwapRange}: at least one swap is needed to scramble a level";
        }
        if (_targetLevelCount < 1)
        {
            yield return $"{TARGET_LEVEL_COUNT} {_targetLevelCount}: must be at least 1";
        }
    }
}
