namespace plumora;

/// <summary>One run of equal colour: the unit from which a holder builds a liquid segment.</summary>
public struct LiquidData
{
    public int groupId;
    /// <summary>Amount in units; whole at rest, fractional while a pour is animated.</summary>
    public float value;

    public LiquidData(int groupId, float value)
    {
        this.groupId = groupId;
        this.value = value;
    }

    public override readonly string ToString() => $"({groupId}, {value})";
}
