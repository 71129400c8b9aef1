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
        // The shade still covers everything while the panel grows in from 70 %.
        CardParts.Shade(root.transform);
        var card = CardParts.EdgedCard(root.transform, cardSize);
        var titleText = CardParts.Title(card.transform, title, cardSize.X - 80);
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
    public Image[] Stars(int count, float size, float centre, float middleSize = 0)
    {
        var stars = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var middle = middleSize > 0 && i == count / 2;
            var s = middle ? middleSize : size;
            var star = UiBuild.Placed("Star", Card.transform, new Vector2(0.5f, 1), new Vector2(s, s),
                new Vector2((i - (count - 1) / 2f) * (size + 40), -centre));
            stars[i] = UiBuild.Picture(star, Icons.Star, UiStyle.Gold);
        }
        return stars;
    }

    /// <summary>A wrapped message in the middle of the card.</summary>
    public Text Message(string text, float top = 200, float height = 300) => CardParts.Message(Card, text, top, height);

    /// <summary>A button near the bottom of the card; <paramref name="slot"/> −1, 0, 1 places it left, centre or right.</summary>
    public Button Button(string name, string label, Color color, float slot, Action? onClick, float width = 340) =>
        CardParts.SlotButton(Card, name, label, color, slot, onClick, width);
}
