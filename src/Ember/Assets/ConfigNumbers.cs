/*
 * Turns a JSON number into a boxed value of a field's own type, or null, which ConfigReader
 * reports as a fault worded by Describe. ConfigReader calls IsNumber first, and Read and Describe
 * share the limits in Range, so check and message agree.
 */
using System.Text.Json;

namespace Ember;

/// <summary>The number types a configuration field may have, read from JSON without rounding or wrapping.</summary>
internal static class ConfigNumbers
{
    internal static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
        || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte)
        || type == typeof(float) || type == typeof(double);

    /// <summary>The value as <paramref name="type"/>, or null when it is not a whole number where one is needed or
    /// lies outside the type's range.</summary>
    internal static object? Read(Type type, JsonElement element)
    {
        if (type == typeof(float))
        {
            // 1e39 fits a double but exceeds float.MaxValue, so it gives null here instead of
            // becoming infinity in the cast.
            return element.TryGetDouble(out var d) && Math.Abs(d) <= float.MaxValue ? (float)d : null;
        }
        if (type == typeof(double))
        {
            return element.TryGetDouble(out var d) && double.IsFinite(d) ? d : null;
        }
        // Needs its own branch, as values above long.MaxValue fail the TryGetInt64 below.
        if (type == typeof(ulong))
        {
            return element.TryGetUInt64(out var u) ? u : null;
        }
        if (!element.TryGetInt64(out var n))
        {
            return null;
        }
        var (min, max) = Range(type);
        // The range check keeps ChangeType from overflowing: 300 for a byte exceeds 255 and gives
        // null. Converting matters because reflection cannot store a boxed long in an int field.
        return n >= min && n <= max ? Convert.ChangeType(n, type, System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    internal static string Describe(Type type)
    {
        if (type == typeof(float) || type == typeof(double))
        {
            return "a number";
        }
        if (type == typeof(ulong))
        {
            return $"a whole number from 0 to {ulong.MaxValue}";
        }
        var (min, max) = Range(type);
        return $"a whole number from {min} to {max}";
    }

    /// <summary>
    /// The last arm catches every unlisted type, so callers must handle ulong, float and double
    /// beforehand.
    /// </summary>
    static (long Min, long Max) Range(Type type) =>
        type == typeof(int) ? (int.MinValue, int.MaxValue)
        : type == typeof(short) ? (short.MinValue, short.MaxValue)
        : type == typeof(byte) ? (byte.MinValue, byte.MaxValue)
        : type == typeof(sbyte) ? (sbyte.MinValue, sbyte.MaxValue)
        : type == typeof(ushort) ? (ushort.MinValue, ushort.MaxValue)
        : type == typeof(uint) ? (uint.MinValue, uint.MaxValue)
        : (long.MinValue, long.MaxValue);
}
