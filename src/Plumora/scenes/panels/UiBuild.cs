using System.Numerics;
using Ember;

namespace plumora;

/// <summary>Builders for the interface objects every screen is made of: canvases, panels, labels and buttons.</summary>
public static class UiBuild
{
    /// <summary>A full-window canvas; negative orders draw below the world.</summary>
    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.GetRectTransform().Stretch();
        return canvas;
    }

    /// <summary>An empty element stretched over its parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = new GameObject(name, parent).GetRectTransform();
        rect.Stretch();
        return rect;
    }

    /// <summary>An element anchored at a point of its parent (0..1 fractions), with a size and an offset.</summary>
    public static RectTransform Placed(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = new GameObject(name, parent).GetRectTransform();
        rect.SetAnchor(anchor, size, offset);
        return rect;
    }

    /// <summary>A rounded rectangle of one colour.</summary>
    public static Image Box(RectTransform rect, Color color, float radius)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        return image;
    }

    public static Image Picture(RectTransform rect, Sprite sprite, Color color)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A text on its own element stretched over <paramref name="parent"/>.</summary>
    public static Text Label(Transform parent, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(Stretched("Text", parent), text, size, color, alignment);

    /// <summary>A rounded button with a label; the label is the button's first text child.</summary>
    public static Button TextButton(Transform parent, string name, string label, Color color, Vector2 anchor, Vector2 size,
        Vector2 offset, Action? onClick)
    {
        var rect = Placed(name, parent, anchor, size, offset);
        // A darker lower edge gives the button some depth.
        var shadow = Placed("Shadow", rect.transform, new Vector2(0.5f, 0.5f), size, new Vector2(0, -10));
        Box(shadow, Color.Lerp(color, Color.black, 0.35f), UiStyle.ButtonRadius).raycastTarget = false;
        var face = Stretched("Face", rect.transform);
        var image = Box(face, color, UiStyle.ButtonRadius);
        Label(face.transform, label, UiStyle.ButtonTextSize, UiStyle.Text);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (onClick != null)
        {
            button.onClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A round button with a white icon.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Color color, Vector2 anchor, float diameter,
        Vector2 offset, Action? onClick)
    {
        var rect = Placed(name, parent, anchor, new Vector2(diameter, diameter), offset);
        var shadow = Placed("Shadow", rect.transform, new Vector2(0.5f, 0.5f), new Vector2(diameter, diameter), new Vector2(0, -8));
        Picture(shadow, Icons.Disc, Color.Lerp(color, Color.black, 0.4f));
        var face = Stretched("Face", rect.transform);
        var disc = face.gameObject.AddComponent<Image>();
        disc.sprite = Icons.Disc;
        disc.color = color;
        var glyph = Placed("Icon", face.transform, new Vector2(0.5f, 0.5f), new Vector2(diameter * 0.62f, diameter * 0.62f));
        Picture(glyph, icon, Color.white);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = disc;
        if (onClick != null)
        {
            button.onClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>The text element among a button's children.</summary>
    public static Text? LabelOf(Button button) => button.gameObject.GetComponentInChildren<Text>(includeInactive: true);
}
