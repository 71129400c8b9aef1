/*
 * Takes a tap from a world point to the screen and back: WorldToScreen places the tap, the probe
 * on the board turns the pointer position into a world point in the frame of the press, and
 * Physics2D looks up the collider. Each press adds one entry, so the list must hold exactly one.
 */
using System.Numerics;

namespace Ember.Tests.Physics;

public sealed class TapOnColliderTests
{
    [Theory]
    [InlineData(1f, 2f, "right")]
    [InlineData(-1f, -2f, "left")]
    [InlineData(0f, 0f, "nothing")]
    public void A_tap_at_a_world_point_finds_the_collider_there(float x, float y, string expected)
    {
        var hits = new List<string>();
        using var host = Hosts.Start(() =>
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            // Off the origin by more than a box's half size of 0.25, so ignoring the camera's
            // position in one of the two conversions would miss.
            camera.transform.position = new Vector3(0.5f, -0.5f, -10);
            foreach (var (name, at) in new[] { ("right", new Vector2(1, 2)), ("left", new Vector2(-1, -2)) })
            {
                var go = new GameObject(name);
                go.transform.position = new Vector3(at, 0);
                go.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
            }
            new GameObject("board").AddComponent<Probe>().OnUpdateDo = _ =>
            {
                if (Ember.Input.GetMouseButtonDown(0))
                {
                    var world = Camera.main!.ScreenToWorldPoint(Ember.Input.mousePosition);
                    hits.Add(Physics2D.OverlapPoint(new Vector2(world.X, world.Y))?.name ?? "nothing");
                }
            };
        });
        host.Step();
        host.Tap(host.WorldToScreen(new Vector3(x, y, 0)));

        Assert.Equal(new[] { expected }, hits);
    }
}
