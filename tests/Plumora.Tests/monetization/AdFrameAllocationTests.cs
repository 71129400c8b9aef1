/*
 * Counts the bytes the current thread allocates over 100 frames and requires exactly zero, for a
 * menu with a banner and for the loading indicator.
 */
using Ember;
using Plumora.Benchmarks;

namespace plumora.Tests.monetization;

[Collection(AloneCollection.Name)]
public sealed class AdFrameAllocationTests
{
    [Fact]
    public void A_steady_menu_frame_with_the_banner_showing_allocates_nothing()
    {
        using var host = AdFrames.AtMenuWithBanner();
        // Without a banner taking up space, the zero below would prove nothing about it.
        Assert.True(BannerSpace.Height > 0);
        // Taken after the launch, whose allocations are not under test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_frame_of_the_loading_indicator_allocates_nothing()
    {
        using var host = AdFrames.AtStart();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            AdFrames.KeepClimbing();
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the indicator's text was in use, and comes after the measurement so that it
        // adds nothing to it.
        Assert.StartsWith("Loading ", AdManager.instance!.LoadingTxt!.text);
    }
}
