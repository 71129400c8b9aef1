using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The camera of a scene, and one of the background pictures stretched over its whole view.</summary>
public static class SceneBackdrop
{
    /// <summary>The scene's main camera, looking at the origin over the game's dark backdrop colour.</summary>
    public static Camera Camera()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.transform.position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 8;
        camera.backgroundColor = Color.FromHex("#0B0A1C");
        return camera;
    }

    /// <summary>The camera with a background picture that covers its view.</summary>
    public static Camera Build(int picture)
    {
        var camera = Camera();
        var background = new GameObject("Background", camera.transform);
        background.transform.localPosition = new Vector3(0, 0, 10);
        var renderer = background.AddComponent<SpriteRenderer>();
        renderer.sprite = Backgrounds.Get(picture % Backgrounds.Count);
        renderer.sortingOrder = -100;
        background.AddComponent<FillScreen>()._camera = camera;
        return camera;
    }
}
