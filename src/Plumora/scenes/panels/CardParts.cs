using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The pieces every pop-up's frame is made of (the shade, the card with its edge, the title) and the message and
/// buttons placed on a card, so that the dialogs, the engagement pages and the reward pages look alike.
/// </summary>
public static class CardParts
{
    /// <summary>
    /// A shade over the whole window that takes every press: larger than any window, so it still covers everything
    /// while a panel grows or slides in.
    /// </summary>
    public static void Shade(Transform root)
    {
        var shade = UiBuild.Placed("Shade", root, new Vector2(0.5f, 0.5f), new Vector2(6000, 6000));
        UiBuild.Box(shade, UiStyle.Shade, 0);
    }

    /// <summary>The rim around a card of <paramref name="cardSize"/>, centred in <paramref name="parent"/>.</summary>
    public static void Edge(Transform parent, Vector2 cardSize)
    {
        var edge = UiBuild.Placed("Edge", parent, new Vector2(0.5f, 0.5f), cardSize + new Vector2(8, 8));
        UiBuild.Box(edge, UiStyle.PanelEdge, UiStyle.PanelRadius + 4);
    }

    /// <summary>A card of <paramref name="size"/> with its rim, centred in <paramref name="parent"/>.</summary>
    public static RectTransform EdgedCard(Transform parent, Vector2 size)
    {
        Edge(parent, size);
        var card = UiBuild.Placed("Card", parent, new Vector2(0.5f, 0.5f), size);
        UiBuild.Box(card, UiStyle.PanelFill, UiStyle.PanelRadius);
        return card;
    }

    /// <summary>The title along the top of <paramref name="parent"/>, <paramref name="width"/> wide.</summary>
    public static Text Title(Transform parent, string title, float width)
    {
        var rect = UiBuild.Placed("Title", parent, new Vector2(0.5f, 1), new Vector2(width, 120), new Vector2(0, -100));
        return UiBuild.Label(rect, title, UiStyle.TitleSize, UiStyle.Text);
    }

    /// <summary>A wrapped message on the card, <paramref name="top"/> below its top edge.</summary>
    public static Text Message(RectTransform card, string text, float top, float height)
    {
        var size = card.sizeDelta;
        var rect = UiBuild.Placed("Message", card.transform, new Vector2(0.5f, 1), new Vector2(size.X - 120, height),
            new Vector2(0, -top - height / 2));
        var label = UiBuild.Label(rect, text, UiStyle.BodySize, UiStyle.SoftText);
        label.wrap = true;
        return label;
    }

    /// <summary>A button near the bottom of the card; <paramref name="slot"/> −1, 0, 1 places it left, centre or right.</summary>
    public static Button SlotButton(RectTransform card, string name, string label, Color color, float slot, Action? onClick, float width)
    {
        var offset = new Vector2(slot * (width / 2 + 30), 110);
        return UiBuild.TextButton(card.transform, name, label, color, new Vector2(0.5f, 0), new Vector2(width, 130), offset, onClick);
    }

    /// <summary>A round close button in the top right corner of <paramref name="parent"/>.</summary>
    public static Button CloseButton(Transform parent, Action onClick) =>
        UiBuild.IconButton(parent, "Close", Icons.Close, UiStyle.Muted, new Vector2(1, 1), 110, new Vector2(-80, -80), onClick);
}
