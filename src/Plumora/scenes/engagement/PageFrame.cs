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
        CardParts.Shade(root.transform);
        var popUp = UiBuild.Placed("PopUp", root.transform, new Vector2(0.5f, 0.5f), cardSize);
        var card = CardParts.EdgedCard(popUp.transform, cardSize);
        var titleText = CardParts.Title(card.transform, title, cardSize.X - 80);
        return new PageFrame(root.gameObject, popUp, card, titleText);
    }

    public Text Message(string text, float top, float height) => CardParts.Message(Card, text, top, height);

    /// <summary>A button near the bottom of the card; <paramref name="slot"/> −1, 0, 1 places it left, centre or right.</summary>
    public Button Button(string name, string label, Color color, float slot, Action onClick, float width = 340) =>
        CardParts.SlotButton(Card, name, label, color, slot, onClick, width);

    /// <summary>A round close button in the card's top right corner.</summary>
    public Button CloseButton(Action onClick) => CardParts.CloseButton(Card.transform, onClick);
}
