/*
 * Checks that Utf8Cache hands out a text's UTF-8 bytes with a closing zero, and that a text asked
 * for repeatedly keeps its array while others go.
 */
using System.Text;
using Ember.Raylib;

namespace Ember.Tests.Raylib;

public sealed class Utf8CacheTests
{
    [Theory]
    [InlineData("")]
    [InlineData("Level 12")]
    [InlineData("Über — “quoted” …")]
    public void Texts_become_null_terminated_utf8(string text)
    {
        var bytes = new Utf8Cache().Get(text);
        Assert.Equal([.. Encoding.UTF8.GetBytes(text), 0], bytes);
    }

    [Fact]
    public void Texts_in_use_are_kept_and_unused_ones_are_dropped()
    {
        var cache = new Utf8Cache(generationSize: 4);
        var title = cache.Get("title");
        // Equal texts built anew each frame share one conversion.
        Assert.Same(title, cache.Get(new string("title".AsSpan())));
        // With nothing dropped, 21 entries would remain; the title survives because each round
        // asks for it.
        for (var i = 0; i < 20; i++)
        {
            cache.Get("score " + i);
            Assert.Same(title, cache.Get("title"));
        }
        Assert.InRange(cache.Count, 1, 8);
    }
}
