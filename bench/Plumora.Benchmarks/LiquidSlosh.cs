using Ember;

namespace Plumora.Benchmarks;

/// <summary>Stretches a liquid segment of the window benchmark's board up and down, as its surface sloshes.</summary>
public sealed class LiquidSlosh : Behaviour
{
    public int Tube { get; set; }
    public int Segment { get; set; }

    protected override void Update() => transform.localScale = new(1, BoardFrameScene.SegmentScaleY(Tube, Segment, Time.time), 1);
}
