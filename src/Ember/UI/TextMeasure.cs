using System.Numerics;

namespace Ember;

/// <summary>Measures text in the game font through the platform, with a rough guess when there is none.</summary>
internal static class TextMeasure
{
    internal static float Width(string text, float fontSize)
    {
        if (text.Length == 0 || fontSize <= 0)
        {
            return 0;
        }
        var platform = Screen.Platform;
        return platform != null ? platform.MeasureText(text, fontSize).X : text.Length * fontSize * 0.55f;
    }

    internal static Vector2 Size(string text, float fontSize) => new(Width(text, fontSize), fontSize);
}
