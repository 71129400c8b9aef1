using System.Numerics;

namespace Ember.Tests.Core;

/// <summary>Moves and turns its object a little each frame and waits in a routine, as the game's pieces do.</summary>
internal sealed class Drifter : Behaviour
{
    public float Speed { get; set; } = 1f;

    protected override void Start() => StartCoroutine(Bob());

    protected override void Update()
    {
        var t = transform;
        t.position += new Vector3(Speed * Time.deltaTime, 0, 0);
        t.localRotation *= Transform.RotationZ(30 * Time.deltaTime);
        if (t.position.X > 3)
        {
            t.position = new Vector3(-3, t.position.Y, 0);
        }
    }

    System.Collections.IEnumerator Bob()
    {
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
