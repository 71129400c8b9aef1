/*
 * Pins down the collection helpers: random choice, removal from lists, dictionary access and
 * ForEach. Random results are made exact with FixedRandom, which turns a given fraction into a
 * known index or weight, or with a seeded Random where only the set of results matters.
 */
namespace plumora.Tests.helpers;

public sealed class LinqExtensionsTests
{
    // Draws a fixed fraction, so a weighted choice can be aimed at one element.
    sealed class FixedRandom(double fraction) : Random
    {
        public override double NextDouble() => fraction;
        /// <summary>
        /// The cast cuts off the decimals: 0.6 of 4 is 2.4, so index 2, and 0.99 of 4 is 3.96, so
        /// index 3.
        /// </summary>
        public override int Next(int maxValue) => (int)(fraction * maxValue);
    }

    [Fact]
    public void Get_random_of_count_is_lazy_and_fails_when_first_advanced_on_too_few_elements()
    {
        var source = new List<int> { 1, 2 };
        // The list has only two elements here. The choice of three works because the source is
        // first read by Count, after the third was added.
        var chosen = source.GetRandom(3);
        source.Add(3);
        Assert.Equal(3, chosen.Count());

        using var tooMany = source.GetRandom(4).GetEnumerator();
        // Asking for the enumerator raises nothing; the count of 4 is checked against the three
        // elements on the first MoveNext.
        var error = Assert.Throws<InvalidOperationException>(() => tooMany.MoveNext());
        Assert.Contains("4", error.Message);
    }

    [Fact]
    public void Get_random_of_count_chooses_different_elements()
    {
        var random = new Random(3);
        for (var i = 0; i < 50; i++)
        {
            // All six of six are asked for, so a single repeat would push out another number and
            // the sorted result would differ.
            var chosen = Enumerable.Range(0, 6).GetRandom(6, random).ToList();
            Assert.Equal(Enumerable.Range(0, 6), chosen.Order());
        }
    }

    [Fact]
    public void Get_random_reports_the_index_it_chose()
    {
        var items = new[] { "a", "b", "c", "d" };

        var item = items.GetRandom(out var index, new FixedRandom(0.6));

        Assert.Equal(2, index);
        Assert.Equal("c", item);
        Assert.Throws<InvalidOperationException>(() => Array.Empty<string>().GetRandom());
        Assert.Null(Array.Empty<string>().GetRandomOrDefault());
        Assert.Equal("d", items.GetRandomOrDefault(new FixedRandom(0.99)));
    }

    [Theory]
    [InlineData(0.5, "a")] // r = 0.875: 1 covers it
    [InlineData(0.6, "b")] // r = 1.05: past 1, within 1 + 0.5
    [InlineData(0.9, "c")] // r = 1.575: only the last weight reaches it
    [InlineData(1.0, "c")]
    public void ReduceFactorWeighsEachElementByTheFactorToItsPosition(double fraction, string expected)
    {
        // The weights are 1, 0.5 and 0.25, together 1.75, and r is the fraction of that sum. The
        // first element whose running total (1, 1.5, 1.75) reaches r is chosen.
        var items = new[] { "a", "b", "c" };

        Assert.Equal(expected, items.GetRandomWithReduceFactor(0.5f, new FixedRandom(fraction)));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Get_and_remove_outside_the_list_returns_default_and_keeps_the_list(int index)
    {
        var list = new List<int> { 10, 20, 30 };

        // 0 is the default of int and no element of the list, so it cannot be mistaken for a
        // removed value.
        Assert.Equal(0, list.GetAndRemove(index));
        Assert.Equal([10, 20, 30], list);
    }

    [Fact]
    public void Get_and_remove_takes_the_element_at_the_index_or_the_item()
    {
        var numbers = new List<int> { 10, 20, 30 };
        // An int argument is taken as the index, not as the item; the strings below are removed by
        // value.
        Assert.Equal(20, numbers.GetAndRemove(1));
        Assert.Equal([10, 30], numbers);

        var names = new List<string> { "x", "y" };
        Assert.Equal("y", names.GetAndRemove("y"));
        Assert.Null(names.GetAndRemove("z"));
        Assert.Equal(["x"], names);
    }

    [Fact]
    public void Dictionary_helpers_read_with_default_and_write_either_way()
    {
        var map = new Dictionary<string, int> { ["a"] = 1 };

        map.AddOrUpdate("a", 5);
        map.AddOrUpdate("b", 7);

        Assert.Equal(5, map.GetOrDefault("a"));
        Assert.Equal(7, map.GetOrDefault("b"));
        Assert.Equal(0, map.GetOrDefault("c"));
    }

    [Fact]
    public void For_each_visits_in_order_and_skips_an_absent_action()
    {
        var seen = new List<int>();
        IEnumerable<int> numbers = [3, 1, 2];

        numbers.ForEach(seen.Add);
        // A null action must neither throw nor visit, so the list still holds one pass.
        numbers.ForEach(null);

        Assert.Equal([3, 1, 2], seen);
    }
}
