namespace plumora;

/// <summary>The board's undo record of one pour.</summary>
public struct MoveData
{
    public Holder FromHolder { get; set; }
    public Holder ToHolder { get; set; }
    /// <summary>The pouring segment (it may be gone once the pour emptied it).</summary>
    public Liquid? Liquid { get; set; }
    /// <summary>Colour of the liquid that moved.</summary>
    public int GroupId { get; set; }
    /// <summary>Units that moved.</summary>
    public float Amount { get; set; }
}
