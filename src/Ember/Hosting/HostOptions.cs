namespace Ember;

/// <summary>How a <see cref="GameHost"/> runs the game.</summary>
public sealed class HostOptions
{
    /// <summary>No window: frames of exactly 1/60 s, nothing drawn to a screen. Only headless hosts exist today.</summary>
    public bool Headless { get; init; } = true;
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    /// <summary>The store the game keeps its progress in; when absent the game opens its file in <see cref="DataDirectory"/>.</summary>
    public IKeyValueStore? Store { get; init; }
    /// <summary>Where the game writes its store, logs and other files.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>Where the game's data files are read from; the program's own data folder when absent.</summary>
    public string? AssetsDirectory { get; init; }
}
