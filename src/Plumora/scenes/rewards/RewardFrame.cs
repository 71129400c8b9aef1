using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The frame of a reward page: a shade over the whole window that takes every press, and the pop-up card that
/// slides in (its edge, fill and title move with it). Built active, so the page's component can register itself and
/// hide the page.
/// </summary>
public readonly record struct RewardFrame(GameObject Root, RectTransform PopUp, Text Title)
{
    public static RewardFrame Create(Transform parent, string name, Vector2 size, string title)
    {
        var root = UiBuild.Stretched(name, parent);
        CardParts.Shade(root.transform);
        var popUp = UiBuild.Placed("PopUp", root.transform, new Vector2(0.5f, 0.5f), size);
        CardParts.Edge(popUp.transform, size);
        var card = UiBuild.Stretched("Card", popUp.transform);
        UiBuild.Box(card, UiStyle.PanelFill, UiStyle.PanelRadius);
        var text = CardParts.Title(popUp.transform, title, size.X - 200);
        return new RewardFrame(root.gameObject, popUp, text);
    }

    /// <summary>A picture in the card, its centre <paramref name="centre"/> below the card's top.</summary>
    public Image Picture(Sprite sprite, float size, float centre)
    {
        var rect = UiBuild.Placed("Picture", PopUp.transform, new Vector2(0.5f, 1), new Vector2(size, size), new Vector2(0, -centre));
        return UiBuild.Picture(rect, sprite, Color.white);
    }

    /// <summary>A line of text across the card.</summary>
    public Text Line(string name, string text, float centre, float size, Color color, float height = 90)
    {
        var rect = UiBuild.Placed(name, PopUp.transform, new Vector2(0.5f, 1), new Vector2(PopUp.sizeDelta.X - 100, height), new Vector2(0, -centre));
        var label = UiBuild.Label(rect, text, size, color);
        label.wrap = true;
        return label;
    }

    /// <summary>A coin and a big gold number beside it; returns the number's text.</summary>
    public Text Amount(float centre)
    {
        var row = UiBuild.Placed("Amount", PopUp.transform, new Vector2(0.5f, 1), new Vector2(520, 140), new Vector2(0, -centre));
        var coin = UiBuild.Placed("Coin", row.transform, new Vector2(0, 0.5f), new Vector2(110, 110), new Vector2(70, 0));
        UiBuild.Picture(coin, RewardArt.Coin, Color.white);
        var number = UiBuild.Placed("Value", row.transform, new Vector2(0, 0.5f), new Vector2(380, 140), new Vector2(140 + 190, 0));
        return UiBuild.Label(number, "0", 104, UiStyle.Gold, TextAnchor.MiddleLeft);
    }

    /// <summary>A wide button near the bottom of the card, its centre <paramref name="bottom"/> above the card's bottom.</summary>
    public Button Button(string name, string label, Color color, float bottom, Action onClick, float width = 600) =>
        UiBuild.TextButton(PopUp.transform, name, label, color, new Vector2(0.5f, 0), new Vector2(width, 140), new Vector2(0, bottom), onClick);

    /// <summary>A round close button at the card's top-right corner.</summary>
    public Button CloseButton(Action onClick) => CardParts.CloseButton(PopUp.transform, onClick);

    /// <summary>A burst of coins over the card, shown on a claim.</summary>
    public GameObject CoinBurst(float centre)
    {
        var rect = UiBuild.Placed("CoinEffect", PopUp.transform, new Vector2(0.5f, 1), new Vector2(10, 10), new Vector2(0, -centre));
        var burst = rect.gameObject.AddComponent<CoinBurst>();
        burst._sprite = RewardArt.Coin;
        burst._count = 18;
        return rect.gameObject;
    }
}
