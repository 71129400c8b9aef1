namespace Ember;

/// <summary>Fractions (0, 0.5 or 1) of a <see cref="TextAnchor"/> along each axis, y up.</summary>
internal static class AnchorMath
{
    internal static float Horizontal(TextAnchor a) => (int)a % 3 * 0.5f;

    internal static float Vertical(TextAnchor a) => 1f - (int)a / 3 * 0.5f;
}
