using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The board scene "Main": the board controller with its templates, and the in-game bar and panels over it.</summary>
public static class MainScene
{
    public const float HolderSpacing = 1.5f;

    public static void Build()
    {
        // The board fits the camera to its tubes; the background picture is the in-game bar's.
        var camera = SceneBackdrop.Camera();

        var board = new GameObject("Board");
        var levelManager = board.AddComponent<LevelManager>();
        levelManager._minXDistanceBetweenHolders = HolderSpacing;
        levelManager._camera = camera;
        levelManager._holderPrefab = HolderTemplate.Create;
        levelManager._winClip = SoundBank.Win;
        var keyboard = board.AddComponent<BoardKeyboard>();
        keyboard._board = levelManager;
        keyboard._focusRingSprite = () => FocusRingArt.Ring;
        var hints = board.AddComponent<HintMarks>();
        hints._board = levelManager;
        hints._ringSprite = () => HintArt.Ring;
        hints._arrowSprite = () => HintArt.Arrow;
        board.AddComponent<StuckWatch>()._board = levelManager;

        BoardControls.Build();
    }
}
