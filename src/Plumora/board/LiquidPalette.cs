using Ember;

namespace plumora;

/// <summary>
/// The twelve liquid colours, group ids 0 to 11. Picked to differ in lightness as well as hue, so that players who
/// tell some hues apart poorly can still tell most pairs apart.
/// </summary>
public static class LiquidPalette
{
    public static readonly Color[] Colors =
    [
        Color.FromHex("#E6194B"), // 0 red
        Color.FromHex("#3C8CF0"), // 1 blue
        Color.FromHex("#FFD21F"), // 2 yellow
        Color.FromHex("#2EB872"), // 3 green
        Color.FromHex("#F58231"), // 4 orange
        Color.FromHex("#9B4DDB"), // 5 purple
        Color.FromHex("#46E0F0"), // 6 cyan
        Color.FromHex("#F062C8"), // 7 pink
        Color.FromHex("#8B5A2B"), // 8 brown
        Color.FromHex("#F4F4F4"), // 9 white
        Color.FromHex("#1B2A8A"), // 10 navy
        Color.FromHex("#B5E61D"), // 11 lime
    ];

    public static int Count => Colors.Length;
}
