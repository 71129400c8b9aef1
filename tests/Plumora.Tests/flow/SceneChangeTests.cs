/*
 * Asks for a second level while the first scene change still waits behind the cover. LoadGame
 * stores the level it is given even when it then throws. The board takes what is stored when it
 * opens, so it shows level 5 and not 3.
 */
using Ember;

namespace plumora.Tests.flow;

public sealed class SceneChangeTests
{
    [Fact]
    public void A_second_change_behind_the_cover_fails_but_the_board_opens_with_the_later_level()
    {
        using var player = TestGame.AtMenu();
        Assert.Equal(GameMode.Easy, GameManager.LoadGameData.GameMode);
        // No level has been chosen yet, so there is no map.
        Assert.Null(GameManager.LoadGameData.Level.map);
        var third = new LoadGameData { GameMode = GameMode.Hard, Level = ResourceManager.GetLevel(GameMode.Hard, 3) };
        var fifth = new LoadGameData { GameMode = GameMode.Hard, Level = ResourceManager.GetLevel(GameMode.Hard, 5) };

        GameManager.LoadGame(third, true, 1f);
        Assert.Equal(third, GameManager.LoadGameData);
        Assert.Equal(GameManager.MenuScene, SceneManager.ActiveSceneName);
        Assert.Throws<InvalidOperationException>(() => GameManager.LoadGame(fifth, true, 1f));
        Assert.Equal(fifth, GameManager.LoadGameData);
        player.WaitForBoard(GameMode.Hard, 5);
    }
}
