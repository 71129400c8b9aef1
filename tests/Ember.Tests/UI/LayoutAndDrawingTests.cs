/*
 * Checks where interface elements land on the screen and what they hand to the platform to draw.
 * Layout tests read GetScreenRect directly after building the elements, while drawing tests run
 * one host.Step and inspect the items of the platform's last frame. Screen positions count from
 * the bottom-left corner with y upwards, and the canvas is laid out for 1080 x 1920 reference
 * units, so a host of that size has a scale factor of 1.
 */
using System.Numerics;

namespace Ember.Tests.UI;

public sealed class LayoutAndDrawingTests
{
    static GameHost Host(int width, int height)
    {
        // The only scene builds nothing, so a frame holds just what the test itself creates.
        var host = new GameHost(new HostOptions { ScreenWidth = width, ScreenHeight = height }, _ => SceneManager.Register("S", 0, () => { }));
        host.Start();
        return host;
    }

    /// <summary>
    /// In the first row Fit takes the smaller of 540/1080 and 960/1920, 0.5. The left edge is then
    /// 540 - (50 + 200) * 0.5 = 415 and the bottom edge 960 - (50 + 100) * 0.5 = 885.
    /// </summary>
    [Theory]
    // window, scale mode: the scale factor, and where a 200 x 100 element anchored top-right 50 in from the corner lands
    [InlineData(540, 960, CanvasScaleMode.Fit, 0.5f, 415, 885)]
    [InlineData(1080, 1920, CanvasScaleMode.Fit, 1f, 830, 1770)]
    [InlineData(1200, 960, CanvasScaleMode.Fit, 0.5f, 1075, 885)] // wide window: the height decides
    [InlineData(540, 1920, CanvasScaleMode.Fit, 0.5f, 415, 1845)] // tall window: the width decides
    [InlineData(540, 1920, CanvasScaleMode.MatchHeight, 1f, 290, 1770)]
    public void The_canvas_scales_the_reference_resolution_to_the_window(int width, int height, CanvasScaleMode mode,
        float factor, float x, float y)
    {
        using var host = Host(width, height);
        var canvas = UiBuilder.Canvas();
        canvas.scaleMode = mode;
        var badge = new GameObject("Badge", canvas.transform).AddComponent<Image>().rectTransform;
        // Anchors and pivot are all the top-right corner, so anchoredPosition is the distance from
        // the canvas's corner to the badge's own.
        badge.anchorMin = badge.anchorMax = Vector2.One;
        badge.pivot = Vector2.One;
        badge.sizeDelta = new Vector2(200, 100);
        badge.anchoredPosition = new Vector2(-50, -50);

        Assert.Equal(factor, canvas.scaleFactor, 4);
        var r = badge.GetScreenRect();
        Assert.Equal(x, r.xMin, 2);
        Assert.Equal(y, r.yMin, 2);
        Assert.Equal(200 * factor, r.width, 2);
    }

    [Fact]
    public void Stretched_children_follow_their_parent_and_scale_turns_about_the_pivot()
    {
        using var host = Host(1080, 1920);
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Image(canvas.transform, "Panel", new Vector2(100, 200), new Vector2(600, 400));
        var inner = new GameObject("Inner", panel.transform).AddComponent<Image>();
        inner.rectTransform.Stretch(left: 10, right: 30, top: 20, bottom: 40);

        // The panel's centre is (540 + 100, 960 + 200) = (640, 1160), so its bottom-left corner is
        // (340, 960). The insets leave 600 - 10 - 30 = 560 by 400 - 20 - 40 = 340.
        Assert.Equal(new Rect(340 + 10, 960 + 200 - 200 + 40, 560, 340), inner.rectTransform.GetScreenRect());
        // Half size about the pivot in the middle: the centre stays at (640, 1160), and the
        // child's insets of 10 and 40 shrink to 5 and 20.
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new Rect(640 - 150, 1160 - 100, 300, 200), panel.rectTransform.GetScreenRect());
        Assert.Equal(new Vector2(640 - 150 + 5, 1160 - 100 + 20), inner.rectTransform.GetScreenRect().min);

