/*
 * Scrolls the menu's level grid with a simulated mouse wheel and checks where it ends up. The host
 * must advance after wheel input before positions are read, and tiles are judged by their screen
 * rectangles against the scroll view's.
 */
using Ember;

namespace plumora.Tests.flow.menu;

public sealed class LevelGridScrollTests
{
    [Fact]
    public void Another_mode_opens_its_grid_at_the_first_row_whatever_the_last_grid_was_scrolled_to()
    {
        using var player = TestGame.AtMenu();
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
        // 1 is the top of the scroll range, and scrolling down lowers it.
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        Assert.True(InView(panel, view, 1));
    }

    [Fact]
    public void A_wheel_step_between_two_tiles_scrolls_the_grid()
    {
        using var player = TestGame.AtMenu();
        var panel = MainMenu.UIManager.Instance!.LevelsPanel;
        var scroll = panel.GetComponentInChildren<ScrollRect>()!;
        var first = panel.TileOf(1)!.GetRectTransform().GetScreenRect();
        var second = panel.TileOf(2)!.GetRectTransform().GetScreenRect();

        // The pointer in the gap between level 1 and level 2, where no tile is.
        player.Host.PointerMove(new System.Numerics.Vector2((first.xMax + second.xMin) / 2, first.center.Y));
        // Only the scroll area itself can take the wheel here, since no tile lies under the
        // pointer to pass it on.
        player.Host.Wheel(-1);
        player.Host.Advance(1);
        Assert.True(scroll.verticalNormalizedPosition < 1f, "the step between the tiles was lost");
    }

    /// <summary>
    /// True only if the whole height of the tile lies in the view, give or take 1 unit at either
    /// edge. A level without a tile counts as out of view.
    /// </summary>
    static bool InView(LevelsPanel panel, Rect view, int no) =>
        panel.TileOf(no) is { } tile && tile.GetRectTransform().GetScreenRect() is var r && r.yMax <= view.yMax + 1 && r.yMin >= view.yMin - 1;
}
