/*
 * Opens the menu through Player, scrolls one mode's level grid down and checks that switching mode
 * starts the next grid at its top. It joins the host collection, whose tests do not run in
 * parallel with each other.
 */
using Ember;

namespace plumora.Tests.game;

[Collection(HostCollection.Name)]
public sealed class LevelGridScrollTests
{
    [Fact]
    public void Another_mode_opens_its_grid_at_the_first_row_whatever_the_last_grid_was_scrolled_to()
    {
        using var player = Player.AtMenu();
        var panel = MainMenu.UIManager.Instance!.LevelsPanel;
        var scroll = panel.GetComponentInChildren<ScrollRect>()!;
        var view = scroll.GetRectTransform().GetScreenRect();

        // Six wheel steps down the Normal grid: six rows, and level 1 has left the view.
        player.Host.PointerMove(view.center);
        player.Host.Wheel(-6);
        player.Host.Advance(1);
        Assert.False(InView(panel, view, 1));

        player.OpenMode(GameMode.Easy);
        player.Host.Step();
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        Assert.True(InView(panel, view, 1));
    }

    /// <summary>
    /// The pattern fails on a null tile, so a missing level is not in view. The 1 unit of slack
    /// absorbs rounding at the edges.
    /// </summary>
    static bool InView(LevelsPanel panel, Rect view, int no) =>
        panel.TileOf(no) is { } tile && tile.GetRectTransform().GetScreenRect() is var r && r.yMax <= view.yMax + 1 && r.yMin >= view.yMin - 1;
}
