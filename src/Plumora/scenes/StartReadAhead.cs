using System.Text.Json;
using Ember;

namespace plumora;

/// <summary>
/// The start scene's work that needs neither the window nor the scene's objects, begun on worker threads while the
/// window opens: the level files read and checked, the settings asset's reader set up and the first pictures
/// painted. The start scene takes it up when it is built; without it (as in the headless host) the scene reads the
/// level files as the resource manager wakes.
/// </summary>
public sealed class StartReadAhead
{
    readonly Task<(TextAsset Asset, LevelGroup Levels)[]> _levels;

    StartReadAhead(Task<(TextAsset, LevelGroup)[]> levels) => _levels = levels;

    public static StartReadAhead Begin()
    {
        _ = Task.Run(Warm);
        return new StartReadAhead(Task.Run(ReadLevels));
    }

    /// <summary>The level files and their levels; a file that is missing or has faults throws here, as it would unread.</summary>
    public (TextAsset Asset, LevelGroup Levels)[] Levels => _levels.GetAwaiter().GetResult();

    static (TextAsset, LevelGroup)[] ReadLevels() => StartScene.LevelFiles.Select(file =>
    {
        var asset = Assets.LoadText(file);
        return (asset, LevelFileReader.Read(asset.text, asset.name, LiquidPalette.Count, ResourceManager.HolderCapacity));
    }).ToArray();

    // The first read of a type by the settings reader or by reflection-based JSON sets up its type information, tens
    // of milliseconds each: done here, the start scene's own reads find it ready.
    static void Warm()
    {
        try
        {
            _ = GameSettings.Default;
            _ = Ad_Configs.Load();
        }
        catch (AssetException)
        {
            // The start scene reads them again and stops the start, naming what is wrong.
        }
        var reminders = new List<ScheduledReminder> { new(1, DateTime.UtcNow, "", "") };
        _ = JsonSerializer.Deserialize<List<ScheduledReminder>>(JsonSerializer.Serialize(reminders));
        _ = Backgrounds.Get(0).Texture.Pixels;
        _ = Icons.Star;
    }
}
