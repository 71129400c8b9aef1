/*
 * Checks what a frame's draw list holds for sprites and screen layers: their order, what is left
 * out, and each sprite's place, size and turn. Tests start a host with a camera, add renderers,
 * step the host and read the commands of the last frame. Each sprite carries a marker in its red
 * channel and each test layer its order in its X position, so Markers can turn a frame into a list
 * of numbers that shows who drew when.
 */
using System.Numerics;

namespace Ember.Tests.Rendering;

public sealed class DrawingTests
{
    /// <summary>
    /// 100 x 50 pixels at 100 pixels per unit make 1 x 0.5 units, with the pivot in the middle of
    /// the bottom edge.
    /// </summary>
    static readonly Sprite s_sprite = Sprite.Create(new Texture(100, 50), new Vector2(0.5f, 0), 100);

    static SpriteRenderer MakeSprite(string name, string layer, int order, float marker)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = s_sprite;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        r.color = new Color(marker, 0, 0);
        return r;
    }

    static GameHost StartWithCamera()
    {
        return Hosts.Start(() => new GameObject("Main Camera").AddComponent<Camera>().orthographicSize = 5);
    }

    /// <summary>
    /// A sprite reads back as its red value and anything else as minus its X, so a layer of order 5
    /// gives -5 and cannot be mistaken for a sprite's marker.
    /// </summary>
    static float[] Markers(GameHost host)
    {
        var markers = new List<float>();
        foreach (var c in host.Loop.LastFrame.Items)
        {
            markers.Add(c.Kind == DrawKind.Sprite ? c.Color.r : -c.Position.X);
        }
        return markers.ToArray();
    }

    sealed class Layer(int order) : IScreenLayer
    {
        public int SortOrder => order;

        public void Draw(DrawList list) => list.AddRect(new Vector2(order, 0), Vector2.One, Color.white);
    }

    [Fact]
    public void The_world_draws_by_sorting_layer_then_order_then_creation_between_the_screen_layers()
    {
        using var host = StartWithCamera();
        MakeSprite("a", SortingLayers.Front, 0, 0.1f);
        MakeSprite("b", SortingLayers.Default, 5, 0.2f);
        MakeSprite("c", SortingLayers.Default, -1, 0.3f);
        MakeSprite("d", SortingLayers.Front, -3, 0.4f);
        MakeSprite("e", SortingLayers.Default, 5, 0.5f);
        ScreenLayers.Add(new Layer(5));
        ScreenLayers.Add(new Layer(-1));
        ScreenLayers.Add(new Layer(0));
        host.Step();

        // The layer of order -1 comes before the world, those of 0 and 5 after it. Between them,
        // Default goes before Front whatever the orders: c (-1), then b and e, which tie at 5 and
        // keep their creation order, then d (-3) and a (0).
        Assert.Equal(new[] { 1f, 0.3f, 0.2f, 0.5f, 0.4f, 0.1f, -0f, -5f }, Markers(host));
    }

    [Fact]
    public void Hidden_renderers_draw_nothing_and_without_a_camera_only_the_screen_layers_draw()
    {
        using var host = StartWithCamera();
        MakeSprite("inactive", SortingLayers.Default, 0, 0.1f).gameObject.SetActive(false);
        MakeSprite("disabled", SortingLayers.Default, 0, 0.2f).enabled = false;
        MakeSprite("clear", SortingLayers.Default, 0, 0.3f).color = Color.clear;
        MakeSprite("no sprite", SortingLayers.Default, 0, 0.4f).sprite = null;
        // A scale of 0 in x leaves the picture no width.
        MakeSprite("flat", SortingLayers.Default, 0, 0.5f).transform.localScale = new Vector3(0, 1, 1);
        MakeSprite("shown", SortingLayers.Default, 0, 0.6f);
        ScreenLayers.Add(new Layer(3));
        host.Step();
        Assert.Equal(new[] { 0.6f, -3f }, Markers(host));

        GameObject.Destroy(Camera.main!.gameObject);
        // A destroyed object can still take part in the step after the call, so the second step is
        // the one that must draw without a camera.
        host.Step(2);
        Assert.Equal(new[] { -3f }, Markers(host));
    }

    [Fact]
    public void An_unknown_sorting_layer_is_an_error_that_names_it()
    {
        using var host = StartWithCamera();
        var r = MakeSprite("a", SortingLayers.Default, 0, 0.1f);

        Assert.Contains("'Back'", Assert.Throws<ArgumentException>(() => r.sortingLayerName = "Back").Message);
        // The refused name must leave the layer as it was.
        Assert.Equal(SortingLayers.Default, r.sortingLayerName);
    }

    [Fact]
    public void A_sprite_draws_at_its_screen_place_size_and_turn()
    {
        using var host = StartWithCamera();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(1, 2, 0);
        parent.transform.rotation = Transform.RotationZ(20);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var r = MakeSprite("a", SortingLayers.Default, 0, 0.7f);
        // Keeping the local values lets the parent's transform add to the sprite's own: 20 + 10 =
        // 30 degrees, and a scale of 2 * 1 by 2 * 1.5.
        r.transform.SetParent(parent.transform, worldPositionStays: false);
        r.transform.localRotation = Transform.RotationZ(10);
        r.transform.localScale = new Vector3(1, 1.5f, 1);
        host.Step();

        // 192 pixels per unit; the sprite is 1 x 0.5 units, scaled 2 x 3; the object's pivot sits at (1, 2).
        var c = Assert.Single(host.Loop.LastFrame.Items.ToArray());
        Assert.Equal(DrawKind.Sprite, c.Kind);
        Assert.Same(s_sprite.Texture, c.Texture);
        Assert.Equal((0f, 0f, 100f, 50f), (c.SrcX, c.SrcY, c.SrcW, c.SrcH));
        Assert.Equal(540 + 192, c.Position.X, 2);
        Assert.Equal(960 + 2 * 192, c.Position.Y, 2);
        Assert.Equal(2 * 192, c.Size.X, 2);
        Assert.Equal(0.5f * 3 * 192, c.Size.Y, 2);
        Assert.Equal(new Vector2(0.5f, 0), c.Pivot);
        Assert.Equal(30, c.Rotation, 3);
        Assert.Equal(new Color(0.7f, 0, 0), c.Color);
        Assert.Same(c.Texture, host.Platform.LastFrame!.Items[0].Texture);
    }

    [Fact]
    public void Sprite_bounds_cover_the_turned_and_scaled_picture()
    {
        using var host = StartWithCamera();
        var r = MakeSprite("a", SortingLayers.Default, 0, 0.1f);
        r.transform.position = new Vector3(1, 2, 0);
        r.transform.rotation = Transform.RotationZ(90);
        r.transform.localScale = new Vector3(2, 3, 1);

        // Scaled, the picture is 2 x 1.5 units and stands on its pivot. A quarter turn
        // anticlockwise lays it to the left, covering x from -0.5 to 1 and y from 1 to 3. No step
        // is needed before reading the bounds.
        var b = r.bounds;
        Assert.Equal(0.25f, b.center.X, 4);
        Assert.Equal(2f, b.center.Y, 4);
        Assert.Equal(1.5f, b.size.X, 4);
        Assert.Equal(2f, b.size.Y, 4);
    }
}
