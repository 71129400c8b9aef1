/*
 * Checks how a ScrollRect lays out, scrolls, clips and passes taps to a grid of buttons. Build
 * makes the tree, and each button adds its index to _clicked, so a test can tell which tile took a
 * tap. Each test starts an empty host, builds, and steps one frame before it reads positions. It
 * then sends pointer or wheel input through the host and runs frames to see the effect. Tiles 200
 * high and 20 apart make a row of 220, which is also one wheel step.
 */
using System.Numerics;

namespace Ember.Tests.UI;

public sealed class ScrollViewTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty every time.
    /// </summary>
    readonly List<int> _clicked = new();

    /// <summary>A 900 x 800 view over a grid of 3 columns of 250 x 200 tiles, 20 apart, numbered from the top left.</summary>
    (ScrollRect view, GridLayoutGroup grid, List<Button> tiles) Build(int count)
    {
        var canvas = UiBuilder.Canvas();
        var view = UiBuilder.Image(canvas.transform, "View", Vector2.Zero, new Vector2(900, 800)).gameObject.AddComponent<ScrollRect>();
        var grid = view.CreateGridContent(new Vector2(250, 200), new Vector2(20, 20), 3, new RectOffset(20, 20, 20, 20));
        var content = view.content!;
        var tiles = new List<Button>();
        for (var i = 0; i < count; i++)
        {
            // The lambda needs its own copy: a for loop has one variable for all its rounds, so
            // capturing i would make every tile report the final count.
            var n = i;
            // The position and size given here do not last; the grid sets both when it lays the
            // tiles out.
            var tile = UiBuilder.Button(content.transform, $"Tile{i}", Vector2.Zero, Vector2.One, () => _clicked.Add(n));
            var label = new GameObject("Label", tile.transform).AddComponent<Text>();
            label.text = (i + 1).ToString();
            label.rectTransform.Stretch();
            tiles.Add(tile);
        }
        return (view, grid, tiles);
    }

    [Fact]
    public void The_grid_places_tiles_in_rows_from_the_top_left_and_the_content_grows_to_hold_them()
    {
        using var host = Hosts.StartEmpty(out _);
        var (view, _, tiles) = Build(7);
        host.Step();

        var viewRect = view.GetRectTransform().GetScreenRect();
        var first = tiles[0].GetRectTransform().GetScreenRect();
        var fifth = tiles[4].GetRectTransform().GetScreenRect();
        // Screen y grows upwards and a Rect starts at its bottom edge, so the tile's height is
        // subtracted as well as the padding.
        Assert.Equal(new Rect(viewRect.xMin + 20, viewRect.yMax - 20 - 200, 250, 200), first);
        // Index 4 is column 1 of row 1: one tile and gap to the right (270), and its bottom edge
        // 20 + 200 + 20 + 200 = 440 below the view's top.
        Assert.Equal(new Rect(viewRect.xMin + 20 + 270, viewRect.yMax - 20 - 420, 250, 200), fifth);
        // 3 rows: padding 40 + 3 x 200 + 2 x 20.
        Assert.Equal(680, view.content!.rect.height, 3);
    }

    [Fact]
    public void After_a_wheel_scroll_a_tap_clicks_the_tile_now_under_the_pointer()
    {
        using var host = Hosts.StartEmpty(out _);
        var (view, _, tiles) = Build(30);
        host.Step();
        var at = UiBuilder.Center(tiles[0]);
        host.PointerMove(at);
        host.Wheel(-1); // towards the player: the content moves up
        host.Advance(0.5);

        // One step is one row of the grid: 200 and the 20 between rows.
        Assert.Equal(220, view.scrollSensitivity, 3);
        Assert.Equal(220, view.content!.anchoredPosition.Y, 3);
        // Found from the rectangles alone, independently of the click. FindIndex gives -1 if the
        // point lies in a gap.
        var under = tiles.FindIndex(t => t.GetRectTransform().GetScreenRect().Contains(at));
        host.Tap(at);

        Assert.Equal(new[] { under }, _clicked);
        // The content rose by exactly one row, so the tile below tile 0 in the same column took
        // its place: 0 + 3 columns.
        Assert.Equal(3, under);
    }

    [Fact]
    public void Wheel_steps_glide_a_row_each_and_steps_during_a_glide_add_up()
    {
        using var host = Hosts.StartEmpty(out _);
        // The content is 40 + 20 x 200 + 19 x 20 = 4420 high and can scroll 3620, so the 2200
        // reached below is not cut short by the end.
        var (view, _, _) = Build(60); // 20 rows
        host.Step();
        host.PointerMove(UiBuilder.Center(view));
        host.Wheel(-1);
        host.Step();
        var first = view.content!.anchoredPosition.Y;
        Assert.True(first > 0 && first < 220, $"after one frame the content is at {first}: it jumped or did not move");

        // The other nine come one a frame, as a quick turn of the wheel sends them.
        for (var i = 0; i < 9; i++)
        {
            host.Wheel(-1);
            host.Step();
        }
        host.Advance(0.5);
        // The total is exact only if each step adds to the glide's target, not to the position the
        // content has reached so far.
        Assert.Equal(10 * 220, view.content.anchoredPosition.Y, 3);

        // Several steps in one frame count as several; a press stops a glide where it is.
        host.Wheel(3);
        host.Advance(0.5);
        Assert.Equal(7 * 220, view.content.anchoredPosition.Y, 3);
        // The press comes one frame into this glide, well before it could cover its two rows.
        host.Wheel(2);
        host.Step();
        host.PointerDown(UiBuilder.Center(view));
        host.Step();
        var stopped = view.content.anchoredPosition.Y;
        // The pointer stays down here, so neither a release nor a new drag can affect the
        // position.
        host.Advance(0.5);
        Assert.Equal(stopped, view.content.anchoredPosition.Y, 3);
        host.PointerUp(UiBuilder.Center(view));
        host.Step();
    }

    [Fact]
    public void Scrolling_stops_at_either_end_of_the_content()
    {
        using var host = Hosts.StartEmpty(out _);
        var (view, _, _) = Build(30); // 10 rows: 40 + 2000 + 180 = 2220 high in an 800 view
        host.Step();
        host.PointerMove(UiBuilder.Center(view));
        // Already at the top, so five steps back have nowhere to go. The normalized position is 1
        // at the top and 0 at the bottom.
        host.Wheel(5);
        host.Advance(0.5);
        Assert.Equal(0, view.content!.anchoredPosition.Y, 3);
        Assert.Equal(1f, view.verticalNormalizedPosition, 3);

        // A hundred steps ask for 22000, far past the 1420 there is to scroll.
        host.Wheel(-100);
        host.Advance(0.5);
        Assert.Equal(2220 - 800, view.content.anchoredPosition.Y, 3);
        Assert.Equal(0f, view.verticalNormalizedPosition, 3);

        // Half of 1420 is 710. The setter moves the content at once, as no frame runs before the
        // check.
        view.verticalNormalizedPosition = 0.5f;
        Assert.Equal(710, view.content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_moves_the_content_and_is_not_a_click_but_a_small_wobble_still_is()
    {
        using var host = Hosts.StartEmpty(out _);
        var (view, _, tiles) = Build(30);
        // Without this the content could coast on after the release, and the exact 150 would not
        // hold.
        view.inertia = false;
        host.Step();
        var start = UiBuilder.Center(tiles[3]);

        // The content follows the pointer, so the release still lands on tile 3. The empty list
        // therefore shows that the drag itself cancelled the click.
        UiBuilder.PressMoveRelease(host, start, start + new Vector2(0, 40), start + new Vector2(0, 150));
        Assert.Equal(150, view.content!.anchoredPosition.Y, 3);
        Assert.Empty(_clicked);

        var tile = UiBuilder.Center(tiles[6]);
        // The pointer ends about 6.4 from where it was pressed, too little to start a drag, so the
        // content stays at 150.
        UiBuilder.PressMoveRelease(host, tile, tile + new Vector2(4, -5));
        Assert.Equal(new[] { 6 }, _clicked);
        Assert.Equal(150, view.content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Tiles_scrolled_out_of_the_view_are_neither_drawn_nor_clicked()
    {
        using var host = Hosts.StartEmpty(out _);
        var (view, _, tiles) = Build(30);
        host.Step();
        var below = UiBuilder.Center(tiles[12]); // row 5, below the view's bottom edge
        Assert.False(view.GetRectTransform().GetScreenRect().Contains(below));

        host.Tap(below);
        Assert.Empty(_clicked);

        var frame = host.Platform.LastFrame!.Items.ToArray();
        var drawnLabels = frame.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();
        Assert.Contains("1", drawnLabels);
        Assert.DoesNotContain("13", drawnLabels);
        // FindIndex gives -1 when there is no such item, hence the check that clipBegin is at
        // least 0. The range after it leaves out both markers and shows that no second clip opens
        // inside the first.
        var clipBegin = Array.FindIndex(frame, c => c.Kind == DrawKind.ClipBegin);
        var clipEnd = Array.FindIndex(frame, c => c.Kind == DrawKind.ClipEnd);
        Assert.True(clipBegin >= 0 && clipEnd > clipBegin);
        Assert.All(frame[(clipBegin + 1)..clipEnd], c => Assert.NotEqual(DrawKind.ClipBegin, c.Kind));
    }
}
