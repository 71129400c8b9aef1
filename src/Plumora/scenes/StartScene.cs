using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The start scene: it creates the services kept for the whole run (game manager, level catalogue, sound switch,
/// the shared panels) and shows the game's name over a background while it asks for consent.
/// </summary>
public static class StartScene
{
    public static readonly string[] LevelFiles = ["levels/Easy.json", "levels/Normal.json", "levels/Hard.json"];

    static readonly HostLocal<StartReadAhead?> s_readAhead = new();

    /// <summary>Begins, on worker threads, the part of the next build that needs no window (while the window opens).</summary>
    public static void BeginReadAhead() => s_readAhead.Value = StartReadAhead.Begin();

    public static void Build()
    {
        var services = new GameObject("Services");
        services.AddComponent<GameManager>();
        var resources = services.AddComponent<ResourceManager>();
        var readAhead = Interlocked.Exchange(ref s_readAhead.Value, null);
        if (readAhead != null)
        {
            foreach (var (asset, levels, pars) in readAhead.Levels)
            {
                resources._modeLvlAssets.Add(asset);
                resources._modeLvlGroups.Add(levels);
                resources._modeParTables.Add(pars);
            }
        }
        else
        {
            foreach (var file in LevelFiles)
            {
                resources._modeLvlAssets.Add(Assets.LoadText(file));
            }
        }
        services.AddComponent<AudioManager>();
        services.AddComponent<FullScreenKey>();
        services.AddComponent<EscapeKey>();
        services.AddComponent<SoundKey>();
        services.AddComponent<DateController>();
        SharedPanels.Build();
        AdServices.Build(readAhead?.AdConfigs);
        EngagementServices.Build();

        SceneBackdrop.Build(0);
        var canvas = UiBuild.Canvas("Start UI", 0);
        Title.Build(canvas.transform, new Vector2(0.5f, 0.62f), 170);
        var tagline = UiBuild.Placed("Tagline", canvas.transform, new Vector2(0.5f, 0.54f), new Vector2(900, 80));
        UiBuild.Label(tagline, "A colour-sorting puzzle", UiStyle.BodySize, UiStyle.SoftText);
        new GameObject("Splash").AddComponent<Splash>();
    }
}
