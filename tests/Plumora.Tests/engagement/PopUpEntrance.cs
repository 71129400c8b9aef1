using System.Numerics;
using Ember;

namespace plumora.Tests.engagement;

/// <summary>How a page's pop-up comes on screen, for the pages that come the same way.</summary>
internal static class PopUpEntrance
{
    /// <summary>
    /// From its opening, the pop-up slides down from 1000 up to its place while its close button waits at nothing;
    /// <paramref name="closeAfter"/> seconds after the opening the button grows in, over half a second.
    /// </summary>
    public static void SlidesInThenItsCloseButtonGrowsIn(GameHost host, Transform popUp, Transform close, double closeAfter)
    {
        Assert.Equal(1000f, popUp.localPosition.Y, 2);
        Assert.Equal(new Vector3(0, 0, 1), close.localScale);
        host.Advance(closeAfter - 0.05);
        Assert.Equal(0f, popUp.localPosition.Y, 3);
        Assert.Equal(0f, close.localScale.X);
        host.Advance(0.25);
        Assert.True(close.localScale.X > 0.3f, $"growing by now, at {close.localScale.X}");
        host.Advance(0.35);
        Assert.Equal(Vector3.One, close.localScale);
    }
}
