/*
 * Follows the alpha of an image that FadeEffectHandler drives through its delay and its fade, and
 * again when the object is hidden and shown. Decor.Make sets the fields before the component
 * wakes, since waking reads them and looks for the Image.
 */
using Ember;

namespace plumora.Tests.ui.decor;

public sealed class FadeEffectHandlerTests
{
    /// <summary>
    /// The waits add up. In the first row 1.95 s is still within the delay of 2 s, 2.5 s is halfway
    /// through the fade and 3 s is its end. A fade time of 0 jumps to the amount once the delay is
    /// over.
    /// </summary>
    [Theory]
    [InlineData(eFADE_MODE.fadeOut, 0f, 1f, 2f, new[] { 0.0, 1.95, 0.55, 0.5 }, new[] { 1f, 1f, 0.5f, 0f })]
    [InlineData(eFADE_MODE.FadeIn, 0.8f, 1f, 0f, new[] { 0.0, 0.5, 0.55 }, new[] { 0f, 0.4f, 0.8f })]
    [InlineData(eFADE_MODE.FadeIn, 0.5f, 0f, 0.5f, new[] { 0.0, 0.45, 0.1 }, new[] { 0f, 0f, 0.5f })]
    public void Fades_the_image_from_clear_or_opaque_to_its_amount_after_its_delay(
        eFADE_MODE mode, float amount, float time, float delay, double[] waits, float[] alphas)
    {
        using var host = new GameHost(new HostOptions());
        var fade = Decor.Make<FadeEffectHandler>(f =>
        {
            // The alpha of 0.3 matches no expected value, so the first check proves that waking
            // replaced it; red, green and blue must survive.
            f.gameObject.AddComponent<Image>().color = new Color(0.2f, 0.4f, 0.6f, 0.3f);
            f._fademode = mode;
            f.fadeAmount = amount;
            f.fadeTime = time;
            f.fadeDelay = delay;
        }, ui: true);
        var image = fade.GetComponent<Image>()!;

        for (var i = 0; i < waits.Length; i++)
        {
            host.Advance(waits[i]);
            Assert.Equal(alphas[i], image.color.a, 2);
        }
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, amount), image.color);

        // Shown again, it starts from the mode's opacity once more.
        fade.gameObject.SetActive(false);
        fade.gameObject.SetActive(true);
        Assert.Equal(alphas[0], image.color.a);
    }

    [Fact]
    public void Without_an_image_it_names_the_object_that_lacks_one()
    {
        using var host = new GameHost(new HostOptions());
        // The component wakes inside Make, so the error comes out of that call. Searching its full
        // text finds the name even when another exception wraps it.
        var error = Assert.ThrowsAny<Exception>(() => Decor.Make<FadeEffectHandler>(f => f.gameObject.name = "Glow"));
        Assert.Contains("'Glow'", error.ToString());
    }
}
