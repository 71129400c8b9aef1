using System.Text;
using Ember;

namespace plumora.Tests.flow;

/// <summary>A mode of a hundred thousand levels: the grid builds tiles only near its view and still reaches every level.</summary>
public sealed class LargeModeTests
{
    const int Levels = 100_000;

    [Fact]
    public void The_grid_of_a_huge_mode_builds_a_screenful_of_tiles_and_scrolls_to_its_last_level()
    {
        using var data = new DataFolder();
        WriteMode(Path.Combine(data.Path, "levels", "Normal.json"), Levels);
        var store = new MemoryKeyValueStore();
        store.SetInt("Normal_Level_Complete", Levels - 1);
        using var player = TestGame.Launch(store, assetsDirectory: data.Path);
        player.Agree();
        player.WaitForGrid();

        var panel = MainMenu.UIManager.Instance!.LevelsPanel;
        Assert.Equal(GameMode.Normal, panel.GameMode);
        Assert.InRange(panel.Tiles.Count, 20, 100);
        Assert.NotNull(panel.TileOf(1));
        Assert.Null(panel.TileOf(Levels));

        // The whole mode's height scrolls: at the bottom the last level has its tile, in the last row.
        var scroll = panel.GetComponentInChildren<ScrollRect>()!;
        scroll.verticalNormalizedPosition = 0;
        player.Host.Step();
        Assert.InRange(panel.Tiles.Count, 20, 100);
        Assert.Null(panel.TileOf(1));
        var last = panel.TileOf(Levels)!;
        Assert.False(last.MViewModel.Locked);
        player.Tap(last);
        player.WaitForBoard(GameMode.Normal, Levels);
    }

    [Fact]
    public void A_drag_through_the_grid_keeps_every_tile_in_the_view_filled()
    {
        using var data = new DataFolder();
        WriteMode(Path.Combine(data.Path, "levels", "Normal.json"), 2_000);
        using var player = TestGame.Launch(assetsDirectory: data.Path);
        player.Agree();
        player.WaitForGrid();
        var panel = MainMenu.UIManager.Instance!.LevelsPanel;
        var scroll = panel.GetComponentInChildren<ScrollRect>()!;
        var view = scroll.GetRectTransform().GetScreenRect();

        // A drag upwards, frame by frame, as a player pulls the grid.
        var from = view.center - new System.Numerics.Vector2(0, view.height * 0.3f);
        player.Host.PointerDown(from);
        for (var i = 1; i <= 30; i++)
        {
            player.Host.PointerMove(from + new System.Numerics.Vector2(0, i * 40));
            player.Host.Step();
            AssertViewFilled(panel, view);
        }
        player.Host.PointerUp(from + new System.Numerics.Vector2(0, 1200));
        player.Host.Advance(1);
        // The drag carried the grid some six rows down the mode, and the view is filled where it came to rest.
        Assert.True(AssertViewFilled(panel, view) > 25);
    }

    /// <summary>The levels whose tiles stand in the view follow each other without a gap; returns the first.</summary>
    static int AssertViewFilled(LevelsPanel panel, Rect view)
    {
        var tiles = panel.Tiles.Where(t => t.gameObject.activeSelf)
            .Select(t => (t.MViewModel.Level.no, Rect: t.GetRectTransform().GetScreenRect()))
            .OrderBy(t => t.no).ToList();
        var shown = tiles.Where(t => t.Rect.yMax > view.yMin && t.Rect.yMin < view.yMax).Select(t => t.no).ToList();
        Assert.NotEmpty(shown);
        Assert.Equal(Enumerable.Range(shown[0], shown.Count), shown);
        // The built rows reach past both edges of the view, so no empty cell shows while the view moves.
        Assert.True(tiles[0].no == 1 || tiles[0].Rect.yMin > view.yMax, $"no tiles above the view, first {tiles[0].no}");
        Assert.True(tiles[^1].Rect.yMax < view.yMin || tiles[^1].no == ResourceManager.GetLevels(panel.GameMode).Count,
            $"no tiles below the view, last {tiles[^1].no}");
        return shown[0];
    }

    /// <summary>A level file of <paramref name="count"/> levels, each the first level of the shipped Normal file.</summary>
    static void WriteMode(string path, int count)
    {
        using var shipped = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "levels", "Normal.json")));
        var first = shipped.RootElement.GetProperty("levels")[0].GetProperty("map").GetRawText();
        var text = new StringBuilder("{\"levels\":[\n");
        for (var no = 1; no <= count; no++)
        {
            text.Append("{\"no\":").Append(no).Append(",\"map\":").Append(first).Append(no < count ? "},\n" : "}\n");
        }
        File.WriteAllText(path, text.Append("]}").ToString());
    }
}
