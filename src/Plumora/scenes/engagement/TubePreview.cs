using System.Numerics;
using Ember;

namespace plumora;

/// <summary>A tube of one look drawn on the interface, three colours of liquid in it, as it stands on the board.</summary>
public static class TubePreview
{
    static readonly int[] s_liquid = [1, 7, 2];

    /// <summary>A preview <paramref name="height"/> high, its centre at <paramref name="offset"/> from <paramref name="anchor"/>.</summary>
    public static RectTransform Build(Transform parent, string name, int skin, float height, Vector2 anchor, Vector2 offset)
    {
        var size = new Vector2(height * TubeSkinArt.Aspect, height);
        var root = UiBuild.Placed(name, parent, anchor, size, offset);
        UiBuild.Picture(UiBuild.Stretched("Back", root.transform), TubeSkinArt.Back(skin), Color.white).raycastTarget = false;

        // The holder's units, scaled to the picture: the floor a wall's thickness above its bottom edge.
        var unit = height / (BoardArt.LipHeight + 0.1f + BoardArt.Wall);
        var floor = height * TubeSkinArt.FloorAt;
        var width = 2 * BoardArt.InnerHalfWidth * unit;
        for (var i = 0; i < s_liquid.Length; i++)
        {
            var colour = LiquidPalette.Colors[s_liquid[i]];
            var bottom = floor + i * unit;
            if (i == 0)
            {
                var cap = UiBuild.Placed("Cap", root.transform, new Vector2(0.5f, 0), new Vector2(width, BoardArt.CapHeight * unit),
                    new Vector2(0, bottom + BoardArt.CapHeight * unit / 2));
                UiBuild.Picture(cap, BoardArt.Cap, colour).raycastTarget = false;
                bottom += BoardArt.CapHeight * unit - 1;
            }
            var top = floor + (i + 1) * unit;
            var body = UiBuild.Placed("Liquid", root.transform, new Vector2(0.5f, 0), new Vector2(width, top - bottom), new Vector2(0, (bottom + top) / 2));
            UiBuild.Box(body, colour, 0).raycastTarget = false;
        }
        UiBuild.Picture(UiBuild.Stretched("Front", root.transform), TubeSkinArt.Front(skin), Color.white).raycastTarget = false;
        return root;
    }
}
