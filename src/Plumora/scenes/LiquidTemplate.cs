/*
 * Builds one liquid segment, which a holder creates through its _liquidPrefab field. Body, rounded
 * cap and level band are separate renderers at one sorting order, handed to the Liquid component
 * with the palette and the pattern art.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The liquid segment template: a body over a rounded cap, tinted from the palette.</summary>
public static class LiquidTemplate
{
    /// <summary>
    /// Keeps liquid above the stream (1) and below the glass front (3) that HolderTemplate sets.
    /// </summary>
    public const int SortingOrder = 2;

    public static Liquid Create()
    {
        var go = new GameObject("Liquid");
        var body = new GameObject("Body", go.transform);
        var bodyRenderer = body.AddComponent<SpriteRenderer>();
        bodyRenderer.sprite = BoardArt.White;
        bodyRenderer.sortingOrder = SortingOrder;
        // The full inner width of the tube, from the same constant the holder gets as its inside
        // half width, so liquid and glass stay matched.
        body.transform.localScale = new Vector3(2 * BoardArt.InnerHalfWidth, 1, 1);
        var cap = new GameObject("Bottom", go.transform);
        var capRenderer = cap.AddComponent<SpriteRenderer>();
        capRenderer.sprite = BoardArt.Cap;
        capRenderer.sortingOrder = SortingOrder;
        // The segment as a level band while its tube leans; off while upright.
        var levelRenderer = new GameObject("Level", go.transform).AddComponent<PolygonRenderer>();
        levelRenderer.sortingOrder = SortingOrder;
        levelRenderer.enabled = false;
        var liquid = go.AddComponent<Liquid>();
        liquid._renderer = bodyRenderer;
        liquid._bottomRenderer = capRenderer;
        liquid._levelRenderer = levelRenderer;
        liquid._bottomRendererSize = BoardArt.CapHeight;
        liquid._unitSize = 1f;
        liquid._groupColors = LiquidPalette.Colors;
        liquid._patternSprites = PatternArt.Symbols;
        liquid._patternColors = PatternArt.PaletteContrasts;
        return liquid;
    }
}
