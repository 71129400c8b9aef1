/*
 * Checks how polygon renderers reach the frame's draw list: corners carried through the object's
 * transform into pixels, sorting among sprites, the limit on corners, and drawing without
 * allocation. Tests start a host with a camera, build polygons through MakePolygon, step the host
 * and read the last frame's commands. The allocation test also needs steps before it measures.
 */
using System.Numerics;

namespace Ember.Tests.Rendering;

public sealed class PolygonDrawingTests
{
    static readonly Sprite s_sprite = Sprite.Create(new Texture(100, 50), new Vector2(0.5f, 0), 100);

    static GameHost StartWithCamera() =>
        Hosts.Start(() => new GameObject("Main Camera").AddComponent<Camera>().orthographicSize = 5);

    static PolygonRenderer MakePolygon(string name, ReadOnlySpan<Vector2> corners, Color color)
    {
        var r = new GameObject(name).AddComponent<PolygonRenderer>();
        r.SetCorners(corners);
        r.color = color;
        return r;
    }

    [Fact]
    public void A_polygon_draws_its_corners_carried_by_its_object_into_screen_pixels()
    {
        using var host = StartWithCamera();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(1, 2, 0);
        parent.transform.rotation = Transform.RotationZ(90);
        parent.transform.localScale = new Vector3(2, 2, 1);
        // The corner (0.5, 1) shows the whole path: it goes to (-1, 3) in the world and to (540 -
        // 192, 960 + 576) = (348, 1536) on the screen.
        var r = MakePolygon("band", [new(0, 0), new(1, 0), new(1, 0.5f), new(0.5f, 1), new(0, 1)], new Color(0.2f, 0.4f, 0.6f));
        r.transform.SetParent(parent.transform, worldPositionStays: false);
        host.Step();

        // 192 pixels per unit from the screen's centre (540, 960); turned a quarter anticlockwise and doubled,
        // the local point (x, y) lands in the world at (1 - 2y, 2 + 2x).
        var c = Assert.Single(host.Loop.LastFrame.Items.ToArray());
        Assert.Equal(DrawKind.Polygon, c.Kind);
        Assert.Equal(5, c.CornerCount);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), c.Color);
        ReadOnlySpan<Vector2> corners = c.Corners;
        Vector2[] expected = [new(1, 2), new(1, 4), new(0, 4), new(-1, 3), new(-1, 2)];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(540 + expected[i].X * 192, corners[i].X, 2);
            Assert.Equal(960 + expected[i].Y * 192, corners[i].Y, 2);
        }
    }

    [Fact]
    public void Polygons_sort_among_sprites_and_draw_nothing_when_hidden_clear_or_short_of_corners()
    {
        using var host = StartWithCamera();
        Vector2[] triangle = [new(0, 0), new(1, 0), new(0, 1)];
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        sprite.sprite = s_sprite;
        sprite.sortingOrder = 2;
        var over = MakePolygon("over", triangle, Color.white);
        over.sortingOrder = 3;
        var under = MakePolygon("under", triangle, Color.black);
        under.sortingOrder = 1;
        var front = MakePolygon("front", triangle, Color.black);
        front.sortingLayerName = SortingLayers.Front;
        front.sortingOrder = -5;
        MakePolygon("disabled", triangle, Color.white).enabled = false;
        MakePolygon("clear", triangle, Color.clear);
        // Two corners enclose no area, so nothing is drawn and no error is raised.
        MakePolygon("two corners", triangle.AsSpan(0, 2), Color.white);
        MakePolygon("cleared", triangle, Color.white).ClearCorners();
        host.Step();

        var kinds = host.Loop.LastFrame.Items.ToArray().Select(c => (c.Kind, c.Color)).ToArray();
        // In order: under (1), the sprite (2), over (3), then front, whose layer outweighs its
        // order of -5. The sprite is white without having been given a colour.
        Assert.Equal(
            [(DrawKind.Polygon, Color.black), (DrawKind.Sprite, Color.white), (DrawKind.Polygon, Color.white), (DrawKind.Polygon, Color.black)],
            kinds);
    }

    [Fact]
    public void More_corners_than_a_command_holds_is_an_error_that_names_the_polygon()
    {
        using var host = StartWithCamera();
        var r = MakePolygon("band", [new(0, 0), new(1, 0), new(0, 1)], Color.white);
        // One above the capacity is the smallest count that must be refused.
        var many = new Vector2[PolygonCorners.Capacity + 1];

        Assert.Contains("'band'", Assert.Throws<ArgumentException>(() => r.SetCorners(many)).Message);
        Assert.Equal(3, r.cornerCount); // the polygon it had stays
        // The draw list checks the count itself too, so a caller that bypasses the renderer gets
        // the same kind of error.
        Assert.Throws<ArgumentException>(() => new DrawList().AddPolygon(many, Color.white));
        // With three corners the valid indices are 0 to 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => r.GetCorner(3));
    }

    [Fact]
    public void A_steady_frame_of_moving_polygons_allocates_nothing()
    {
        using var host = StartWithCamera();
        for (var i = 0; i < 50; i++)
        {
            var r = MakePolygon($"band {i}", [new(0, 0), new(1, 0), new(1, 1), new(0.5f, 1.5f), new(0, 1), new(-0.2f, 0.5f)], Color.white);
            // Speeds of 1, 2 and 3 keep the polygons moving, so their screen corners have to be
            // worked out anew while the allocations are counted.
            r.gameObject.AddComponent<Core.Drifter>().Speed = 1 + i % 3;
        }
        // Work done only in the first frames, such as compiling methods and growing lists, must be
        // over before the count starts.
        host.Step(30);

        // This counter covers the current thread only, so the zero below speaks for work done on
        // the thread that steps the host.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: a frame that drew nothing would allocate nothing either.
        Assert.Equal(50, host.Loop.LastFrame.Count);
    }
}
