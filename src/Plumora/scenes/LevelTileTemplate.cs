/*
 * Builds one square tile for the menu's level grid, which takes the method itself as its tile
 * prefab. The parts are made first, then handed to the LevelTileUI component, which holds the
 * number, fill, marks and stars as separate fields. Number and star row start empty or hidden,
 * while both corner marks start active.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The level tile template: a dim frame, the coloured fill of a playable level, its number and marks.</summary>
public static class LevelTileTemplate
{
    public static LevelTileUI Create()
    {
        var go = new GameObject("LevelTile");
        var rect = go.GetRectTransform();
        // The same 164 by 164 as the grid cells in MenuScene; change them together.
        rect.sizeDelta = new Vector2(164, 164);
        var frame = UiBuild.Box(rect, new Color(1, 1, 1, 0.08f), 36);
        frame.raycastTarget = true;
        var fill = UiBuild.Box(UiBuild.Stretched("Fill", go.transform), UiStyle.Secondary, 36);
        fill.raycastTarget = false;
        var number = UiBuild.Label(go.transform, "", 60, UiStyle.Text);
        var done = UiBuild.Placed("Complete", go.transform, new Vector2(1, 0), new Vector2(60, 60), new Vector2(-22, 22));
        UiBuild.Picture(UiBuild.Stretched("Disc", done.transform), Icons.Disc, UiStyle.Positive);
        UiBuild.Picture(UiBuild.Stretched("Check", done.transform), Icons.Check, Color.white);
        // Shares the bottom right corner with the complete mark, so the two overlap while both are
        // active.
        var locked = UiBuild.Placed("Lock", go.transform, new Vector2(1, 0), new Vector2(56, 56), new Vector2(-24, 24));
        UiBuild.Picture(locked, Icons.Lock, new Color(1, 1, 1, 0.55f));
        var row = UiBuild.Placed("Stars", go.transform, new Vector2(0.5f, 1), new Vector2(130, 40), new Vector2(0, -30));
        var stars = new Image[Stars.Most];
        for (var i = 0; i < stars.Length; i++)
        {
            // Offsets are -42, 0 and 42 for i = 0, 1 and 2, which centres a row of three.
            var star = UiBuild.Placed("Star", row.transform, new Vector2(0.5f, 0.5f), new Vector2(38, 38), new Vector2((i - 1) * 42, 0));
            stars[i] = UiBuild.Picture(star, Icons.Star, UiStyle.Gold);
        }
        row.gameObject.SetActive(false);
        // The frame takes the pointer, but the button's target graphic is the coloured fill.
        go.AddComponent<Button>().targetGraphic = fill;
        var tile = go.AddComponent<LevelTileUI>();
        tile._txt = number;
        tile._fillImg = fill;
        tile._completeMark = done.gameObject;
        tile._lockMark = locked.gameObject;
        tile._starRow = row.gameObject;
        tile._stars = stars;
        tile._litColor = UiStyle.Gold;
        return tile;
    }
}
