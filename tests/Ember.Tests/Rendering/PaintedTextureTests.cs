/*
 * Checks that a painted texture knows its size at once but runs its paint function only when the
 * pixels are first read, and that a failed paint is not kept.
 */
namespace Ember.Tests.Rendering;

public sealed class PaintedTextureTests
{
    [Fact]
    public void Pixels_are_painted_once_when_first_read_even_by_many_threads_at_once()
    {
        var paints = 0;
        var texture = Texture.Painted(3, 2, () =>
        {
            Interlocked.Increment(ref paints);
            // Keeps the first paint running long enough for other threads to ask for the pixels
            // meanwhile.
            Thread.Sleep(20);
            var rgba = new byte[3 * 2 * 4];
            rgba[0] = 200;
            return rgba;
        });
        Assert.Equal(0, paints);
        Assert.False(texture.IsPainted);
        Assert.Equal((3, 2), (texture.Width, texture.Height));

        var seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = texture.Pixels);

        Assert.Equal(1, paints);
        Assert.True(texture.IsPainted);
        Assert.All(seen, pixels => Assert.Same(seen[0], pixels));
        Assert.Equal(200, texture.GetPixel(0, 0).r * 255, 0.5f);
    }

    [Fact]
    public void Paint_that_gives_the_wrong_number_of_bytes_is_refused_and_tried_again_on_the_next_read()
    {
        var paints = 0;
        // The first call gives one byte too few for 2 * 2 * 4 and the second gives 16, so the
        // later read succeeds only by painting again.
        var texture = Texture.Painted(2, 2, () => new byte[++paints == 1 ? 15 : 16]);

        var e = Assert.Throws<ArgumentException>(() => texture.Pixels);
        Assert.Contains("2 x 2 pixels need 16 bytes, not 15", e.Message);
        Assert.False(texture.IsPainted);
        Assert.Equal(16, texture.Pixels.Length);
    }
}
