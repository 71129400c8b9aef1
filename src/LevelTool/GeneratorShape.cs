using System.Text.Json.Serialization;
using plumora;

namespace LevelTool;

/// <summary>A further kind of board a mode's generator makes beside its main one, in the keys of the main settings.</summary>
public sealed class GeneratorShape
{
    [JsonPropertyName(LevelGenerator.TARGET_SWAP_RANGE), JsonRequired]
    public IntRange _targetSwapRange;

    [JsonPropertyName(LevelGenerator.TARGET_GROUP_RANGE), JsonRequired]
    public IntRange _targetGroupRange;

    [JsonPropertyName(LevelGenerator.EXTRA_HOLDER_RANGE), JsonRequired]
    public IntRange _extraHolderRange;
}
