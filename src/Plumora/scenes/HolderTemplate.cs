/*
 * Assembles one tube as a tree of objects under a scaled root, then adds the Holder component and
 * fills its fields with the parts. The board scene passes the method itself as its holder prefab,
 * so a call builds a fresh tube. Positions and sizes are in the root's unscaled units, measured
 * from the inside floor, and the root's scale turns them into world units. The stream and its
 * badge are built switched off.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The holder template: a glass tube of capacity 4 whose origin is the floor of its inside, scaled so that it
/// stands about 3.3 world units high.
/// </summary>
public static class HolderTemplate
{
    /// <summary>
    /// Used twice below, for the root's scale and for the stream's sprite, so both follow a change
    /// here.
    /// </summary>
    public const float Scale = 0.72f;

    public static Holder Create()
    {
        var go = new GameObject("Holder");
        go.transform.localScale = new Vector3(Scale, Scale, 1);

        // Drawing order inside the tube: glass back 0, stream 1, liquid 2
        // (LiquidTemplate.SortingOrder), glass front 3. A new part has to fit between these.
        var back = new GameObject("GlassBack", go.transform).AddComponent<SpriteRenderer>();
        back.sprite = BoardArt.GlassBack;
        back.sortingOrder = 0;
        var content = new GameObject("Content", go.transform);
        var front = new GameObject("GlassFront", go.transform).AddComponent<SpriteRenderer>();
        front.sprite = BoardArt.GlassFront;
        front.sortingOrder = 3;
        TubeSkinArt.Dress(go.transform, TubeSkins.Chosen); // the player's tube look

        // The outer edge of the glass: half the inside width plus one wall. The two deliver points
        // mirror each other at this distance, at lip height.
        var lipX = BoardArt.InnerHalfWidth + BoardArt.Wall;
        var left = new GameObject("LeftDeliverPoint", go.transform);
        left.transform.localPosition = new Vector3(-lipX, BoardArt.LipHeight, 0);
        var right = new GameObject("RightDeliverPoint", go.transform);
        right.transform.localPosition = new Vector3(lipX, BoardArt.LipHeight, 0);

        var streamObject = new GameObject("LiquidLine", go.transform);
        var stream = streamObject.AddComponent<SpriteRenderer>();
        stream.sprite = BoardArt.Stream(Scale);
        stream.sortingOrder = 1; // inside the receiving tube, hidden behind its liquid
        streamObject.SetActive(false);

        // The stream's colour-blind mark: beside the stream, not under it, so that the stream's length does not stretch it.
        var badgeObject = new GameObject("LiquidLineBadge", go.transform);
        var badge = badgeObject.AddComponent<SpriteRenderer>();
        badge.sprite = PatternArt.Badge;
        badge.sortingLayerName = SortingLayers.Front;
        badge.sortingOrder = 8;
        var symbol = new GameObject("Symbol", badgeObject.transform).AddComponent<SpriteRenderer>();
        symbol.sortingLayerName = SortingLayers.Front;
        symbol.sortingOrder = 9;
        symbol.transform.localScale = new Vector3(0.72f, 0.72f, 1);
        badgeObject.SetActive(false);

        var collider = go.AddComponent<BoxCollider2D>();
        // Larger than the glass: 0.15 more on each side, and, with the offset at half the lip
        // height, 0.3 below the floor and 0.3 above the lip.
        collider.size = new Vector2(2 * lipX + 0.3f, BoardArt.LipHeight + 0.6f);
        collider.offset = new Vector2(0, BoardArt.LipHeight / 2);

        var holder = go.AddComponent<Holder>();
        holder._maxValue = 4;
        holder._popClip = SoundBank.Pop;
        holder._putClip = SoundBank.Put;
        holder._liquidTransferClip = SoundBank.Flow;
        // The method, not a finished liquid: a call to it makes a new segment.
        holder._liquidPrefab = LiquidTemplate.Create;
        holder._content = content.transform;
        holder._leftSideDeliverPoint = left.transform;
        holder._rightSideDeliverPoint = right.transform;
        holder._transferNearOffset = new Vector2(1.6f, 2.2f);
        holder._insideHalfWidth = BoardArt.InnerHalfWidth;
        holder._insideHeight = BoardArt.LipHeight;
        holder._insideFloorRadius = BoardArt.CornerRadius;
        holder._liquidLine = stream;
        holder._liquidLineBadge = badge;
        holder._liquidLineSymbol = symbol;
        holder._audio = go.AddComponent<AudioSource>();
        return holder;
    }
}
