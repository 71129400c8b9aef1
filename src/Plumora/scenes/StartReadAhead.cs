using System.Text.Json;
using Ember;

namespace plumora;

/// <summary>
/// The start scene's work that needs neither the window nor the scene's objects, begun on worker threads while the
/// window opens: the level files and their pars read and checked, the settings asset's reader set up and the first pictures
/// painted. The start scene takes it up when it is built; without it (as in the headless host) the scene reads the
/// level files as the resource manager wakes.
/// </summary>
public sealed class StartReadAhead
{
    readonly Task<(TextAsset Asset, LevelGroup Levels, ParTable Pars)[]> _levels;
    readonly Task<Ad_Configs?> _adConfigs;

    StartReadAhead(Task<(TextAsset, LevelGroup, ParTable)[]> levels, Task<Ad_Configs?> adConfigs)
    {
        _levels = levels;
        _adConfigs = adConfigs;
    }

    public static StartReadAhead Begin()
    {
        _ = Task.Run(Warm);
        return new StartReadAhead(Task.Run(ReadLevels), Task.Run(ReadAdConfigs));
    }

    /// <summary>
    /// The level files, their levels and the pars beside them; a level file that is missing or has faults throws here,
    /// as it would unread (a par file's fault is kept in its table).
    /// </summary>
    public (TextAsset Asset, LevelGroup Levels, ParTable Pars)[] Levels => _levels.GetAwaiter().GetResult();

    /// <summary>The ad configuration as read ahead; none when it has a fault, which the start then reads and names.</summary>
    public Ad_Configs? AdConfigs => _adConfigs.GetAwaiter().GetResult();

    static Ad_Configs? ReadAdConfigs()
    {
        try
        {
            return Ad_Configs.Load();
        }
        catch (AssetException)
        {
            return null;
        }
    }

    static (TextAsset, LevelGroup, ParTable)[] ReadLevels() => StartScene.LevelFiles.Select(file =>
    {
        var asset = Assets.LoadText(file);
        var levels = LevelFileReader.Read(asset.text, asset.name, LiquidPalette.Count, ResourceManager.HolderCapacity);
        return (asset, levels, ResourceManager.ReadPars(asset.name, levels));
    }).ToArray();

    // The first read of a type by the settings reader or by reflection-based JSON sets up its type information, tens
    // of milliseconds each: done here, the start scene's own reads find it ready.
    static void Warm()
    {
        try
        {
            _ = GameSettings.Default;
        }
        catch (AssetException)
        {
            // The start scene reads it again and stops the start, naming what is wrong.
        }
        var reminders = new List<ScheduledReminder> { new(1, DateTime.UtcNow, "", "") };
        _ = JsonSerializer.Deserialize(JsonSerializer.Serialize(reminders, ReminderJson.Default.ListScheduledReminder), ReminderJson.Default.ListScheduledReminder);
        _ = Backgrounds.Get(0).Texture.Pixels;
        _ = Icons.Star;
    }
}
