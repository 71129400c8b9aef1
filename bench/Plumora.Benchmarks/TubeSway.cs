using Ember;

namespace Plumora.Benchmarks;

/// <summary>Bobs and tilts a tube of the window benchmark's board; its liquid segments follow as children.</summary>
public sealed class TubeSway : Behaviour
{
    public int Tube { get; set; }

    protected override void Update()
    {
        var p = BoardFrameScene.TubePosition(Tube, Time.time);
        transform.position = new(p.X, p.Y, 0);
        transform.localRotation = Transform.RotationZ(BoardFrameScene.TubeAngle(Tube, Time.time));
    }
}
