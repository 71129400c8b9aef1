/*
 * Copies a colour with a new alpha, leaving red, green and blue alone.
 */
using Ember;

namespace plumora;

public static class ColorExtensions
{
    public static Color WithAlpha(this Color color, float a) => color with { a = a };
}
