/*
 * Measures the cost of stepping a headless game host whose only scene is a large scrolling
 * interface. Setup registers Build as that scene, starts the host and steps it, so the benchmark
 * methods find a running interface and only advance it. Frame steps with no input, while DragFrame
 * sends pointer input before each step and keeps its place in _frame between calls. Cleanup and
 * Dispose both release the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ember;

namespace Plumora.Benchmarks;

/// <summary>
/// One headless frame of a full-screen level chooser: a panel with a scroll view of 200 tiles (image, number text
/// and button each), a pulsing tween and a looping animator. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmarks : IDisposable
{
    GameHost? _host;
    ScrollRect? _view;
    /// <summary>
    /// Counts DragFrame calls and is not reset there, so the press happens on the first call and
    /// later calls continue the same drag.
    /// </summary>
    int _frame;

    [Params(200)]
    public int Tiles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 }, _ => SceneManager.Register("Bench", 0, Build));
        _host.Start();
        // Sixty frames run here so that building the scene and other first-time work stay out of
        // the measured frames.
        _host.Step(60);
    }

    void Build()
    {
        var sprite = Sprite.Create(new Texture(16, 16), new Vector2(0.5f, 0.5f), 16);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var panel = new GameObject("Panel", canvas.transform).AddComponent<Image>();
        panel.rectTransform.Stretch();
        panel.color = new Color(0.1f, 0.1f, 0.3f);
        var animator = panel.gameObject.AddComponent<Animator>();
        // The clip starts and ends at opacity 1, dipping to 0.9 halfway, so the loop restarts
        // without a jump.
        animator.AddState("Glow", new AnimationClip(2f, loop: true)
            .Add(AnimationProperty.Opacity, new Keyframe(0, 1), new Keyframe(1, 0.9f), new Keyframe(2, 1)));

        var title = new GameObject("Title", panel.transform).AddComponent<Text>();
        title.rectTransform.SetAnchor(new Vector2(0.5f, 1), new Vector2(900, 120), new Vector2(0, -100));
        title.text = "SELECT LEVEL";
        title.fontSize = 80;

        _view = new GameObject("View", panel.transform).AddComponent<ScrollRect>();
        var viewRect = _view.GetRectTransform();
        viewRect.Stretch(left: 40, right: 40, top: 220, bottom: 200);
        _view.gameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0.05f);
        var grid = _view.CreateGridContent(new Vector2(180, 180), new Vector2(20, 20), 5, new RectOffset(10, 10, 10, 10));
        grid.childAlignment = TextAnchor.UpperCenter;
        var content = _view.content!;
        for (var i = 0; i < Tiles; i++)
        {
            var tile = new GameObject($"Level{i + 1}", content.transform).AddComponent<Image>();
            // Even indexes draw the shared sprite and odd ones a rounded rectangle, so a frame
            // exercises both kinds of image.
            if (i % 2 == 0)
            {
                tile.sprite = sprite;
            }
            else
            {
                tile.cornerRadius = 30;
            }
            var button = tile.gameObject.AddComponent<Button>();
            button.onClick.AddListener(() => { });
            var number = new GameObject("Number", tile.transform).AddComponent<Text>();
            number.rectTransform.Stretch();
            number.text = (i + 1).ToString();
            number.fontSize = 60;
            // The number is stretched over its tile, so it is kept out of raycasts to leave the
            // hit to the tile's button.
            number.raycastTarget = false;
        }

        var play = new GameObject("Play", panel.transform).AddComponent<Image>();
        play.rectTransform.SetAnchor(new Vector2(0.5f, 0), new Vector2(500, 140), new Vector2(0, 100));
        play.cornerRadius = 70;
        play.gameObject.AddComponent<Button>();
        play.transform.TweenScale(1.1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        // Clearing the field lets Dispose call Cleanup again without disposing the host twice.
        _host = null;
    }

    public void Dispose()
    {
        Cleanup();
        GC.SuppressFinalize(this);
    }

    /// <summary>Nothing touched: layout, hit-test hook, tween, animator and drawing.</summary>
    [Benchmark]
    public void Frame() => _host!.Step();

    /// <summary>The pointer drags the scroll view up and down, one move a frame, raycasting each time.</summary>
    [Benchmark]
    public void DragFrame()
    {
        if (_frame == 0)
        {
            _host!.PointerDown(new Vector2(270, 480));
            _host.Step();
        }
        _frame++;
        // The pointer stays pressed and its height flips every ten calls: _frame 1 to 9 gives y
        // 520, 10 to 19 gives 440, and 20 gives 520 again.
        _host!.PointerMove(new Vector2(270, 480 + (_frame % 20 < 10 ? 40 : -40)));
        _host.Step();
    }
}
