/*
 * Draws known command lists in a real window, saves a screenshot and compares chosen pixels with
 * what the geometry predicts. Commands place things with y counted up from the bottom, while the
 * picture's rows count down from the top, so shot.Row converts a y before a pixel is read. The
 * usual path is WindowHarness.Open, a filled DrawList, Render, SaveScreenshot and then a
 * Screenshot of that file. Other tests use the same platform to count allocations, and to check
 * that a bad font file fails clearly and does not stop the next window from opening.
 */
using System.Numerics;

namespace Ember.Tests.Raylib;

/// <summary>
/// Test classes in one xUnit collection run one after another, so the window tests that carry this
/// name do not overlap.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibRenderTests
{
    static readonly Color s_background = Color.FromBytes(20, 30, 80);
    static readonly Color s_red = Color.FromBytes(230, 40, 40);
    static readonly Color s_orange = Color.FromBytes(250, 150, 20);
    static readonly Color s_yellow = Color.FromBytes(250, 240, 30);
    static readonly Color s_green = Color.FromBytes(30, 200, 60);
    static readonly Color s_blue = Color.FromBytes(40, 90, 250);

    /// <summary>A bar whose left half is yellow and right half green, so its direction shows on screen.</summary>
    static Texture Bar()
    {
        var texture = new Texture(20, 4) { Smooth = false };
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 20; x++)
            {
                texture.SetPixel(x, y, x < 10 ? s_yellow : s_green);
            }
        }
        return texture;
    }

    /// <summary>Top row blue, bottom row white: shows which way up the picture lands.</summary>
    static Texture TopBlue()
    {
        var texture = new Texture(2, 2) { Smooth = false };
        texture.SetPixel(0, 0, s_blue);
        texture.SetPixel(1, 0, s_blue);
        texture.SetPixel(0, 1, Color.white);
        texture.SetPixel(1, 1, Color.white);
        return texture;
    }

    [SkippableFact]
    public void Frame_shows_rects_sprites_text_and_clipping_the_right_way_up()
    {
        using var platform = WindowHarness.Open();
        Assert.Equal(540, platform.ScreenWidth);
        Assert.Equal(960, platform.ScreenHeight);
        var bar = Bar();
        var topBlue = TopBlue();
        var textWidth = platform.MeasureText("PLUMORA", 64).X;
        var list = new DrawList();
        list.AddRect(new Vector2(20, 20), new Vector2(100, 60), s_red);
        list.AddRect(new Vector2(150, 20), new Vector2(100, 100), s_orange, cornerRadius: 30);
        // Pivot on the left end, turned a quarter anticlockwise: the bar points up from (300, 300).
        list.AddSprite(bar, 0, 0, 20, 4, new Vector2(300, 300), new Vector2(200, 20), new Vector2(0, 0.5f), 90, Color.white);
        list.AddSprite(topBlue, 0, 0, 2, 2, new Vector2(450, 150), new Vector2(60, 60), new Vector2(0.5f, 0.5f), 0, Color.white);
        // The clip spans x 350 to 450 and y 600 to 700, and the green rect sticks out 50 beyond it
        // on all four sides, so the samples outside the clip would turn green if clipping failed.
        list.BeginClip(350, 600, 100, 100);
        list.AddRect(new Vector2(300, 550), new Vector2(200, 200), s_green);
        list.EndClip();
        list.AddText("PLUMORA", new Vector2(20, 800), 64, Color.white);

        platform.Render(s_background, list);
        var path = WindowHarness.ShotPath("frame");
        platform.SaveScreenshot(path);

        using var shot = new Screenshot(path);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        shot.AssertColor(70, shot.Row(50), s_red, "rect");
        shot.AssertColor(70, shot.Row(100), s_background, "above the rect");
        shot.AssertColor(200, shot.Row(70), s_orange, "rounded rect centre");
        // The corner's arc has its centre at (180, 50) and radius 30; (152, 22) is about 39.6 from
        // it and so cut away, while (152, 70) lies above the arc, where the side is straight.
        shot.AssertColor(152, shot.Row(22), s_background, "rounded rect's cut corner");
        shot.AssertColor(152, shot.Row(70), s_orange, "rounded rect's straight side");
        // Turned upwards, the 200 long bar covers y 300 to 500 with its colours meeting at 400, so
        // 350 is yellow and 450 green. Turned the other way, it would show at 250 instead.
        shot.AssertColor(300, shot.Row(350), s_yellow, "bar near its pivot");
        shot.AssertColor(300, shot.Row(450), s_green, "bar's far end, above the pivot");
        shot.AssertColor(300, shot.Row(250), s_background, "below the pivot");
        shot.AssertColor(400, shot.Row(300), s_background, "where the unturned bar would be");
        // The sprite is centred on y 150 and 60 high: its top half runs from 150 to 180 and its
        // bottom half from 120 to 150.
        shot.AssertColor(450, shot.Row(170), s_blue, "top row of the picture at the top");
        shot.AssertColor(450, shot.Row(130), Color.white, "bottom row of the picture at the bottom");
        shot.AssertColor(400, shot.Row(650), s_green, "inside the clip");
        shot.AssertColor(325, shot.Row(650), s_background, "left of the clip");
        shot.AssertColor(400, shot.Row(575), s_background, "below the clip");
        shot.AssertColor(400, shot.Row(725), s_background, "above the clip");
        Assert.InRange(textWidth, 64 * 2, 64 * 7);
        // CountBright takes the box's top row and counts downwards, hence 800 + 64 - 1, the
        // highest row of a text whose bottom is at 800. More than a tenth of the box must be
        // bright.
        Assert.True(shot.CountBright(20, shot.Row(800 + 64 - 1), (int)textWidth, 64) > textWidth * 64 * 0.1,
            "the text's letters fill its measured box");
        // Nothing may spill out of the measured box. This strip starts 6 pixels past the text's
        // end (20 + width) and reaches 10 above and below it; the next one covers y 740 to 794,
        // just underneath.
        Assert.Equal(0, shot.CountBright((int)textWidth + 26, shot.Row(790 + 84 - 1), 80, 84));
        Assert.Equal(0, shot.CountBright(20, shot.Row(740 + 55 - 1), (int)textWidth, 55));
    }

    [SkippableFact]
    public void Polygons_fill_the_right_way_up_whichever_way_round_their_corners_go()
    {
        using var platform = WindowHarness.Open();
        var list = new DrawList();
        // Anticlockwise with y up: a right triangle with its square corner at the bottom left.
        list.AddPolygon([new(50, 600), new(250, 600), new(50, 800)], s_red);
        // Clockwise: a six-cornered band, wide at the bottom and cut slanting at the top right.
        list.AddPolygon([new(300, 100), new(300, 300), new(400, 300), new(500, 200), new(500, 100), new(400, 80)], s_blue);
        // Both windings go into one frame, so a renderer that dropped faces turned away from it
        // would lose one of the two shapes.
        platform.Render(s_background, list);
        var path = WindowHarness.ShotPath("polygons");
        platform.SaveScreenshot(path);

        using var shot = new Screenshot(path);
        shot.AssertColor(70, shot.Row(620), s_red, "the triangle's square corner, low on the left");
        shot.AssertColor(70, shot.Row(770), s_red, "its tip, high on the left");
        // The slanting side is the line x + y = 850: (230, 770) sums to 1000 and is outside, while
        // (70, 770) sums to 840 and is just inside.
        shot.AssertColor(230, shot.Row(770), s_background, "beyond its slanting side, high on the right");
        shot.AssertColor(320, shot.Row(120), s_blue, "the band's bottom left");
        shot.AssertColor(480, shot.Row(120), s_blue, "its bottom right");
        shot.AssertColor(320, shot.Row(280), s_blue, "its top left");
        // The cut runs along x + y = 700, and this point sums to 770.
        shot.AssertColor(485, shot.Row(285), s_background, "beyond its cut corner");
        // The bottom edge dips from y 100 at the sides to 80 at x 400, so y 90 is filled only if
        // that corner is drawn too.
        shot.AssertColor(400, shot.Row(90), s_blue, "its lowest corner");
    }

    [SkippableFact]
    public void Changed_texture_is_drawn_with_its_new_pixels()
    {
        using var platform = WindowHarness.Open();
        var texture = new Texture(4, 4) { Smooth = false };
        Paint(texture, s_red);
        var list = new DrawList();
        list.AddSprite(texture, 0, 0, 4, 4, new Vector2(100, 100), new Vector2(80, 80), new Vector2(0.5f, 0.5f), 0, Color.white);
        // This first frame makes the platform use the red pixels; without it the green ones would
        // be the first it ever saw, and the test would prove nothing about a change.
        platform.Render(s_background, list);

        Paint(texture, s_green);
        texture.MarkChanged();
        // The list is the same as before, so the texture's change is the only sign that the
        // picture differs.
        platform.Render(s_background, list);
        var path = WindowHarness.ShotPath("changed-texture");
        platform.SaveScreenshot(path);

        using var shot = new Screenshot(path);
        shot.AssertColor(100, shot.Row(100), s_green, "the texture after its change");
    }

    [SkippableFact]
    public void Steady_frames_allocate_nothing()
    {
        using var platform = WindowHarness.Open();
        var input = new InputBuffer();
        var texture = Bar();
        var list = new DrawList();
        list.AddRect(new Vector2(10, 10), new Vector2(200, 100), s_red, cornerRadius: 20);
        list.AddSprite(texture, 0, 0, 20, 4, new Vector2(300, 300), new Vector2(100, 20), new Vector2(0.5f, 0.5f), 30, Color.white);
        list.AddPolygon([new(500, 10), new(530, 10), new(530, 60), new(510, 70)], s_blue);
        list.BeginClip(0, 0, 400, 400);
        list.AddText("Level 12", new Vector2(20, 500), 40, Color.white);
        list.EndClip();
        // One turn of a game loop. Waiting until the present moment adds no real delay, and
        // clearing the input keeps its queue from growing over the frames. The local function is
        // called directly, never made into a delegate, so it adds no allocation of its own.
        void Frame()
        {
            platform.PollInput(input);
            platform.MeasureText("Level 12", 40);
            platform.Render(s_background, list);
            platform.WaitUntil(platform.Now, input);
            input.Clear();
        }
        // These uncounted frames let one-time work, such as first calls and filled caches,
        // allocate before the measurement starts.
        for (var i = 0; i < 5; i++)
        {
            Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 150; i++)
        {
            Frame();
        }
        // The counter covers this thread alone and the limit is exact: a single small object in
        // any of the 150 frames fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [SkippableFact]
    public void Missing_font_file_is_named_and_leaves_no_window_behind()
    {
        // Checked before Assert.Throws, which accepts only the named exception: a skip raised
        // inside it would be reported as a failure.
        WindowTest.SkipWithoutDisplay();
        var missing = Path.Combine(Path.GetTempPath(), "no-such-font-here.ttf");
        var error = Assert.Throws<FileNotFoundException>(() => WindowHarness.Open(missing));
        Assert.Contains(missing, error.Message);

        // Opening a window with the default font straight afterwards shows that the failed attempt
        // does not stand in the way.
        using var platform = WindowHarness.Open();
        Assert.NotNull(platform.FontPath);
    }

    [SkippableFact]
    public void File_that_is_no_font_is_named_and_leaves_no_window_behind()
    {
        WindowTest.SkipWithoutDisplay();
        // The process id keeps test runs going on at the same time from writing or deleting each
        // other's file.
        var junk = Path.Combine(Path.GetTempPath(), $"not-a-font-{Environment.ProcessId}.ttf");
        // The file exists and can be read, so the error has to come from its contents; its first
        // bytes are 0, 37, 74 and 111, which is no font tag.
        File.WriteAllBytes(junk, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => WindowHarness.Open(junk));
            Assert.Contains(junk, error.Message);
        }
        finally
        {
            File.Delete(junk);
        }

        using var platform = WindowHarness.Open();
        Assert.NotNull(platform.FontPath);
    }

    [SkippableFact]
    public void Small_text_keeps_as_much_ink_for_its_size_as_large_text()
    {
        // Text far below the font's base size is drawn from the atlas's halved copies: blank or garbled copies
        // would make it vanish or smear.
        using var platform = WindowHarness.Open();
        var list = new DrawList();
        list.AddText("PLUMORA", new Vector2(20, 700), 96, Color.white);
        list.AddText("PLUMORA", new Vector2(20, 500), 24, Color.white);
        list.AddText("PLUMORA", new Vector2(20, 300), 12, Color.white);
        platform.Render(Color.black, list);
        var path = WindowHarness.ShotPath("small-text");
        platform.SaveScreenshot(path);

        using var shot = new Screenshot(path);
        // Gives the mean brightness of the text's measured box from 0 to 1: a box with a quarter
        // of its pixels fully white gives 0.25. White on black makes red alone enough. Dividing by
        // the area makes sizes comparable.
        double Ink(float size, int y)
        {
            var width = (int)platform.MeasureText("PLUMORA", size).X;
            var height = (int)size;
            long sum = 0;
            for (var py = y; py < y + height; py++)
            {
                for (var px = 20; px < 20 + width; px++)
                {
                    sum += shot.At(px, shot.Row(py)).R;
                }
            }
            return sum / 255.0 / (width * height);
        }
        var large = Ink(96, 700);
        // The smaller sizes are judged only against this value, so it needs limits of its own:
        // blank or solid large text would make the ratios meaningless.
        Assert.InRange(large, 0.15, 0.6);
        Assert.InRange(Ink(24, 500) / large, 0.6, 1.5);
        Assert.InRange(Ink(12, 300) / large, 0.5, 1.7);
        // The band from y 360 to 479 lies between the two smaller texts and has to stay empty.
        Assert.Equal(0, shot.CountBright(20, shot.Row(360 + 120 - 1), 400, 120));
    }

    [SkippableFact]
    public void Large_text_keeps_sharp_edges_and_what_is_drawn_after_it_keeps_its_colours()
    {
        // The glyphs are made at a quarter of this size: drawn from their distance fields, each edge between ink
        // and background stays about a pixel wide (a picture blown up four times would smear it over four). The
        // text shader is off again for the sprite after the text, whose colour has little red: drawn as a
        // distance field it would vanish.
        using var platform = WindowHarness.Open();
        var blue = new Texture(4, 4) { Smooth = false };
        Paint(blue, s_blue);
        var list = new DrawList();
        list.AddText("H", new Vector2(100, 300), 200, Color.white);
        list.AddSprite(blue, 0, 0, 4, 4, new Vector2(400, 400), new Vector2(60, 60), new Vector2(0.5f, 0.5f), 0, Color.white);
        platform.Render(Color.black, list);
        var path = WindowHarness.ShotPath("large-text");
        platform.SaveScreenshot(path);

        using var shot = new Screenshot(path);
        shot.AssertColor(400, shot.Row(400), s_blue, "the sprite drawn after the text");
        var soft = new List<int>();
        // Goes through the 200 rows of the text's box, starting 10 pixels left of it, and counts
        // in each the pixels that are neither clearly ink nor clearly background. Rows without ink
        // are left out, as they have no edges to judge.
        for (var y = 300; y < 500; y++)
        {
            int ink = 0, between = 0;
            for (var x = 90; x < 320; x++)
            {
                var value = shot.At(x, shot.Row(y)).R;
                ink += value > 128 ? 1 : 0;
                between += value is > 25 and < 230 ? 1 : 0;
            }
            if (ink > 0)
            {
                soft.Add(between);
            }
        }
        // Guards the median below: with no letter drawn the list would be empty and have no middle
        // element.
        Assert.True(soft.Count > 80, $"the letter covers {soft.Count} rows");
        // Sorting puts the median in the middle, so a few odd rows, such as those along the
        // crossbar's edges, cannot decide the result.
        soft.Sort();
        // Most rows cross the letter's two stems: four edges, of at most one and a half pixels between ink and
        // background each (an edge four times softer leaves ten such pixels in a row).
        Assert.InRange(soft[soft.Count / 2], 0, 6);
    }

    /// <summary>
    /// Only sets pixels; for a texture that has already been drawn, the caller follows it with
    /// MarkChanged.
    /// </summary>
    static void Paint(Texture texture, Color color)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }
    }
}
