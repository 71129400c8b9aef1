namespace plumora;

/// <summary>An inclusive range of integers, written in the generator's settings as [min, max].</summary>
public readonly record struct IntRange(int Min, int Max)
{
    public bool Contains(int value) => value >= Min && value <= Max;

    public override string ToString() => $"[{Min}, {Max}]";
}
