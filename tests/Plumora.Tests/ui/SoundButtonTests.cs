/*
 * Checks that the switch in AudioManager, the listener's volume and the button's picture and text
 * change together. Both tests start a game through TestGame and pass each state to AssertShows.
 * One taps the menu's button and counts writes and events; the other starts from a stored 0 and
 * also sets the switch directly.
 */
using Ember;

namespace plumora.Tests.ui;

public sealed class SoundButtonTests
{
    static void AssertShows(SoundButton button, bool on)
    {
        Assert.Equal(on, AudioManager.IsSoundEnable);
        Assert.Same(on ? button.btnImage1.sprite : button.btnImage2.sprite, ((Image)button._button.targetGraphic!).sprite);
        Assert.Equal(on ? 1f : 0f, AudioListener.volume);
        Assert.Equal(on ? "SOUND ON" : "SOUND OFF", button.soundStatusText.text);
    }

    [Fact]
    public void Two_taps_turn_the_sound_off_and_on_again_with_one_write_and_one_event_each()
    {
        var store = new CountingStore();
        using var player = TestGame.AtMenu(store);
        player.CloseGrid();
        var button = GameObject.Find("MenuPanel")!.transform.Find("SoundButton")!.gameObject.GetComponent<SoundButton>()!;
        // With one shared sprite, the picture check in AssertShows would pass in either state.
        Assert.NotSame(button.btnImage1.sprite, button.btnImage2.sprite);
        AssertShows(button, on: true);
        var events = new List<bool>();
        AudioManager.SoundStateChanged += events.Add;

        player.Tap(button);
        AssertShows(button, on: false);
        Assert.Equal([false], events);
        Assert.Equal(1, store.WritesOf("IsSoundEnable"));
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(0, store.GetInt("IsSoundEnable", -1));

        player.Tap(button);
        AssertShows(button, on: true);
        Assert.Equal([false, true], events);
        Assert.Equal(2, store.WritesOf("IsSoundEnable"));
    }

    [Fact]
    public void The_settings_page_shows_the_stored_switch_and_follows_a_change_made_elsewhere()
    {
        var store = new MemoryKeyValueStore();
        // Stored before the game starts, so the off state has to come from the store.
        store.SetInt("IsSoundEnable", 0);
        using var player = TestGame.AtLevel(GameMode.Easy, 1, store);
        player.Tap(GameObject.FindObjectOfType<GamePlayPanel>()!.transform.Find("Settings")!);
        var button = GameObject.FindObjectOfType<SettingPage>()!.GetComponentInChildren<SoundButton>()!;
        AssertShows(button, on: false);
        // Set while the page is open: the button must follow without a tap.
        AudioManager.IsSoundEnable = true;
        AssertShows(button, on: true);
        player.Tap(button);
        AssertShows(button, on: false);
    }
}
