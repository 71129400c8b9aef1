using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The board scene "Main": the board controller with its templates, and the in-game bar and panels over it.</summary>
public static class MainScene
{
    public const float HolderSpacing = 1.5f;

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.transform.position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Color.FromHex("#0B0A1C");

        var board = new GameObject("Board");
        var levelManager = board.AddComponent<LevelManager>();
        levelManager._minXDistanceBetweenHolders = HolderSpacing;
        levelManager._camera = camera;
        levelManager._holderPrefab = HolderTemplate.Create;
        levelManager._winClip = SoundBank.Win;

        BoardControls.Build();
    }
}
