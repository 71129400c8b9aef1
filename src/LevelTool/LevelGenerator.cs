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
    public const string MORE_SHAPES = "_moreShapes";
    public const string RISE_BY = "_riseBy";

    /// <summary>The values of <see cref="_riseBy"/>: what the new levels are ordered by.</summary>
    public const string RiseByPours = "pours";
    public const string RiseByFelt = "felt";

    static readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new IntRangeConverter() },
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

    /// <summary>Further shapes of board: candidate k takes the main shape when k mod (1 + their count) is 0, else the one it names.</summary>
    [JsonPropertyName(MORE_SHAPES)]
    public List<GeneratorShape>? _moreShapes;

    /// <summary>
    /// "pours" (the default): the new levels are ordered by the pours of their shortest solution. "felt": by the felt
    /// difficulty (<see cref="Difficulty.Felt"/>), picked from more candidates than wanted so that it rises evenly.
    /// </summary>
    [JsonPropertyName(RISE_BY)]
    public string? _riseBy;

    public bool RisesByFelt => _riseBy == RiseByFelt;

    /// <summary>The main shape and the further ones, as candidates take them in turn.</summary>
    public IReadOnlyList<(IntRange Swaps, IntRange Groups, IntRange Extra)> Shapes =>
        [(_targetSwapRange, _targetGroupRange, _extraHolderRange), .. (_moreShapes ?? []).Select(s => (s._targetSwapRange, s._targetGroupRange, s._extraHolderRange))];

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
        if (_riseBy is not (null or RiseByPours or RiseByFelt))
        {
            yield return $"{RISE_BY} \"{_riseBy}\": expected \"{RiseByPours}\" or \"{RiseByFelt}\"";
        }
        var shapes = Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var where = i == 0 ? "" : $"{MORE_SHAPES}[{i - 1}].";
            foreach (var problem in ShapeProblems(shapes[i].Swaps, shapes[i].Groups, shapes[i].Extra))
            {
                yield return where + problem;
            }
        }
        if (_targetLevelCount < 1)
        {
            yield return $"{TARGET_LEVEL_COUNT} {_targetLevelCount}: must be at least 1";
        }
    }

    static IEnumerable<string> ShapeProblems(IntRange swaps, IntRange groups, IntRange extra)
    {
        foreach (var (key, range) in new[] { (TARGET_SWAP_RANGE, swaps), (TARGET_GROUP_RANGE, groups), (EXTRA_HOLDER_RANGE, extra) })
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
        if (groups.Min < 2 || groups.Max > PuzzleRules.ColourCount)
        {
            yield return $"{TARGET_GROUP_RANGE} {groups}: colours must lie in 2 to {PuzzleRules.ColourCount}";
        }
        if (extra.Min < 1)
        {
            yield return $"{EXTRA_HOLDER_RANGE} {extra}: at least one empty holder is needed to pour into";
        }
        if (groups.Max + extra.Min > PuzzleRules.MaxHolders)
        {
            yield return $"{TARGET_GROUP_RANGE} and {EXTRA_HOLDER_RANGE}: {groups.Max} colours and {extra.Min} empty holders exceed {PuzzleRules.MaxHolders} holders";
        }
        if (swaps.Max < 1)
        {
            yield return $"{TARGET_SWAP_RANGE} {swaps}: at least one swap is needed to scramble a level";
        }
    }
}
