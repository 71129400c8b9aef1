using System.Numerics;

namespace Ember;

/// <summary>
/// Tweens of the usual properties. On an interface object (one with a <see cref="RectTransform"/>) moves act on the
/// anchored position, so <c>TweenMove</c> and <c>TweenLocalMove</c> both move it within its parent.
/// </summary>
public static class TweenExtensions
{
    public static ValueTween<Vector3> TweenMove(this Transform t, Vector3 to, float duration) =>
        IsInterface(t) ? t.TweenLocalMove(to, duration) : new(t, () => t.position, v => t.position = v, to, TweenLerp.Vector3, duration);

    /// <summary>Moves along x only; the other axes keep whatever values they have meanwhile.</summary>
    public static ValueTween<float> TweenMoveX(this Transform t, float to, float duration) =>
        IsInterface(t) ? t.TweenLocalMoveX(to, duration) : new(t, () => t.position.X, v => t.position = t.position with { X = v }, to, TweenLerp.Float, duration);

    public static ValueTween<float> TweenMoveY(this Transform t, float to, float duration) =>
        IsInterface(t) ? t.TweenLocalMoveY(to, duration) : new(t, () => t.position.Y, v => t.position = t.position with { Y = v }, to, TweenLerp.Float, duration);

    public static ValueTween<Vector3> TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        new(t, () => t.localPosition, v => t.localPosition = v, to, TweenLerp.Vector3, duration);

    public static ValueTween<float> TweenLocalMoveX(this Transform t, float to, float duration) =>
        new(t, () => t.localPosition.X, v => t.localPosition = t.localPosition with { X = v }, to, TweenLerp.Float, duration);

    public static ValueTween<float> TweenLocalMoveY(this Transform t, float to, float duration) =>
        new(t, () => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, to, TweenLerp.Float, duration);

    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 to, float duration) =>
        new(t, () => t.localScale, v => t.localScale = v, to, TweenLerp.Vector3, duration);

    /// <summary>Scales x and y to <paramref name="to"/>; z keeps its value.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform t, float to, float duration) =>
        t.TweenScale(new Vector3(to, to, t.localScale.Z), duration);

    /// <summary>Turns about the view axis to <paramref name="degrees"/> (anticlockwise), from the current angle.</summary>
    public static ValueTween<float> TweenRotateZ(this Transform t, float degrees, float duration) =>
        new(t, () => Transform.ZAngle(t.localRotation), v => t.localRotation = Transform.RotationZ(v), degrees, TweenLerp.Float, duration);

    public static ValueTween<Vector2> TweenAnchorPos(this RectTransform r, Vector2 to, float duration) =>
        new(r, () => r.anchoredPosition, v => r.anchoredPosition = v, to, TweenLerp.Vector2, duration);

    public static ValueTween<Vector2> TweenSize(this RectTransform r, Vector2 to, float duration) =>
        new(r, () => r.sizeDelta, v => r.sizeDelta = v, to, TweenLerp.Vector2, duration);

    public static ValueTween<float> TweenFade(this CanvasGroup g, float to, float duration) =>
        new(g, () => g.alpha, v => g.alpha = v, to, TweenLerp.Float, duration);

    /// <summary>Fades the opacity of an image, raw image or text; its colour stays.</summary>
    public static ValueTween<float> TweenFade(this Graphic g, float to, float duration) =>
        new(g, () => g.color.a, v => g.color = g.color.WithAlpha(v), to, TweenLerp.Float, duration);

    public static ValueTween<float> TweenFade(this SpriteRenderer s, float to, float duration) =>
        new(s, () => s.color.a, v => s.color = s.color.WithAlpha(v), to, TweenLerp.Float, duration);

    public static ValueTween<Color> TweenColor(this Graphic g, Color to, float duration) =>
        new(g, () => g.color, v => g.color = v, to, TweenLerp.Color, duration);

    public static ValueTween<Color> TweenColor(this SpriteRenderer s, Color to, float duration) =>
        new(s, () => s.color, v => s.color = v, to, TweenLerp.Color, duration);

    /// <summary>Fills a filled image to <paramref name="to"/> (0 to 1).</summary>
    public static ValueTween<float> TweenFill(this Image i, float to, float duration) =>
        new(i, () => i.fillAmount, v => i.fillAmount = v, to, TweenLerp.Float, duration);

    static bool IsInterface(Transform t) => t.gameObject.GetComponent<RectTransform>() != null;
}