        // Undone first, so that the turn is measured at full size.
        panel.transform.localScale = Vector3.One;
        panel.transform.localRotation = Transform.RotationZ(90);
        // A quarter turn swaps width and height of the enclosing rectangle and leaves the centre
        // in place.
        var turned = panel.rectTransform.GetScreenRect();
        Assert.Equal(400, turned.width, 2);
        Assert.Equal(600, turned.height, 2);
        Assert.Equal(new Vector2(640, 1160), turned.center);
    }

    [Fact]
    public void Images_draw_their_filled_part_and_groups_multiply_their_opacity()
    {
        using var host = Host(1080, 1920);
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Image(canvas.transform, "Panel", Vector2.Zero, new Vector2(800, 800), new Color(0, 0, 1, 0.8f));
        panel.cornerRadius = 40;
        // The group halves its own panel, 0.8 * 0.5 = 0.4, and its children. The white bar gets
        // 0.5, not 0.4: the panel's own colour does not pass down.
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var bar = UiBuilder.Image(panel.transform, "Bar", Vector2.Zero, new Vector2(400, 100));
        bar.type = ImageType.Filled;
        bar.fillAmount = 0.25f;
        // Origin 1 fills from the right: the bar spans 340 to 740, so its last quarter starts at
        // 640, or 540 + 100.
        bar.fillOrigin = 1;
        var texture = new Texture(64, 32);
        var picture = UiBuilder.Image(panel.transform, "Picture", new Vector2(0, 200), new Vector2(128, 64));
        picture.sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f), 100);
        picture.type = ImageType.Filled;
        picture.fillMethod = FillMethod.Vertical;
        picture.fillAmount = 0.5f;
        host.Step();

        // Items come in drawing order, parent before children and children as they were created:
        // panel, bar, picture.
        var items = host.Platform.LastFrame!.Items.ToArray();
        Assert.Equal(3, items.Length);
        Assert.Equal(DrawKind.Rect, items[0].Kind);
        Assert.Equal(0.4f, items[0].Color.a, 4);
        Assert.Equal(40, items[0].CornerRadius);
        // The right quarter of the bar.
        Assert.Equal(new Vector2(540 + 100, 960 - 50), items[1].Position);
        Assert.Equal(new Vector2(100, 100), items[1].Size);
        Assert.Equal(0.5f, items[1].Color.a, 4);
        // The bottom half of the picture: the lower 16 rows of the texture, which count from its top.
        Assert.Equal(DrawKind.Sprite, items[2].Kind);
        Assert.Equal((0f, 16f, 64f, 16f), (items[2].SrcX, items[2].SrcY, items[2].SrcW, items[2].SrcH));
        // The drawn size is cut along with the source, half of 64 units high, so the picture is
        // not stretched.
        Assert.Equal(new Vector2(128, 32), items[2].Size);
    }

    [Theory]
    // where the line's bottom-left corner lands, in reference units
    [InlineData(TextAnchor.UpperLeft, 0, 150)]
    [InlineData(TextAnchor.MiddleCenter, 190, 75)]
    [InlineData(TextAnchor.LowerRight, 380, 0)]
    public void Text_sits_where_its_alignment_puts_it(TextAnchor alignment, float x, float y)
    {
        using var host = Host(540, 960); // half scale: reference units are two pixels
        var canvas = UiBuilder.Canvas();
        var label = new GameObject("Label", canvas.transform).AddComponent<Text>();
        // The label starts at the window's corner, so positions are offsets within its 600 x 200
        // box. Centred text has (600 - 220) / 2 = 190 to its left and (200 - 50) / 2 = 75 below;
        // the upper line sits at 200 - 50 = 150.
        label.rectTransform.SetAnchor(Vector2.Zero, new Vector2(600, 200));
        label.rectTransform.pivot = Vector2.Zero;
        label.fontSize = 50;
        label.text = new string('x', 8); // 8 x 0.55 x 50 = 220 units wide when headless
        label.alignment = alignment;
        host.Step();

        var command = Assert.Single(host.Platform.LastFrame!.Items.ToArray());
        Assert.Equal("xxxxxxxx", command.Text);
        // The command is in pixels, so the font size is halved like the positions.
        Assert.Equal(25, command.FontSize);
        Assert.Equal(x * 0.5f, command.Position.X, 2);
        Assert.Equal(y * 0.5f, command.Position.Y, 2);
    }

    [Fact]
    public void Wrapped_text_breaks_between_words_and_keeps_its_line_breaks()
    {
        using var host = Host(1080, 1920);
        var canvas = UiBuilder.Canvas();
        var label = new GameObject("Label", canvas.transform).AddComponent<Text>();
        label.rectTransform.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(300, 400));
        label.fontSize = 20; // 11 units a letter when headless: 27 letters fit
        label.wrap = true;
        // "Watch a video to unlock" has 23 letters and " this" would make 28, one too many. The
        // explicit break then starts a line of its own although "Now?" would fit.
        label.text = "Watch a video to unlock this level\nNow?";
        host.Step();

        var lines = host.Platform.LastFrame!.Items.ToArray().Select(c => c.Text).ToArray();
        Assert.Equal(new[] { "Watch a video to unlock", "this level", "Now?" }, lines);
        // Three lines of 20 units each; the 400-unit height of the box plays no part.
        Assert.Equal(60, label.preferredHeight);
    }
}
