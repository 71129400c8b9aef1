namespace Ember;

/// <summary>Helpers for building interface objects.</summary>
public static class UIObjects
{
    /// <summary>The object's <see cref="RectTransform"/>, added when it has none yet.</summary>
    public static RectTransform GetRectTransform(this GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The <see cref="RectTransform"/> of the component's object, added when it has none yet.</summary>
    public static RectTransform GetRectTransform(this Component component) => component.gameObject.GetRectTransform();
}
