using System.Numerics;

namespace plumora.Tests.board;

/// <summary>The level bands of a leaning tube: what each colour covers, where its borders lie, and that it stays inside.</summary>
public sealed class TubeInsideTests
{
    const float HalfWidth = 0.45f;
    const float Height = 4.5f;
    const float Unit = 2 * HalfWidth; // the area of one unit of liquid, a unit high
    static readonly float s_cut = TubeInside.CutForRadius(0.3f);

    public static TheoryData<float, float[]> Leans => new()
    {
        // degrees turned anticlockwise, units of each colour from the floor up
        { 0f, [1, 3] },
        { 30f, [2, 1, 1] },
        { -45f, [0.5f, 2.5f] },
        { 60f, [4] },
        { -82f, [1, 1, 1, 1] }, // more than reaches the lip: it lies against the mouth
        { 82f, [0.3f, 0.7f] },
        { -88f, [0.1f, 0.05f] },
        { 120f, [1, 2] }, // past flat: the floor is above the mouth
    };

    static (TubeInside Inside, float[] Levels) Lay(float degrees, float[] units)
    {
        var inside = TubeInside.Turned(HalfWidth, Height, s_cut, degrees);
        var levels = new float[units.Length + 1];
        levels[0] = inside.LevelRange.Lowest;
        var sum = 0f;
        for (var i = 0; i < units.Length; i++)
        {
            sum += units[i];
            levels[i + 1] = inside.LevelHolding(sum * Unit - inside.FloorCutArea);
        }
        return (inside, levels);
    }

    static float Area(ReadOnlySpan<Vector2> corners)
    {
        var twice = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return twice / 2;
    }

    [Theory]
    [MemberData(nameof(Leans))]
    public void Each_band_holds_its_units_between_two_level_lines_inside_the_tube(float degrees, float[] units)
    {
        var (inside, levels) = Lay(degrees, units);
        Span<Vector2> corners = stackalloc Vector2[TubeInside.BandCorners];
        for (var k = 0; k < units.Length; k++)
        {
            var count = inside.Band(levels[k], levels[k + 1], corners);
            var band = corners[..count];
            Assert.InRange(count, 3, TubeInside.BandCorners);
            // Anticlockwise, as the engine's polygons are given, and exactly its units (the floor's cut corners are
            // the lowest band's loss, as at rest).
            var expected = units[k] * Unit - (k == 0 ? inside.FloorCutArea : 0);
            Assert.Equal(expected, Area(band), 3);
            foreach (var c in band)
            {
                var level = inside.LevelOf(c);
                Assert.InRange(level, levels[k] - 1e-4f, levels[k + 1] + 1e-4f);
                Assert.InRange(MathF.Abs(c.X), 0, HalfWidth + 1e-5f);
                Assert.InRange(c.Y, -1e-5f, Height + 1e-5f);
                // Not in the cut corners of the floor.
                Assert.True(HalfWidth - MathF.Abs(c.X) + c.Y >= s_cut - 1e-4f, $"corner {c} lies in the floor's rounding");
            }
            // The border above is level: the band's corners on it lie along one world height, and there are two.
            var onTop = 0;
            foreach (var c in band)
            {
                onTop += MathF.Abs(inside.LevelOf(c) - levels[k + 1]) < 1e-4f ? 1 : 0;
            }
            Assert.True(onTop >= 2, $"band {k} touches its upper level at {onTop} corners");
        }
    }

    [Fact]
    public void Upright_the_levels_are_the_stacked_heights_of_the_units_as_at_rest()
    {
        var (_, levels) = Lay(0, [1, 2, 0.5f]);
        Assert.Equal([1f, 3f, 3.5f], levels[1..].Select(l => MathF.Round(l, 4)));
    }

    public static TheoryData<float, float, float> Empties => new()
    {
        // degrees, the lower level and the upper level of the band
        { 30f, 1f, 1f },
        { 30f, 2f, 1f },
        { -82f, 10f, 12f }, // above the whole tube
        { 82f, -12f, -10f }, // below it
    };

    [Theory]
    [MemberData(nameof(Empties))]
    public void A_band_between_equal_crossed_or_outside_levels_is_empty(float degrees, float lower, float upper)
    {
        var inside = TubeInside.Turned(HalfWidth, Height, s_cut, degrees);
        Span<Vector2> corners = stackalloc Vector2[TubeInside.BandCorners];
        Assert.True(inside.Band(lower, upper, corners) < 3);
    }

    [Fact]
    public void Levels_beyond_the_tube_hold_all_or_nothing_and_a_wrong_inside_is_refused()
    {
        var inside = TubeInside.Turned(HalfWidth, Height, s_cut, -82);
        Assert.Equal(inside.LevelRange.Lowest, inside.LevelHolding(-1));
        Assert.Equal(inside.LevelRange.Highest, inside.LevelHolding(inside.Area + 1));
        Assert.Equal(inside.Area, inside.AreaBelow(inside.LevelRange.Highest), 4);
        Assert.Equal(0, inside.AreaBelow(inside.LevelRange.Lowest), 6);
        Assert.Throws<ArgumentOutOfRangeException>(() => new TubeInside(0, Height, 0, Vector2.UnitY));
        Assert.Throws<ArgumentOutOfRangeException>(() => new TubeInside(HalfWidth, Height, HalfWidth * 2, Vector2.UnitY));
        Assert.Throws<ArgumentException>(() => inside.Band(0, 1, new Vector2[4]));
    }
}
