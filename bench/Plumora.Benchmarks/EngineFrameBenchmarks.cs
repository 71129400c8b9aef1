/*
 * Measures how long a headless host takes to step one frame of a scene built here in code. Setup
 * registers the scene, starts the host and steps it 60 frames, so the measured frames come after
 * start-up and the first passes of the routines. Each measured call then carries that same running
 * scene one frame further, with Drifter supplying the work per object.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ember;

namespace Plumora.Benchmarks;

/// <summary>One headless engine frame with about 200 drawn objects whose behaviours move and turn them.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks : IDisposable
{
    GameHost? _host;

    [Params(200)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var sprite = Sprite.Create(new Texture(16, 16), new Vector2(0.5f, 0.5f), 16);
        _host = new GameHost(new HostOptions(), _ => SceneManager.Register("Bench", 0, () =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            for (var i = 0; i < Objects; i++)
            {
                var go = new GameObject($"piece {i}");
                // Twenty objects to a row, by whole-number division: object 45 is in column 5 of
                // row 2 and starts at (-1.5, -1.5).
                go.transform.position = new Vector3(i % 20 * 0.3f - 3, i / 20 * 0.5f - 2.5f, 0);
                var r = go.AddComponent<SpriteRenderer>();
                r.sprite = sprite;
                r.sortingOrder = i % 7;
                r.sortingLayerName = i % 3 == 0 ? SortingLayers.Front : SortingLayers.Default;
                go.AddComponent<Drifter>().Speed = 0.5f + i % 5;
            }
        }));
        _host.Start();
        _host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        // Cleared so that a Dispose after the global cleanup finds nothing left to dispose.
        _host = null;
    }

    public void Dispose()
    {
        Cleanup();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame() => _host!.Step();

    /// <summary>Moves and turns its object a little each frame, with a routine that waits between steps.</summary>
    public sealed class Drifter : Behaviour
    {
        public float Speed { get; set; } = 1f;

        protected override void Start() => StartCoroutine(Bob());

        protected override void Update()
        {
            var t = transform;
            t.position += new Vector3(Speed * Time.deltaTime, 0, 0);
            t.localRotation *= Transform.RotationZ(30 * Time.deltaTime);
            // Wrapping keeps x bounded however many frames the benchmark runs.
            if (t.position.X > 3)
            {
                t.position = new Vector3(-3, t.position.Y, 0);
            }
        }

        IEnumerator Bob()
        {
            // One wait object serves every pass, so the endless loop creates none as it runs.
            var wait = new WaitForSeconds(0.25f);
            while (true)
            {
                transform.localScale = new Vector3(1.1f, 1.1f, 1);
                yield return null;
                transform.localScale = Vector3.One;
                yield return wait;
            }
        }
    }
}
