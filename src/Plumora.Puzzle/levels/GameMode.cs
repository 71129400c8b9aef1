namespace plumora;

/// <summary>Difficulty mode. The number is the position of the mode's level file; the name is part of stored keys.</summary>
public enum GameMode
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
