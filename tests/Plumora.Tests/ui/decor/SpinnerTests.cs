using System.Numerics;
using Ember;

namespace plumora.Tests.ui.decor;

public sealed class SpinnerTests
{
    [Theory]
    [InlineData(false, 1f, 1f, 50f)]
    [InlineData(false, 2f, -1f, -100f)]
    [InlineData(true, 1f, 1f, 0f)]      // the game drives it: it never turns by itself
    public void Rotator_stays_still_for_its_begin_delay_then_turns_steadily(bool gameDepended, float speed, float axisZ, float degreesAfterOneSecond)
    {
        using var host = new GameHost(new HostOptions());
        var rotator = Decor.Make<Rotator>(r =>
        {
            r.rotationSpeed = speed;
            r.Axis = new Vector3(0, 0, axisZ);
            r.beginDelay = 2f;
            r.gameDepended = gameDepended;
        });

        host.Advance(1.95);
        Assert.False(rotator._enabled);
        Assert.Equal(Quaternion.Identity, rotator.transform.localRotation);

        host.Advance(1.05);
        Assert.Equal(!gameDepended, rotator._enabled);
        // Within a frame of turning either way.
        Assert.InRange(Transform.ZAngle(rotator.transform.localRotation),
            degreesAfterOneSecond - Math.Abs(degreesAfterOneSecond) / 50, degreesAfterOneSecond + Math.Abs(degreesAfterOneSecond) / 50);
    }

    [Fact]
    public void Rotator_turns_about_the_objects_own_axes()
    {
        using var host = new GameHost(new HostOptions());
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var rotator = Decor.Make<Rotator>(r =>
        {
            r.rotationSpeed = 1.8f;   // 90 degrees a second
            r.Axis = Vector3.UnitZ;
            r.transform.localRotation = tilt;
        });

        host.Advance(1);

        // A quarter turn about its own z carries its x onto its own y, which the tilt points along the world's z
        // (about the world's z it would have gone to the world's y).
        var right = Vector3.Transform(Vector3.UnitX, rotator.transform.localRotation);
        Assert.Equal(Vector3.UnitZ, right, new VectorTolerance(0.02f));
    }

    [Theory]
    [InlineData(Direction.clockwise, 1, 10f)]
    [InlineData(Direction.anticlockwise, -1, -10f)]
    public void Rotateobject_turns_its_speed_in_degrees_a_second_the_way_its_direction_says(Direction direction, int modifier, float degrees)
    {
        using var host = new GameHost(new HostOptions());
        var spinner = Decor.Make<Rotateobject>(r => r.direction = direction);
        Assert.Equal(modifier, spinner.directionmodifier);

        host.Advance(2);

        Assert.Equal(degrees, Transform.ZAngle(spinner.transform.localRotation), 2);
    }
}
