/*
 * Checks the key table in both directions: every engine key but None goes to a raylib key and
 * back, and chosen raylib keys give the expected engine key.
 */
using Ember.Raylib;
using Raylib_cs;

namespace Ember.Tests.Raylib;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key_and_maps_back()
    {
        var keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToList();
        var raylibKeys = keys.Select(KeyMap.ToRaylib).ToList();
        Assert.DoesNotContain(KeyboardKey.Null, raylibKeys);
        // Equal counts mean no two engine keys share a raylib key, without which the way back
        // would be ambiguous.
        Assert.Equal(keys.Count, raylibKeys.Distinct().Count());
        Assert.All(keys, k => Assert.Equal(k, KeyMap.FromRaylib((int)KeyMap.ToRaylib(k))));
    }

    /// <summary>
    /// F5, which the engine lacks, and 9999, which is no key, both give None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Q, KeyCode.Q)]
    [InlineData(KeyboardKey.Seven, KeyCode.Alpha7)]
    [InlineData(KeyboardKey.KpEnter, KeyCode.Enter)]
    [InlineData(KeyboardKey.F11, KeyCode.F11)]
    [InlineData(KeyboardKey.F5, KeyCode.None)]
    [InlineData((KeyboardKey)9999, KeyCode.None)]
    public void Raylib_keys_map_to_the_engine_keys_they_are(KeyboardKey raylibKey, KeyCode expected) =>
        Assert.Equal(expected, KeyMap.FromRaylib((int)raylibKey));
}
