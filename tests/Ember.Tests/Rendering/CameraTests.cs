/*
 * Checks the mapping between world and screen points, and which camera counts as the main one. The
 * mapping test builds its camera in a registered scene, starts and steps the host, then goes from
 * world to screen and back and compares the result with the host's own mapping. The other test
 * adds cameras to a running host and takes them away one by one.
 */
using System.Numerics;

namespace Ember.Tests.Rendering;

public sealed class CameraTests
{
    static Camera MakeCamera(float x, float y, float size)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = size;
        camera.transform.position = new Vector3(x, y, -10);
        return camera;
    }

    [Theory]
    // A 1080 x 1920 screen shows 10 units in height at size 5: 192 pixels per unit.
    [InlineData(1080, 1920, 5f, 2f, 3f, 540f, 960f)]
    [InlineData(1080, 1920, 5f, 2f, 4f, 540f, 1152f)]
    [InlineData(1080, 1920, 5f, 3f, 3f, 732f, 960f)]
    [InlineData(1080, 1920, 5f, -0.8125f, -2f, 0f, 0f)]
    [InlineData(1080, 1920, 5f, 4.8125f, 8f, 1080f, 1920f)]
    [InlineData(540, 960, 8f, 2f, 11f, 270f, 960f)]
    public void World_and_screen_points_map_with_y_up_from_the_bottom_left(int width, int height, float size,
        float worldX, float worldY, float screenX, float screenY)
    {
        // The camera stands at (2, 3), so that point lands mid-screen. In the last row 960 pixels
        // show 16 units, 60 per unit, and y 11 gives 480 + 8 * 60 = 960.
        using var host = new GameHost(new HostOptions { ScreenWidth = width, ScreenHeight = height },
            _ => SceneManager.Register("S", 0, () => MakeCamera(2, 3, size)));
        host.Start();
        host.Step();
        var camera = Camera.main!;

        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0));
        Assert.Equal(screenX, screen.X, 2);
        Assert.Equal(screenY, screen.Y, 2);
        var world = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 0));
        Assert.Equal(worldX, world.X, 4);
        Assert.Equal(worldY, world.Y, 4);
        Assert.Equal(new Vector2(screenX, screenY), host.WorldToScreen(new Vector3(worldX, worldY, 0)));
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one()
    {
        using var host = Hosts.Start(() => { });
        Assert.Null(Camera.main);
        var first = MakeCamera(0, 0, 5);
        var second = MakeCamera(0, 0, 5);

        Assert.Same(first, Camera.main);
        first.gameObject.SetActive(false);
        Assert.Same(second, Camera.main);
        // The first camera is still inactive, so destroying the second leaves none to find.
        GameObject.DestroyImmediate(second.gameObject);
        Assert.Null(Camera.main);
    }
}
