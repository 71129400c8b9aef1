/*
 * Builds canvases, images and buttons for the interface tests, and plays pointer gestures on them.
 * Button is made on top of Image, and Center gives the screen point that a test passes to the host
 * as a pointer position.
 */
using System.Numerics;

namespace Ember.Tests.UI;

/// <summary>Small interface trees for the tests, built the way a scene builder would.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(int order = 0, string name = "Canvas")
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = order;
        return canvas;
    }

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.color = color ?? Color.white;
        // Anchored to the parent's middle, so a position of zero centres the image in its parent.
        image.rectTransform.SetAnchor(new Vector2(0.5f, 0.5f), size, position);
        return image;
    }

    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var image = Image(parent, name, position, size);
        var button = image.gameObject.AddComponent<Button>();
        if (onClick != null)
        {
            button.onClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>
    /// Follows the current layout, so ask again after scrolling or moving.
    /// </summary>
    public static Vector2 Center(Component c) => c.GetRectTransform().GetScreenRect().center;

    /// <summary>A press, then pointer moves one frame each, then a release at the last point.</summary>
    public static void PressMoveRelease(GameHost host, params Vector2[] path)
    {
        // The path needs at least one point; a single one gives a press and release on the spot.
        host.PointerDown(path[0]);
        host.Step();
        for (var i = 1; i < path.Length; i++)
        {
            host.PointerMove(path[i]);
            host.Step();
        }
        host.PointerUp(path[^1]);
        host.Step();
    }
}
