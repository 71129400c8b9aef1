/*
 * Checks the symbols that can be laid over the liquid so that colours are told apart by shape. The
 * tests with a board flip ColourBlindPatterns.IsOn and count the symbols shown per segment at
 * rest, when lifted and during a pour. The tests of the artwork need no board: they read the
 * pixels of the symbol textures and compare symbols with each other and with the liquid colours.
 * The switch is static and writes its value to the current key-value store.
 */
using Ember;

namespace plumora.Tests.board;

public sealed class ColourBlindPatternTests
{
    /// <summary>Per segment, the symbols it shows: "id:sprite index x count", bottom segment first.</summary>
    static string Patterns(Holder holder) => string.Join(" ", holder.Liquids.Select(l =>
    {
        // Inactive children are left out, so a segment whose symbols are hidden counts 0.
        var shown = l.gameObject.GetComponentsInChildren<SpriteRenderer>(false).Where(r => r.gameObject.name == "Pattern").ToList();
        // Counting also asserts: a shown symbol must have its segment's sprite and lie in the same
        // sorting layer as its liquid.
        Assert.All(shown, r => Assert.Same(l.PatternSprite, r.sprite));
        Assert.All(shown, r => Assert.Equal(l.Renderer.sortingLayerName, r.sortingLayerName));
        // Colour 0 with two symbols showing reads "0x2".
        return $"{l.GroupId}x{shown.Count}";
    }));

    /// <summary>
    /// An empty holder gives an empty string, so a board that ends in one reads with " | " at its
    /// end.
    /// </summary>
    static string Patterns(Board board) => string.Join(" | ", board.Manager.Holders.Select(Patterns));

    [Fact]
    public void The_switch_is_off_by_default_and_when_on_every_unit_carries_its_colours_symbol()
    {
        using var board = Board.Open([0, 0, 1], [2, 2, 2, 2], [11], []);

        Assert.False(ColourBlindPatterns.IsOn);
        Assert.Equal("0x0 1x0 | 2x0 | 11x0 | ", Patterns(board));

        var switched = new List<bool>();
        // The list collects the announced values, so a single true shows that switching on is
        // announced once.
        ColourBlindPatterns.Changed += switched.Add;
        ColourBlindPatterns.IsOn = true;
        Assert.Equal("0x2 1x1 | 2x4 | 11x1 | ", Patterns(board));
        Assert.Equal([true], switched);
        // The fallback is the opposite of the expected value, 0 here and 1 after switching off, so
        // a key that was never written fails the check.
        Assert.Equal(1, KeyValueStore.Current.GetInt("ColourBlindPatterns", 0));

        // A lifted holder draws its symbols in front with its liquid.
        board.Tap(1);
        board.Host.Advance(0.3);
        Assert.Equal(SortingLayers.Front, board[1].TopLiquid!.Renderer.sortingLayerName);
        Assert.Equal("2x4", Patterns(board[1]));
        board.Tap(1);
        board.Host.Advance(0.3);

        ColourBlindPatterns.IsOn = false;
        Assert.Equal("0x0 1x0 | 2x0 | 11x0 | ", Patterns(board));
        Assert.Equal(0, KeyValueStore.Current.GetInt("ColourBlindPatterns", 1));
    }

    [Fact]
    public void Twelve_colours_have_twelve_different_symbols_each_drawn_apart_from_its_liquid()
    {
        var symbols = PatternArt.Symbols;
        Assert.Equal(PuzzleRules.ColourCount, symbols.Length);
        // A 64 x 64 texture becomes a row of ones and zeros, cut at half opacity, so two symbols
        // that differ just in tint count as the same picture.
        var pictures = symbols.Select(s => string.Join(",", Enumerable.Range(0, 64 * 64).Select(i => s.Texture.GetPixel(i % 64, i / 64).a > 0.5f ? 1 : 0))).ToList();
        Assert.Equal(12, pictures.Distinct().Count());
        for (var id = 0; id < PuzzleRules.ColourCount; id++)
        {
            var liquid = LiquidPalette.Colors[id];
            var symbol = PatternArt.PaletteContrasts[id];
            // The weights add up to 1, so black gives 0 and white gives 1, with green counting the
            // most. The gap is taken as an absolute value, so a symbol may be lighter or darker
            // than its liquid.
            var lightness = (Color c) => (0.2126f * c.r) + (0.7152f * c.g) + (0.0722f * c.b);
            Assert.True(MathF.Abs(lightness(liquid) - lightness(symbol)) > 0.3f, $"colour {id}: the symbol does not stand out from its liquid");
        }
    }

