/*
 * Gives the interface builders one shared set of colours and sizes to read while they create
 * elements, so a menu or page takes its look from here rather than from its own numbers.
 */
using Ember;

namespace plumora;

/// <summary>The look of the game's menus and panels: colours, sizes and roundness, in reference units (1080 x 1920).</summary>
public static class UiStyle
{
    public static readonly Color PanelFill = Color.FromHex("#221C48F5");
    public static readonly Color PanelEdge = Color.FromHex("#3A3175");
    public static readonly Color Shade = Color.FromHex("#05040F99");
    public static readonly Color Primary = Color.FromHex("#FF7A59");
    public static readonly Color Secondary = Color.FromHex("#5B7CFF");
    public static readonly Color Positive = Color.FromHex("#2EB872");
    public static readonly Color Muted = Color.FromHex("#3B3566");
    public static readonly Color Text = Color.white;
    public static readonly Color SoftText = Color.FromHex("#C9C3F0");
    public static readonly Color Gold = Color.FromHex("#FFD21F");

    public const float PanelRadius = 56;
    /// <summary>
    /// TextButton rounds the face and its shadow with this same value, which keeps the two outlines
    /// matching.
    /// </summary>
    public const float ButtonRadius = 44;
    public const float TitleSize = 84;
    public const float BodySize = 46;
    public const float ButtonTextSize = 52;
}
