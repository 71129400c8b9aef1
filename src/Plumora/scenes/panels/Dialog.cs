using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The frame of a pop-up: a shade over the whole window that takes every press, and a rounded card.</summary>
public readonly record struct Dialog(GameObject Root, RectTransform Card, Text Title)
{
    /// <summary>An inactive pop-up under <paramref name="parent"/>, with its animator.</summary>
    public static Dialog Create(Transform parent, string name, Vector2 cardSize, string title, bool animated = true)
    {
        var root = UiBuild.Stretched(name, parent);
        // Larger than any window, so it still covers everything while the panel grows in from 70 %.
        var shade = UiBuild.Placed("Shade", root.transform, new Vector2(0.5f, 0.5f), new Vector2(6000, 6000));
        UiBuild.Box(shade, UiStyle.Shade, 0);
        var edge = UiBuild.Placed("Edge", root.transform, new Vector2(0.5f, 0.5f), cardSize + new Vector2(8, 8));
        UiBuild.Box(edge, UiStyle.PanelEdge, UiStyle.PanelRadius + 4);
        var card = UiBuild.Placed("Card", root.transform, new Vector2(0.5f, 0.5f), cardSize);
        UiBuild.Box(card, UiStyle.PanelFill, UiStyle.PanelRadius);
        var titleRect = UiBuild.Placed("Title", card.transform, new Vector2(0.5f, 1), new Vector2(cardSize.X - 80, 120), new Vector2(0, -100));
        var titleText = UiBuild.Label(titleRect, title, UiStyle.TitleSize, UiStyle.Text);
        if (animated)
        {
            PanelAnimations.PopUp(root.gameObject);
        }
        root.gameObject.SetActive(false);
        return new Dialog(root.gameObject, card, titleText);
    }

    /// <summary>The panel component of the pop-up, playing the pop-up's animations.</summary>
    public T Panel<T>() where T : ShowHidable, new()
    {
        var panel = Root.AddComponent<T>();
        panel.anim = Root.GetComponent<Animator>();
        return panel;
    }

    /// <summary>A row of gold stars across the card, their centres <paramref name="centre"/> below its top edge; the middle one may be larger.</summary>
    public void Stars(int count, float size, float centre, float middleSize = 0)
    {
        for (var i = 0; i < count; i++)
        {
            var middle = middleSize > 0 && i == count / 2;
            var s = middle ? middleSize : size;
            var star = UiBuild.Placed("Star", Card.transform, new Vector2(0.5f, 1), new Vector2(s, s),
                new Vector2((i - (count - 1) / 2f) * (size + 40), -centre));
            UiBuild.Picture(star, Icons.Star, UiStyle.Gold);
        }
    }

    /// <summary>A wrapped message in the middle of the card.</summary>
    public Text Message(string text, float top = 200, float height = 300)
    {
        var size = Card.sizeDelta;
        var rect = UiBuild.Placed("Message", Card.transform, new Vector2(0.5f, 1), new Vector2(size.X - 120, height),
            new Vector2(0, -top - height / 2));
        var label = UiBuild.Label(rect, text, UiStyle.BodySize, UiStyle.SoftText);
        label.wrap = true;
        return label;
    }

    /// <summary>A button near the bottom of the card; <paramref name="slot"/> −1, 0, 1 places it left, centre or right.</summary>
    public Button Button(string name, string label, Color color, float slot, Action? onClick, float width = 340)
    {
        var offset = new Vector2(slot * (width / 2 + 30), 110);
        return UiBuild.TextButton(Card.transform, name, label, color, new Vector2(0.5f, 0), new Vector2(width, 130), offset, onClick);
    }
}