    /// <summary>
    /// A small tube blurs a symbol's inside first, so two symbols must differ in their outline: their silhouettes
    /// (holes filled), seen at the 16 pixels of a unit in the smallest tube, differ in a good share of their area.
    /// </summary>
    [Fact]
    public void Every_two_symbols_differ_by_outline_at_the_smallest_size()
    {
        var silhouettes = PatternArt.Symbols.Select(s => Silhouette(s.Texture, 64, 16)).ToList();
        var alike = new List<string>();
        for (var a = 0; a < silhouettes.Count; a++)
        {
            // Starting at a + 1 takes each pair once: 12 symbols give 66 pairs.
            for (var b = a + 1; b < silhouettes.Count; b++)
            {
                var differ = silhouettes[a].Zip(silhouettes[b]).Count(p => p.First != p.Second);
                var either = silhouettes[a].Zip(silhouettes[b]).Count(p => p.First || p.Second);
                // The difference is measured against the cells covered by either shape, so the
                // empty space around them does not count: with 100 covered cells, at least 15 must
                // differ.
                if (differ < 0.15 * either)
                {
                    // Pairs are gathered instead of failing at the first, so the message names
                    // them all.
                    alike.Add($"{a} and {b} ({differ} of {either} cells differ)");
                }
            }
        }
        Assert.True(alike.Count == 0, "symbols that share their outline: " + string.Join(", ", alike));
    }

    /// <summary>The symbol's shape with its holes filled, shrunk to <paramref name="cells"/> by <paramref name="cells"/>.</summary>
    static bool[] Silhouette(Texture texture, int size, int cells)
    {
        // Filled from the border inwards. An enclosed hole is never reached, so it stays unmarked
        // like the opaque pixels and counts as part of the shape.
        var outside = new bool[size * size];
        // The seeds are the border pixels. Corners go in twice, which the test for marked pixels
        // makes harmless.
        var todo = new Stack<int>(Enumerable.Range(0, size).SelectMany(i => new[] { i, (size - 1) * size + i, i * size, i * size + size - 1 }));
        while (todo.Count > 0)
        {
            var p = todo.Pop();
            if (outside[p] || texture.GetPixel(p % size, p / size).a > 0.5f)
            {
                continue;
            }
            outside[p] = true;
            var (x, y) = (p % size, p / size);
            // There are no diagonal steps, so an outline whose pixels touch just at their corners
            // still closes off its inside.
            foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
            {
                if (nx >= 0 && ny >= 0 && nx < size && ny < size)
                {
                    todo.Push(ny * size + nx);
                }
            }
        }
        var k = size / cells;
        return Enumerable.Range(0, cells * cells).Select(c =>
        {
            // With k = 64 / 16 = 4, cell 17 is column 1 of row 1 and starts at pixel (4, 4).
            var (cx, cy) = (c % cells * k, c / cells * k);
            var inside = Enumerable.Range(0, k * k).Count(i => !outside[(cy + i / k) * size + cx + i % k]);
            // More than half of the cell must belong to the shape: 9 of 16 pixels are enough, 8
            // are not.
            return inside * 2 > k * k;
        }).ToArray();
    }

    [Fact]
    public void A_pour_shows_the_pouring_colours_symbol_on_the_stream_and_grows_the_symbols_of_the_receiver()
    {
        using var board = Board.Open([0, 7, 7], [7], []);
        ColourBlindPatterns.IsOn = true;
        var badge = board[0]._liquidLineBadge!;

        board.Tap(0);
        board.Host.Advance(0.25);
        board.Tap(1);
        // Stops as soon as the stream is visible, because the badge is hidden again once the pour
        // has ended.
        board.Host.RunUntil(() => board[0]._liquidLine.gameObject.activeSelf, 2);

        Assert.True(badge.gameObject.activeSelf);
        Assert.Equal(LiquidPalette.Colors[7], badge.color);
        Assert.Same(PatternArt.Symbols[7], board[0]._liquidLineSymbol!.sprite);
        Assert.Equal(SortingLayers.Front, badge.sortingLayerName);
        // The leaning tube's level bands are too thin for symbols: the stream's badge stands for them.
        Assert.Equal("0x0 7x0", Patterns(board[0]));

        board.Settle();
        Assert.False(badge.gameObject.activeSelf);
        // Holder 0 keeps its one unit of colour 0, and the receiver goes from one symbol to 1 + 2
        // = 3.
        Assert.Equal("0x1 | 7x3 | ", Patterns(board));
    }

    /// <summary>
    /// The switch is left off and the same pour is stopped at the same moment, so the missing badge
    /// comes from the switch and not from the timing.
    /// </summary>
    [Fact]
    public void Without_the_patterns_the_stream_shows_no_symbol()
    {
        using var board = Board.Open([0, 7, 7], [7], []);
        board.Tap(0);
        board.Host.Advance(0.25);
        board.Tap(1);
        board.Host.RunUntil(() => board[0]._liquidLine.gameObject.activeSelf, 2);

        Assert.False(board[0]._liquidLineBadge!.gameObject.activeSelf);
    }
}
