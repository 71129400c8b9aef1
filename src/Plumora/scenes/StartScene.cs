using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The start scene: it creates the services kept for the whole run (game manager, level catalogue, sound switch)
/// and shows the game's name over a background while the game starts.
/// </summary>
public static class StartScene
{
    public static readonly string[] LevelFiles = ["levels/Easy.json", "levels/Normal.json", "levels/Hard.json"];

    public static void Build()
    {
        var services = new GameObject("Services");
        services.AddComponent<GameManager>();
        var resources = services.AddComponent<ResourceManager>();
        foreach (var file in LevelFiles)
        {
            resources._modeLvlAssets.Add(Assets.LoadText(file));
        }
        services.AddComponent<AudioManager>();

        var cameraObject = new GameObject("Main Camera");
        cameraObject.transform.position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 8;
        camera.backgroundColor = Color.FromHex("#0B0A1C");
        var background = new GameObject("Background", cameraObject.transform);
        background.transform.localPosition = new Vector3(0, 0, 10);
        var renderer = background.AddComponent<SpriteRenderer>();
        renderer.sprite = Backgrounds.All[0];
        renderer.sortingOrder = -100;
        background.AddComponent<FillScreen>()._camera = camera;
    }
}
