namespace plumora;

/// <summary>
/// What the menus hand to the board: the mode and the level to play, and for the puzzle of the day its date and par,
/// which tell the board that its win belongs to the day and to no mode's progress.
/// </summary>
public struct LoadGameData
{
    public GameMode GameMode { get; set; }
    public Level Level { get; set; }
    public DailyPlay? Daily { get; set; }
}
