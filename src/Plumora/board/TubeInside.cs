using System.Numerics;

namespace plumora;

/// <summary>
/// The inside of a tube as liquid fills it when the tube leans: a rectangle of the tube's own space, from its floor
/// (y = 0) up to its lips, and the direction that is up in the world seen from that space. A level is a height
/// along that direction; liquid settles below a level, its surface and the borders of its colours lie along one.
/// The rounded corners of the floor are taken as straight cuts of <see cref="FloorCut"/> along each side, close to a
/// quarter circle of about one and a half times that radius.
/// </summary>
public readonly struct TubeInside
{
    /// <summary>Bisection steps: the level ends within a millionth of the tube's size, well under a pixel.</summary>
    const int Steps = 24;

    public TubeInside(float halfWidth, float height, float floorCut, Vector2 up)
    {
        if (!(halfWidth > 0) || !(height > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(halfWidth), $"a tube's inside is {2 * halfWidth} x {height}; both must be positive");
        }
        if (!(floorCut >= 0) || floorCut > halfWidth || floorCut > height)
        {
            throw new ArgumentOutOfRangeException(nameof(floorCut), $"a tube's floor corners are cut by {floorCut}, which must lie between 0 and {MathF.Min(halfWidth, height)}");
        }
        HalfWidth = halfWidth;
        Height = height;
        FloorCut = floorCut;
        Up = up.LengthSquared() > 0 ? Vector2.Normalize(up) : Vector2.UnitY;
    }

    /// <summary>The inside of a tube turned by <paramref name="degrees"/> anticlockwise in the world.</summary>
    public static TubeInside Turned(float halfWidth, float height, float floorCut, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new TubeInside(halfWidth, height, floorCut, new Vector2(MathF.Sin(radians), MathF.Cos(radians)));
    }

    /// <summary>The radius of a rounded floor corner that a straight cut of the returned length stands for (same area).</summary>
    public static float CutForRadius(float radius) => radius * MathF.Sqrt(2 - MathF.PI / 2);

    public float HalfWidth { get; }
    public float Height { get; }
    public float FloorCut { get; }
    public Vector2 Up { get; }

    /// <summary>The area the two cut corners of the floor take from the rectangle.</summary>
    public float FloorCutArea => FloorCut * FloorCut;

    public float Area => 2 * HalfWidth * Height - FloorCutArea;

    /// <summary>How high a point of the tube's space lies in the world, measured along <see cref="Up"/>.</summary>
    public float LevelOf(Vector2 point) => Vector2.Dot(point, Up);

    /// <summary>The lowest and the highest level of the inside (of its corners).</summary>
    public (float Lowest, float Highest) LevelRange
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[Corners];
            Outline(corners);
            float lowest = float.MaxValue, highest = float.MinValue;
            foreach (var corner in corners)
            {
                var level = LevelOf(corner);
                lowest = MathF.Min(lowest, level);
                highest = MathF.Max(highest, level);
            }
            return (lowest, highest);
        }
    }

    /// <summary>The level of the upper corner of the lip on one side (right: +x).</summary>
    public float LipLevel(bool right) => LevelOf(new Vector2(right ? HalfWidth : -HalfWidth, Height));

    /// <summary>The area of the inside that lies below <paramref name="level"/>.</summary>
    public float AreaBelow(float level)
    {
        Span<Vector2> corners = stackalloc Vector2[Corners + 1];
        var count = Clip(Outline(stackalloc Vector2[Corners]), level, below: true, corners);
        return PolygonArea(corners[..count]);
    }

    /// <summary>The level under which <paramref name="area"/> of the inside lies: the surface of that much liquid.</summary>
    public float LevelHolding(float area)
    {
        var (low, high) = LevelRange;
        if (area <= 0)
        {
            return low;
        }
        if (area >= Area)
        {
            return high;
        }
        for (var i = 0; i < Steps; i++)
        {
            var middle = 0.5f * (low + high);
            if (AreaBelow(middle) < area)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }
        return 0.5f * (low + high);
    }

    /// <summary>
    /// The part of the inside between two levels, a convex polygon of up to <see cref="BandCorners"/> corners
    /// written to <paramref name="corners"/> anticlockwise; returns how many (fewer than three when the band is empty).
    /// </summary>
    public int Band(float lower, float upper, Span<Vector2> corners)
    {
        if (corners.Length < BandCorners)
        {
            throw new ArgumentException($"a band needs room for {BandCorners} corners", nameof(corners));
        }
        if (!(upper > lower))
        {
            return 0;
        }
        Span<Vector2> underUpper = stackalloc Vector2[Corners + 1];
        var count = Clip(Outline(stackalloc Vector2[Corners]), upper, below: true, underUpper);
        return Clip(underUpper[..count], lower, below: false, corners);
    }

    /// <summary>The most corners of a band: the inside's six, cut by two lines.</summary>
    public const int BandCorners = Corners + 2;

    const int Corners = 6;

    /// <summary>The corners of the inside, anticlockwise from the floor's left end.</summary>
    Span<Vector2> Outline(Span<Vector2> into)
    {
        var w = HalfWidth;
        var c = FloorCut;
        into[0] = new Vector2(-w + c, 0);
        into[1] = new Vector2(w - c, 0);
        into[2] = new Vector2(w, c);
        into[3] = new Vector2(w, Height);
        into[4] = new Vector2(-w, Height);
        into[5] = new Vector2(-w, c);
        return into;
    }

    /// <summary>
    /// Cuts a convex polygon by the line of one level, keeping the side below (or above) it; the order of the
    /// corners is kept. A convex polygon gains at most one corner.
    /// </summary>
    int Clip(ReadOnlySpan<Vector2> polygon, float level, bool below, Span<Vector2> into)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var da = LevelOf(a) - level;
            var db = LevelOf(b) - level;
            if (!below)
            {
                da = -da;
                db = -db;
            }
            if (da <= 0)
            {
                into[count++] = a;
            }
            if ((da < 0 && db > 0) || (da > 0 && db < 0))
            {
                into[count++] = a + (b - a) * (da / (da - db));
            }
        }
        return count;
    }

    static float PolygonArea(ReadOnlySpan<Vector2> polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) * 0.5f;
    }
}
