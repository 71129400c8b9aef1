using Ember;

namespace plumora;

/// <summary>Turns the object steadily about its view axis, <see cref="speed"/> degrees per second.</summary>
public class Rotateobject : Behaviour
{
    public float speed = 5f;
    public Direction direction;
    /// <summary>+1 or -1, from <see cref="direction"/> each time the object is shown.</summary>
    public int directionmodifier = 1;

    protected override void OnEnable() => directionmodifier = direction == Direction.anticlockwise ? -1 : 1;

    protected override void Update()
    {
        // `clockwise` keeps the positive turn the scenes were tuned with, which the engine counts anticlockwise.
        transform.localRotation *= Transform.RotationZ(speed * directionmodifier * Time.deltaTime);
    }
}
