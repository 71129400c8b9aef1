using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The game's name in big letters, each in one of the liquid colours.</summary>
public static class Title
{
    const string Name = "PLUMORA";
    static readonly int[] s_colors = [0, 4, 2, 3, 6, 1, 7];

    public static RectTransform Build(Transform parent, Vector2 anchor, float size)
    {
        var width = size * 0.78f * Name.Length;
        var rect = UiBuild.Placed("Title", parent, anchor, new Vector2(width, size * 1.2f));
        for (var i = 0; i < Name.Length; i++)
        {
            var letter = UiBuild.Placed(Name[i].ToString(), rect.transform, new Vector2(0, 0.5f), new Vector2(size * 0.78f, size * 1.2f),
                new Vector2(size * 0.78f * (i + 0.5f), 0));
            // A dark copy underneath lifts the letters off any background.
            var shadow = UiBuild.Placed("Shadow", letter.transform, new Vector2(0.5f, 0.5f), letter.sizeDelta, new Vector2(0, -size * 0.06f));
            UiBuild.Label(shadow, Name[i].ToString(), size, new Color(0, 0, 0, 0.45f));
            UiBuild.Label(UiBuild.Stretched("Face", letter.transform), Name[i].ToString(), size, LiquidPalette.Colors[s_colors[i]]);
        }
        return rect;
    }
}
