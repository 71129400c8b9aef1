using System.Numerics;

namespace plumora;

public static class VectorExtensions
{
    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);
    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);
    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);
    public static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);

    public static Vector3 WithXY(this Vector3 v, float x, float y) => new(x, y, v.Z);
    public static Vector3 WithXZ(this Vector3 v, float x, float z) => new(x, v.Y, z);
    public static Vector3 WithYZ(this Vector3 v, float y, float z) => new(v.X, y, z);

    public static Vector2 ToXZ(this Vector3 v) => new(v.X, v.Z);
    public static Vector3 ToXZtoXYZ(this Vector2 v, float y = 0f) => new(v.X, y, v.Y);

    // Both ends can come out: the draw is one of 2^24 + 1 evenly spaced steps from the smaller end to the larger.
    public static float RandomWithIn(this Vector2 range, Random? random = null)
    {
        const int steps = 1 << 24;
        var min = Math.Min(range.X, range.Y);
        var max = Math.Max(range.X, range.Y);
        var t = (random ?? Random.Shared).Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }

    // The larger end is excluded, as with array indices.
    public static int RandomWithIn(this Vector2Int range, Random? random = null) =>
        (random ?? Random.Shared).Next(Math.Min(range.x, range.y), Math.Max(range.x, range.y));

    public static float Lerb(this Vector2 range, float value) => range.X + (range.Y - range.X) * Math.Clamp(value, 0f, 1f);

    // A reversed range does not throw: below x gives x, above y gives y.
    public static float Clamp(this Vector2 range, float val)
    {
        if (val < range.X)
        {
            return range.X;
        }
        return val > range.Y ? range.Y : val;
    }

    public static Vector3 GetNearestPointToVector(this Vector3 vec, Vector3 point) =>
        GetNearestPointToVector(vec, point, out _, out _);

    public static Vector3 GetNearestPointToVector(this Vector3 vec, Vector3 point, out float distance) =>
        GetNearestPointToVector(vec, point, out distance, out _);

    // The nearest point to `point` on the segment from the origin to `vec`; endNearest tells whether it is an end.
    public static Vector3 GetNearestPointToVector(this Vector3 vec, Vector3 point, out float distance, out bool endNearest)
    {
        var cosAlpha = CosAngle(vec, point);
        if (cosAlpha <= 0f)
        {
            distance = point.Length();
            endNearest = true;
            return Vector3.Zero;
        }
        var fromEnd = point - vec;
        if (CosAngle(fromEnd, -vec) <= 0f)
        {
            distance = fromEnd.Length();
            endNearest = true;
            return vec;
        }
        var length = point.Length();
        var sinAlpha = MathF.Sqrt(Math.Max(0f, 1f - cosAlpha * cosAlpha));
        distance = length * sinAlpha;
        endNearest = false;
        return Vector3.Normalize(vec) * length * cosAlpha;
    }

    // The cosine of the angle between two vectors; a zero vector makes an angle of 0 with anything.
    static float CosAngle(Vector3 a, Vector3 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 1f;
        }
        return Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
    }
}
