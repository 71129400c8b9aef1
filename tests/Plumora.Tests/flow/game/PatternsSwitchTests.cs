/*
 * Checks two switches of the settings page, colour patterns and quick pours, by tapping their
 * buttons and by pressing their keys. A switch writes its choice to the store as 1 or 0, and the
 * label of its button follows. The memory store is made outside the player, so it outlives a run
 * and shows what the next one would find.
 */
using Ember;

namespace plumora.Tests.flow.game;

public sealed class PatternsSwitchTests
{
    [Fact]
    public void The_settings_page_turns_the_patterns_on_and_off_by_click_and_by_the_P_key_and_the_choice_is_kept()
    {
        var store = new MemoryKeyValueStore();
        using (var player = TestGame.AtLevel(GameMode.Hard, 1, store))
        {
            var bar = GameObject.FindObjectOfType<GamePlayPanel>()!;
            var page = GameObject.FindObjectOfType<SettingPage>(includeInactive: true)!;
            player.Tap(bar.transform.Find("Settings")!);
            var button = page.GetComponentInChildren<PatternsButton>()!;
            Assert.Equal(PatternsButton.OffText, button._label.text);

            player.Tap(button);
            Assert.Equal(PatternsButton.OnText, button._label.text);
            // The default is the opposite of the value expected, here and below, so a missing key
            // fails as well.
            Assert.Equal(1, store.GetInt("ColourBlindPatterns", 0));
            // Each liquid must have an active renderer that draws its own pattern, so the switch
            // has to reach a board that is already laid out.
            Assert.All(LevelManager.Instance!.Holders.SelectMany(h => h.Liquids), l =>
                Assert.Contains(l.gameObject.GetComponentsInChildren<SpriteRenderer>(false), r => r.sprite == l.PatternSprite));

            player.Host.KeyPress(KeyCode.P);
            player.Host.Step();
            Assert.Equal(PatternsButton.OffText, button._label.text);
            Assert.Equal(0, store.GetInt("ColourBlindPatterns", 1));
            // Turns the patterns on again, the state that the rest of the test relies on.
            player.Host.KeyPress(KeyCode.P);
            player.Host.Step();
            player.Tap(page.transform.Find("Card/Close")!);
            // Closed, the page no longer listens for the key.
            player.Host.KeyPress(KeyCode.P);
            player.Host.Step();
            // Still on: had the closed page taken the last key press, it would have turned them
            // off.
            Assert.True(ColourBlindPatterns.IsOn);
        }
        using (var player = TestGame.AtLevel(GameMode.Hard, 1, store))
        {
            var page = GameObject.FindObjectOfType<SettingPage>(includeInactive: true)!;
            player.Tap(GameObject.FindObjectOfType<GamePlayPanel>()!.transform.Find("Settings")!);
            Assert.Equal(PatternsButton.OnText, page.GetComponentInChildren<PatternsButton>()!._label.text);
            // In the second run nobody touches the switch, so a pattern on this liquid can only
            // come from the stored choice.
            var top = LevelManager.Instance!.Holders[0].TopLiquid!;
            Assert.Contains(top.gameObject.GetComponentsInChildren<SpriteRenderer>(false), r => r.sprite == top.PatternSprite);
        }
    }

    [Fact]
    public void The_quick_pours_switch_is_off_at_first_and_turns_over_by_click_and_by_the_Q_key_and_is_kept()
    {
        var store = new MemoryKeyValueStore();
        using (var player = TestGame.AtLevel(GameMode.Easy, 1, store))
        {
            var page = GameObject.FindObjectOfType<SettingPage>(includeInactive: true)!;
            player.Tap(GameObject.FindObjectOfType<GamePlayPanel>()!.transform.Find("Settings")!);
            var button = page.GetComponentInChildren<QuickPoursButton>()!;
            Assert.Equal(QuickPoursButton.OffText, button._label.text);
            player.Tap(button);
            Assert.Equal(QuickPoursButton.OnText, button._label.text);
            Assert.True(QuickPours.IsOn);
            player.Host.KeyPress(KeyCode.Q);
            player.Host.Step();
            Assert.False(QuickPours.IsOn);
            // Back to on, so that the 1 read at the end differs both from the first state and from
            // the default of 0.
            player.Host.KeyPress(KeyCode.Q);
            player.Host.Step();
        }
        Assert.Equal(1, store.GetInt("QuickPours", 0));
    }
}
