using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The frame of an engagement page: a shade over the whole window that takes every press, and over it the panel
/// that slides in (its edge, card and title), the page's own opening move in place of the shared pop-up animation.
/// </summary>
public readonly record struct PageFrame(GameObject Root, RectTransform PopUp, RectTransform Card, Text Title)
{
    /// <summary>A page under <paramref name="parent"/>; it is left active, so its component wakes and hides it.</summary>
    public static PageFrame Create(Transform parent, string name, Vector2 cardSize, string title)
    {
        var root = UiBuild.Stretched(name, parent);
        var shade = UiBuild.Placed("Shade", root.transform, new Vector2(0.5f, 0.5f), new Vector2(6000, 6000));
        UiBuild.Box(shade, UiStyle.Shade, 0);
        var popUp = UiBuild.Placed("PopUp", root.transform, new Vector2(0.5f, 0.5f), cardSize);
        var edge = UiBuild.Placed("Edge", popUp.transform, new Vector2(0.5f, 0.5f), cardSize + new Vector2(8, 8));
        UiBuild.Box(edge, UiStyle.PanelEdge, UiStyle.PanelRadius + 4);
        var card = UiBuild.Placed("Card", popUp.transform, new Vector2(0.5f, 0.5f), cardSize);
        UiBuild.Box(card, UiStyle.PanelFill, UiStyle.PanelRadius);
        var titleRect = UiBuild.Placed("Title", card.transform, new Vector2(0.5f, 1), new Vector2(cardSize.X - 80, 120), new Vector2(0, -100));
        var titleText = UiBuild.Label(titleRect, title, UiStyle.TitleSize, UiStyle.Text);
        return new PageFrame(root.gameObject, popUp, card, titleText);
    }

    public Text Message(string text, float top, float height)
    {
        var size = Card.sizeDelta;
        var rect = UiBuild.Placed("Message", Card.transform, new Vector2(0.5f, 1), new Vector2(size.X - 120, height),
            new Vector2(0, -top - height / 2));
        var label = UiBuild.Label(rect, text, UiStyle.BodySize, UiStyle.SoftText);
        label.wrap = true;
        return label;
    }

    /// <summary>A button near the bottom of the card; <paramref name="slot"/> −1, 0, 1 places it left, centre or right.</summary>
    public Button Button(string name, string label, Color color, float slot, Action onClick, float width = 340) =>
        UiBuild.TextButton(Card.transform, name, label, color, new Vector2(0.5f, 0), new Vector2(width, 130),
            new Vector2(slot * (width / 2 + 30), 110), onClick);

    /// <summary>A round close button in the card's top right corner.</summary>
    public Button CloseButton(Action onClick) =>
        UiBuild.IconButton(Card.transform, "Close", Icons.Close, UiStyle.Muted, new Vector2(1, 1), 110, new Vector2(-80, -80), onClick);
}
