using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ember;
using Ember.Raylib;

namespace Plumora.Benchmarks;

/// <summary>
/// One window frame of a full board (201 sprites) drawn through the engine on the desktop backend, against the same
/// board drawn by a bare raylib loop. Raylib has one window per process, so each case opens and closes its own in
/// its setup and cleanup; BenchmarkDotNet runs every case in a process of its own, one after another.
/// Needs a display (e.g. xvfb-run). Software GL shares the cores with everything else on the machine, so the median
/// and the fastest frame are shown beside the mean.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
public class WindowFrameBenchmarks
{
    RaylibPlatform? _platform;
    GameLoop? _loop;
    BareBoardLoop? _bare;

    /// <summary>4x multisampling, as the game opens its window; software GL spends most of a frame on it.</summary>
    [Params(false, true)]
    public bool Antialiasing { get; set; }

    [GlobalSetup(Target = nameof(Engine))]
    public void SetupEngine()
    {
        HostState.EnterFresh();
        _platform = RaylibPlatform.Open(new RaylibOptions
        {
            Title = "Plumora engine benchmark",
            Width = BoardFrameScene.Width,
            Height = BoardFrameScene.Height,
            Antialiasing = Antialiasing,
            Audio = false,
        });
        _loop = new GameLoop(_platform);
        SceneManager.Register("Board", 0, BuildBoard);
        _loop.LoadStartScene(failOnError: true);
        for (var i = 0; i < 60; i++)
        {
            _loop.Frame(BoardFrameScene.FrameSeconds);
        }
        if (_loop.LastFrame.Count != BoardFrameScene.Sprites)
        {
            throw new InvalidOperationException($"the engine drew {_loop.LastFrame.Count} sprites, not {BoardFrameScene.Sprites}");
        }
    }

    [GlobalSetup(Target = nameof(BareRaylib))]
    public void SetupBare()
    {
        _bare = BareBoardLoop.Open(Antialiasing);
        for (var i = 0; i < 60; i++)
        {
            _bare.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _platform?.Dispose();
        _bare?.Dispose();
    }

    [Benchmark]
    public void Engine() => _loop!.Frame(BoardFrameScene.FrameSeconds);

    [Benchmark(Baseline = true)]
    public void BareRaylib() => _bare!.Frame();

    static void BuildBoard()
    {
        new GameObject("Main Camera").AddComponent<Camera>().orthographicSize = BoardFrameScene.OrthographicSize;
        var background = new GameObject("Background").AddComponent<SpriteRenderer>();
        background.sprite = Sprite.Create(BoardFrameScene.Background(), BoardFrameScene.BackgroundPivot, BoardFrameScene.BackgroundPixelsPerUnit);
        var tubeSprite = Sprite.Create(BoardFrameScene.Tube(), BoardFrameScene.TubePivot, BoardFrameScene.SpritePixelsPerUnit);
        var segmentSprite = Sprite.Create(BoardFrameScene.Segment(), BoardFrameScene.SegmentPivot, BoardFrameScene.SpritePixelsPerUnit);
        for (var i = 0; i < BoardFrameScene.Tubes; i++)
        {
            var tube = new GameObject($"Tube {i}");
            var glass = tube.AddComponent<SpriteRenderer>();
            glass.sprite = tubeSprite;
            glass.sortingOrder = 2;
            tube.AddComponent<TubeSway>().Tube = i;
            for (var j = 0; j < BoardFrameScene.Segments; j++)
            {
                var segment = new GameObject($"Liquid {i}.{j}");
                segment.transform.SetParent(tube.transform, worldPositionStays: false);
                var offset = BoardFrameScene.SegmentOffset(j);
                segment.transform.localPosition = new Vector3(offset.X, offset.Y, 0);
                var liquid = segment.AddComponent<SpriteRenderer>();
                liquid.sprite = segmentSprite;
                liquid.color = BoardFrameScene.LiquidColour(i, j);
                liquid.sortingOrder = 1;
                var slosh = segment.AddComponent<LiquidSlosh>();
                slosh.Tube = i;
                slosh.Segment = j;
            }
        }
    }
}
