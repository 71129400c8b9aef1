using System.Text.Json.Serialization;

namespace LevelTool;

/// <summary>An inclusive range of integers, written in settings as [min, max].</summary>
[JsonConverter(typeof(IntRangeConverter))]
public readonly record struct IntRange(int Min, int Max)
{
    public bool Contains(int value) => value >= Min && value <= Max;

    public override string ToString() => $"[{Min}, {Max}]";
}
