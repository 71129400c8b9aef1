using System.Numerics;
using Ember;

namespace plumora;

/// <summary>Spins the object about its own axes once <see cref="beginDelay"/> seconds have passed, unless the game drives it.</summary>
public class Rotator : Behaviour
{
    const float DegreesPerSpeed = 50f;

    public float rotationSpeed;
    public bool gameDepended;
    public Vector3 Axis;
    public float beginDelay;
    /// <summary>Seconds counted towards <see cref="beginDelay"/>.</summary>
    public float delay;
    public bool _enabled;

    protected override void Update()
    {
        if (gameDepended)
        {
            return;
        }
        delay += Time.deltaTime;
        if (delay >= beginDelay)
        {
            _enabled = true;
        }
        if (_enabled)
        {
            var radians = Axis * (rotationSpeed * DegreesPerSpeed * Time.deltaTime) * (MathF.PI / 180f);
            // About the object's own axes: z first, then x, then y.
            var turn = Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
            transform.localRotation = Quaternion.Normalize(transform.localRotation * turn);
        }
    }
}
