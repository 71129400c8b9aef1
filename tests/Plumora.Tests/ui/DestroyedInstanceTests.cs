using Ember;
using plumora.Tests.ui;

namespace plumora.Tests.ui;

/// <summary>A published instance whose object is gone answers none, as a caller that tests it expects.</summary>
public sealed class DestroyedInstanceTests
{
    [Fact]
    public void Leaving_a_scene_leaves_none_of_its_controllers_published()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 1);
        var board = LevelManager.Instance!;
        var boardUi = Game.UIManager.Instance!;
        Assert.Null(MainMenu.UIManager.Instance);

        GameManager.LoadScene(GameManager.MenuScene, false, 1f);
        player.WaitForMenu();
        Assert.False(board.IsAlive);
        Assert.False(boardUi.IsAlive);
        Assert.Null(LevelManager.Instance);
        Assert.Null(Game.UIManager.Instance);
        var menu = MainMenu.UIManager.Instance!;

        PlumoraApp.OpenLevel(GameMode.Easy, 2);
        player.WaitForBoard(GameMode.Easy, 2);
        Assert.False(menu.IsAlive);
        Assert.Null(MainMenu.UIManager.Instance);
        Assert.NotSame(board, LevelManager.Instance);
    }

    [Fact]
    public void After_scene_changes_every_published_instance_is_alive_or_none()
    {
        using var player = TestGame.AtMenu();
        var seen = PublishedInstances().Where(p => p.Value != null).Select(p => p.Name).ToHashSet();
        player.Tap(MainMenu.UIManager.Instance!.LevelsPanel.TileOf(1)!);
        player.WaitForBoard(GameMode.Normal, 1);
        GameManager.LoadScene(GameManager.MenuScene, false, 1f);
        player.WaitForMenu();
        player.Host.Advance(1);

        var published = PublishedInstances().ToList();
        Assert.Contains(published, p => p.Name == "plumora.LevelManager.Instance");
        Assert.All(published, p => Assert.True(p.Value is null or { IsAlive: true }, $"{p.Name} names a destroyed object"));
        // The menu's pages that were published before the board are published again by the menu built anew.
        Assert.Contains("MainMenu.UIManager.Instance", seen);
        Assert.NotNull(MainMenu.UIManager.Instance);
    }

    /// <summary>Every static Instance or instance of the game that publishes a component, with what it names now.</summary>
    static IEnumerable<(string Name, Component? Value)> PublishedInstances() =>
        typeof(LevelManager).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
                .Where(p => p.Name is "Instance" or "instance" && typeof(Component).IsAssignableFrom(p.PropertyType))
                .Select(p => ($"{t.FullName}.{p.Name}", (Component?)p.GetValue(null))));

    [Fact]
    public void A_destroyed_single_instance_service_is_none_and_a_new_one_takes_its_place()
    {
        using var host = new GameHost(new HostOptions());
        var first = new GameObject("First").AddComponent<SingletonTests.Service>();
        host.Step();
        GameObject.Destroy(first.gameObject);
        // Destroyed at the end of the frame: until then it is still the instance.
        Assert.Same(first, SingletonTests.Service.Instance);
        host.Step();
        Assert.Null(SingletonTests.Service.Instance);

        var second = new GameObject("Second").AddComponent<SingletonTests.Service>();
        host.Step();
        Assert.Same(second, SingletonTests.Service.Instance);
        Assert.True(second.gameObject.IsAlive);
    }
}
