/*
 * Steps a scene of 200 drifting sprites through a started GameHost and compares the thread's
 * allocation counter before and after 100 frames; a single managed byte fails the test.
 */
using System.Numerics;

namespace Ember.Tests.Core;

public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void A_steady_frame_of_moving_sprites_allocates_nothing()
    {
        var sprite = Sprite.Create(new Texture(8, 8), new Vector2(0.5f, 0.5f), 8);
        using var host = Hosts.Start(() =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            for (var i = 0; i < 200; i++)
            {
                var go = new GameObject($"piece {i}");
                go.transform.position = new Vector3(i % 20 * 0.3f - 3, i / 20 * 0.5f - 2.5f, 0);
                var r = go.AddComponent<SpriteRenderer>();
                r.sprite = sprite;
                r.sortingOrder = i % 7;
                r.sortingLayerName = i % 3 == 0 ? SortingLayers.Front : SortingLayers.Default;
                go.AddComponent<Drifter>().Speed = 0.5f + i % 5;
            }
        });
        // Runs outside the measured span, so one-time costs of the first frames are not counted.
        host.Step(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Rules out passing with an empty frame.
        Assert.Equal(200, host.Loop.LastFrame.Count);
        Assert.Equal(0, allocated);
    }
}
