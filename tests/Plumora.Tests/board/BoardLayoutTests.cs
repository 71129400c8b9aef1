/*
 * Checks where the board puts its holders and how much of the world its camera shows. One test
 * changes the spacing and calls PositionsForHolders itself; the others read what an opened board
 * or a component on its camera has done. Expected values are worked numbers for positions, for the
 * view's width and for orthographicSize. The screen size is given when the board opens, or changed
 * on the host's platform and followed by a frame, in which the view is fitted again. The last test
 * opens the scene without a level.
 */
using System.Globalization;
using System.Numerics;
using Ember;

namespace plumora.Tests.board;

public sealed class BoardLayoutTests
{
    /// <summary>
    /// The colour number wraps round at the palette's size, so a level can have more holders than
    /// there are colours.
    /// </summary>
    static int[][] OneUnitEach(int count) => Enumerable.Range(0, count).Select(i => new[] { i % LiquidPalette.Count }).ToArray();

    /// <summary>
    /// Subtracts the origin and rounds to two decimals before comparing as text, so the order of
    /// the positions counts as well as their values: 1.963 is written as 1.96.
    /// </summary>
    static void AssertPositions(string expected, IEnumerable<Vector2> actual, Vector2 origin)
    {
        var text = string.Join("; ", actual.Select(p =>
            string.Create(CultureInfo.InvariantCulture, $"{p.X - origin.X:0.##},{p.Y - origin.Y:0.##}")));
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// A single row stands one unit below the board. Two rows lie a third of the 9:16 view's height
    /// apart around that line: a width of 10 gives a height of 17.78, so the rows are at -1 + 2.96
    /// = 1.96 and -1 - 2.96 = -3.96.
    /// </summary>
    public static TheoryData<int, float, string> WorkedExample => new()
    {
        // holders, view width, positions relative to the board (top row first, left to right), for d = 2 on 1080 x 1920
        { 4, 8f, "-3,-1; -1,-1; 1,-1; 3,-1" },
        { 7, 10f, "-3,1.96; -1,1.96; 1,1.96; 3,1.96; -2,-3.96; 0,-3.96; 2,-3.96" },
    };

    [Theory]
    [MemberData(nameof(WorkedExample))]
    public void Positions_follow_the_board_and_the_spacing(int count, float width, string expected)
    {
        using var board = Board.Open([1], [2]);
        var manager = board.Manager;
        // Spacing and place are set before the call, and the board is moved off the origin so that
        // a layout that ignored its transform would fail.
        manager._minXDistanceBetweenHolders = 2;
        manager.transform.position = new Vector3(0.5f, 2f, 0);

        var positions = manager.PositionsForHolders(count, out var w);

        Assert.Equal(width, w, 4);
        AssertPositions(expected, positions, new Vector2(0.5f, 2f));
    }

    /// <summary>
    /// One to four holders share a width of 6, which is four spacings of 1.5; six in a row widen it
    /// to 9. Seven holders break into rows of four and three, and the shorter row is centred by
    /// itself.
    /// </summary>
    public static TheoryData<int, float, string> SceneLayouts => new()
    {
        // holders, view width, positions, with the scene's spacing of 1.5
        { 1, 6f, "0,-1" },
        { 2, 6f, "-0.75,-1; 0.75,-1" },
        { 3, 6f, "-1.5,-1; 0,-1; 1.5,-1" },
        { 4, 6f, "-2.25,-1; -0.75,-1; 0.75,-1; 2.25,-1" },
        { 6, 9f, "-3.75,-1; -2.25,-1; -0.75,-1; 0.75,-1; 2.25,-1; 3.75,-1" },
        { 7, 7.5f, "-2.25,1.22; -0.75,1.22; 0.75,1.22; 2.25,1.22; -1.5,-3.22; 0,-3.22; 1.5,-3.22" },
        { 8, 7.5f, "-2.25,1.22; -0.75,1.22; 0.75,1.22; 2.25,1.22; -2.25,-3.22; -0.75,-3.22; 0.75,-3.22; 2.25,-3.22" },
    };

    [Theory]
    [MemberData(nameof(SceneLayouts))]
    public void The_board_stands_one_holder_per_column_and_shows_the_view_width(int count, float width, string expected)
    {
        using var board = Board.Open(OneUnitEach(count));

        Assert.Equal(count, board.Count);
        AssertPositions(expected, board.Manager.Holders.Select(h => new Vector2(h.transform.position.X, h.transform.position.Y)), Vector2.Zero);
        var camera = board.Manager._camera;
        // orthographicSize is half the view's height, so a width of 6 on 1080 x 1920 gives 6 * 0.5
        // * 1920 / 1080 = 5.33.
        Assert.Equal(width * 0.5f * 1920 / 1080, camera.orthographicSize, 4);
        Assert.Equal(width, 2 * camera.orthographicSize * 1080 / 1920, 4);
        for (var i = 0; i < count; i++)
        {
            // Holder i must hold the unit of column i, which ties the order of the positions
            // checked above to the order of the level's columns.
            Assert.Equal(new[] { i % LiquidPalette.Count }, board[i].Liquids.Select(l => l.GroupId));
        }
    }

    [Theory]
    [InlineData(3, 1080, 1920)]
    [InlineData(14, 1080, 1920)]
    [InlineData(14, 600, 1400)]
    [InlineData(10, 1080, 1600)]
    public void EveryTubeIsInViewAndTakesItsOwnTaps(int count, int screenWidth, int screenHeight)
    {
        using var board = Board.Open(Board.LevelOf(1, OneUnitEach(count)), screenWidth: screenWidth, screenHeight: screenHeight);
        var camera = board.Manager._camera;
        for (var i = 0; i < count; i++)
        {
            var h = board[i];
            var box = h.GetComponent<BoxCollider2D>()!;
            // The signs pick the collider's corners: its offset plus or minus half its size on
            // both axes. They are in the holder's own space, so the holder's transform is applied
            // before the camera's.
            foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, 1), new Vector2(-1, 1), new Vector2(1, -1) })
            {
                var local = box.offset + box.size * corner / 2;
                var screen = camera.WorldToScreenPoint(h.transform.TransformPoint(new Vector3(local, 0)));
                Assert.InRange(screen.X, 0, screenWidth);
                Assert.InRange(screen.Y, 0, screenHeight);
            }
            // The tap point must hit this holder's collider and not a neighbour's, or a tap in a
            // crowded layout would lift the wrong tube.
            Assert.Same(h, Physics2D.OverlapPoint(ToWorld(camera, board.TapPoint(h)))?.GetComponent<Holder>());
        }
    }

    static Vector2 ToWorld(Camera camera, Vector2 screen)
    {
        var w = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>
    /// With a board width of 9, 900 x 2000 gives 9 * 0.5 * 2000 / 900 = 10. At 1600 x 1200 the
    /// height of a 9:16 screen is kept: 9 * 0.5 * 1920 / 1080 = 8.
    /// </summary>
    [Theory]
    [InlineData(900, 2000, 10f)] // narrower than 9:16: the view is the board's width across
    [InlineData(1600, 1200, 8f)] // wider: the board is shown as on a 9:16 screen, with background at the sides
    public void A_resized_window_is_fitted_again(int width, int height, float orthographicSize)
    {
        using var board = Board.Open(OneUnitEach(6)); // a view width of 9
        board.Host.Platform.ScreenWidth = width;
        board.Host.Platform.ScreenHeight = height;
        board.Host.Step();
        Assert.Equal(orthographicSize, board.Manager._camera.orthographicSize, 4);
    }

    [Theory]
    [InlineData(1080, 1920, 4)]
    [InlineData(1080, 1920, 14)]
    [InlineData(1920, 1080, 4)]
    [InlineData(1000, 1000, 7)]
    public void ABackgroundStretchedOverTheViewCoversItWhole(int screenWidth, int screenHeight, int count)
    {
        using var board = Board.Open(Board.LevelOf(1, OneUnitEach(count)), screenWidth: screenWidth, screenHeight: screenHeight);
        var camera = board.Manager._camera;
        var backdrop = new GameObject("Backdrop", camera.transform);
        backdrop.transform.localPosition = new Vector3(0, 0, 10);
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.sprite = Backgrounds.All[0];
        // The camera is handed over before the step, so the sprite has been fitted to the view
        // when its bounds are read.
        backdrop.AddComponent<FillScreen>()._camera = camera;
        board.Host.Step();
        var viewHeight = 2 * camera.orthographicSize;
        var viewWidth = viewHeight * screenWidth / screenHeight;
        var size = renderer.bounds.size;

        Assert.True(size.X >= viewWidth - 1e-3f && size.Y >= viewHeight - 1e-3f, $"{size.X} x {size.Y} does not cover {viewWidth} x {viewHeight}");
        // Matching the view on one axis proves that the picture is scaled no further than covering
        // needs; the other axis may overflow.
        Assert.True(MathF.Abs(size.X - viewWidth) < 1e-3f || MathF.Abs(size.Y - viewHeight) < 1e-3f, "the background overflows on both axes");
        Assert.Equal(camera.transform.position.X, renderer.bounds.center.X, 3);
        Assert.Equal(camera.transform.position.Y, renderer.bounds.center.Y, 3);
    }

    /// <summary>
    /// Loading the scene directly skips the hand-over of a level, so the manager stays in
    /// State.None. The tap and the undo are there to show that they do not throw on a board without
    /// holders.
    /// </summary>
    [Fact]
    public void A_board_opened_without_a_level_shows_no_holders_and_takes_no_taps()
    {
        using var game = TestGame.Launch();
        var host = game.Host;
        GameManager.LoadScene(GameManager.BoardScene, false, 1f);
        host.Step(2);
        var manager = LevelManager.Instance!;
        Assert.Empty(manager.Holders);
        Assert.Equal(LevelManager.State.None, manager.CurrentState);
        host.Tap(new Vector2(540, 960));
        manager.OnClickUndo();
        host.Advance(0.5);
        Assert.True(manager._camera.orthographicSize > 0, "the camera shows nothing");
    }
}
