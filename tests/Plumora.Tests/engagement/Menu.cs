using Ember;

namespace plumora.Tests.engagement;

/// <summary>Launches onto the menu for the reward pages' tests.</summary>
internal static class Menu
{
    /// <summary>A player who has had the welcome gift, on the menu with the grid open.</summary>
    public static TestGame ReturningPlayer(MemoryKeyValueStore? store = null)
    {
        store ??= new MemoryKeyValueStore();
        store.SetInt(WelcomeGiftPage.ShownKey, 1);
        return TestGame.AtMenu(store);
    }
}
