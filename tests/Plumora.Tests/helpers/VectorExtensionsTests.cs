/*
 * Checks the vector helpers against values worked out by hand. A Vector3 is treated as a segment
 * from the origin to its tip, and a Vector2 as a pair of range ends for blending, clamping and
 * random draws. The random tests use a fixed seed, so a failure repeats on the next run.
 */
using System.Numerics;

namespace plumora.Tests.helpers;

public sealed class VectorExtensionsTests
{
    /// <summary>
    /// The segment runs from (0,0,0) to (10,0,0). Point (-3,4) projects before the origin, so the
    /// origin is nearest at sqrt(9 + 16) = 5. A projection landing exactly on an end still counts
    /// as the end.
    /// </summary>
    [Theory]
    [InlineData(-3, 4, 0, 0, 0, 5, true)] // behind the origin
    [InlineData(0, 4, 0, 0, 0, 4, true)] // square to the segment at the origin
    [InlineData(13, 4, 10, 0, 0, 5, true)] // beyond the end
    [InlineData(10, 4, 10, 0, 0, 4, true)] // square to the segment at its end
    [InlineData(6, 4, 6, 0, 0, 4, false)] // along the segment: the perpendicular foot
    public void NearestPointOnTheSegmentFromTheOrigin(float px, float py, float nx, float ny, float nz, float distance, bool endNearest)
    {
        var vec = new Vector3(10, 0, 0);

        var nearest = vec.GetNearestPointToVector(new Vector3(px, py, 0), out var d, out var atEnd);

        Assert.Equal(nx, nearest.X, 1e-5f);
        Assert.Equal(ny, nearest.Y, 1e-5f);
        Assert.Equal(nz, nearest.Z, 1e-5f);
        Assert.Equal(distance, d, 1e-5f);
        Assert.Equal(endNearest, atEnd);
        // The overload without out values must give exactly the same point, so no tolerance is
        // used here.
        Assert.Equal(nearest, vec.GetNearestPointToVector(new Vector3(px, py, 0)));
    }

    [Fact]
    public void Nearest_point_on_a_slanted_segment_is_the_foot_of_the_perpendicular()
    {
        var nearest = new Vector3(4, 4, 0).GetNearestPointToVector(new Vector3(0, 4, 0), out var distance);

        Assert.Equal(2f, nearest.X, 1e-5f);
        Assert.Equal(2f, nearest.Y, 1e-5f);
        Assert.Equal(MathF.Sqrt(8), distance, 1e-5f);
    }

    /// <summary>
    /// The blend is held to 0..1 before use: 0.25 between 6 and 2 gives 6 - 4 * 0.25 = 5, so a
    /// descending pair works too.
    /// </summary>
    [Theory]
    [InlineData(2, 6, -1, 2)]
    [InlineData(2, 6, 0.25f, 3)]
    [InlineData(2, 6, 5, 6)]
    [InlineData(6, 2, 0.25f, 5)]
    public void LerbClampsTheBlend(float x, float y, float value, float expected) =>
        Assert.Equal(expected, new Vector2(x, y).Lerb(value));

    [Theory]
    [InlineData(2, 6, 1, 2)]
    [InlineData(2, 6, 4, 4)]
    [InlineData(2, 6, 9, 6)]
    public void Clamp_keeps_the_value_inside_the_range(float x, float y, float value, float expected) =>
        Assert.Equal(expected, new Vector2(x, y).Clamp(value));

    [Fact]
    public void Integer_range_excludes_the_larger_end_in_either_order()
    {
        var random = new Random(7);
        var seen = new HashSet<int>();
        // With 800 draws over three values, a missing one means it cannot be drawn, not bad luck.
        for (var i = 0; i < 400; i++)
        {
            seen.Add(new Vector2Int(5, 2).RandomWithIn(random));
            seen.Add(new Vector2Int(2, 5).RandomWithIn(random));
        }

        Assert.Equal([2, 3, 4], seen.Order());
    }

    [Fact]
    public void Float_range_stays_between_its_ends_in_either_order()
    {
        var random = new Random(7);
        for (var i = 0; i < 400; i++)
        {
            var value = new Vector2(3, -1).RandomWithIn(random);
            Assert.InRange(value, -1f, 3f);
        }
        // Equal ends are a valid range and give that very value.
        Assert.Equal(4f, new Vector2(4, 4).RandomWithIn(random));
    }

    [Fact]
    public void Component_helpers_replace_only_what_they_name()
    {
        var v = new Vector3(1, 2, 3);

        Assert.Equal(new Vector3(7, 8, 3), v.WithXY(7, 8));
        Assert.Equal(new Vector3(7, 2, 9), v.WithXZ(7, 9));
        Assert.Equal(new Vector3(1, 8, 9), v.WithYZ(8, 9));
        Assert.Equal(new Vector2(1, 3), v.ToXZ());
        Assert.Equal(new Vector3(1, 0, 3), v.ToXZ().ToXZtoXYZ());
        Assert.Equal(new Vector3(1, 5, 3), v.ToXZ().ToXZtoXYZ(5));
    }
}
