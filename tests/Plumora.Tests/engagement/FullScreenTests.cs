/*
 * Checks the one-time switch to full screen after a first start, and that the native toast stays
 * empty off the phone. The switch leaves two traces, the platform's FullScreen flag and the
 * EnableKey entry, and launches on the same store share the entry. The host is advanced by hand,
 * which lets a test look just before and just after the switch.
 */
using Ember;

namespace plumora.Tests.engagement;

public sealed class FullScreenTests
{
    [Fact]
    public void The_first_run_leaves_full_screen_and_enters_it_a_second_later_and_later_runs_leave_it_alone()
    {
        var store = new MemoryKeyValueStore();
        using (var first = TestGame.Launch(store, beforeStart: () => { }))
        {
            var platform = first.Host.Platform;
            Assert.False(platform.FullScreen);
            // The two advances put the checks at 0.9 s and 1.1 s, either side of the one-second
            // delay.
            first.Host.Advance(0.9);
            Assert.False(platform.FullScreen);
            Assert.False(store.HasKey(FullScreenController.EnableKey));
            first.Host.Advance(0.2);
            Assert.True(platform.FullScreen);
            Assert.Equal(1, store.GetInt(FullScreenController.EnableKey, 0));
        }
        using var second = TestGame.Launch(store);
        second.Host.Platform.FullScreen = false; // the player went back to a window
        second.Host.Advance(2);
        Assert.False(second.Host.Platform.FullScreen);
    }

    [Fact]
    public void A_windowed_start_switches_nothing_and_stores_nothing_so_a_later_normal_start_still_switches()
    {
        var store = new MemoryKeyValueStore();
        // Full screen is forbidden before the game starts. Since no key is written, the next
        // launch on this store still counts as the first to switch.
        using (var windowed = TestGame.Launch(store, beforeStart: () => Screen.AllowFullScreen = false))
        {
            windowed.Host.Advance(2);
            Assert.False(windowed.Host.Platform.FullScreen);
            Assert.False(store.HasKey(FullScreenController.EnableKey));
        }
        using var normal = TestGame.Launch(store);
        normal.Host.Advance(1.1);
        Assert.True(normal.Host.Platform.FullScreen);
        Assert.Equal(1, store.GetInt(FullScreenController.EnableKey, 0));
    }

    [Fact]
    public void Off_the_phone_the_native_toast_shows_nothing()
    {
        using var game = TestGame.Launch();
        ToastMessage.ShowToastOnUiThread("hello");
        Assert.Equal("", ToastMessage.Instance!._toastString);
    }
}
