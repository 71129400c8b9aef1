/*
 * Checks that static Instance properties stop answering once their object is destroyed, both
 * across real scene changes and for a bare singleton service in an empty host. References taken
 * before the destruction are kept, so a test can ask the old object for IsAlive and the property
 * for null separately.
 */
using Ember;
using plumora.Tests.ui;

namespace plumora.Tests.game;

/// <summary>A published instance whose object is gone answers none, as a caller that tests it expects.</summary>
[Collection(HostCollection.Name)]
public sealed class DestroyedInstanceTests
{
    [Fact]
    public void Leaving_a_scene_leaves_none_of_its_controllers_published()
    {
        using var player = Player.AtLevel(GameMode.Easy, 1);
        var board = LevelManager.Instance!;
        var boardUi = Game.UIManager.Instance!;
        Assert.Null(MainMenu.UIManager.Instance);

        GameManager.LoadScene(GameManager.MenuScene, false, 1f);
        player.WaitForMenu();
        // The variable still holds a reference, so IsAlive is what tells that the object behind it
        // is gone.
        Assert.False(board.IsAlive);
        Assert.False(boardUi.IsAlive);
        Assert.Null(LevelManager.Instance);
        Assert.Null(Game.UIManager.Instance);
        var menu = MainMenu.UIManager.Instance!;

        PlumoraApp.OpenLevel(GameMode.Easy, 2);
        player.WaitForBoard(GameMode.Easy, 2);
        Assert.False(menu.IsAlive);
        Assert.Null(MainMenu.UIManager.Instance);
        // Null was seen in between, so the second board must be a new object and not the first one
        // revived.
        Assert.NotSame(board, LevelManager.Instance);
    }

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
        // The new service must survive its own start: if the destroyed one still held the place,
        // it could be taken for a duplicate.
        Assert.True(second.gameObject.IsAlive);
    }
}
