namespace plumora;

/// <summary>What the menus hand to the board: the mode and the level to play.</summary>
public struct LoadGameData
{
    public GameMode GameMode { get; set; }
    public Level Level { get; set; }
}
