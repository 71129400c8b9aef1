/*
 * Checks that MoveTweenAnim records its rest position when it wakes, jumps 1000 units to one side,
 * waits its delay and springs back to exactly that rest. The rows cover interface elements and
 * plain objects, with and without a parent, because the start position is worked out differently
 * for them. A second test hides the object in the middle of its slide and shows it again.
 */
using System.Numerics;
using Ember;

namespace plumora.Tests.ui.decor;

public sealed class MoveTweenAnimTests
{
    // Rest at local (100, 200); a parent at (30, 50) puts it at world (130, 250).
    [Theory]
    [InlineData(eMOVE_MODE.Up, false, false, 1200f)]
    [InlineData(eMOVE_MODE.Down, true, false, -800f)]
    [InlineData(eMOVE_MODE.Up, false, true, 1200f)]    // world y 250 + 1000, back in the parent's space
    [InlineData(eMOVE_MODE.Left, false, true, -900f)]
    [InlineData(eMOVE_MODE.Up, true, true, 1250f)]     // an interface element takes world y + 1000 as its local y
    [InlineData(eMOVE_MODE.Right, true, true, 1130f)]
    public void Slides_in_from_one_side_past_its_rest_and_ends_exactly_there(eMOVE_MODE mode, bool ui, bool parented, float start)
    {
        using var host = new GameHost(new HostOptions());
        var parent = parented ? new GameObject("parent").transform : null;
        parent?.localPosition = new Vector3(30, 50, 0);
        var rest = new Vector3(100, 200, 0);
        var anim = Decor.Make<MoveTweenAnim>(a =>
        {
            a._moveMode = mode;
            a.moveDelay = 0.2f;
            // Set before the component wakes, because waking takes the current position as the
            // rest.
            a.transform.localPosition = rest;
        }, ui, parent);
        var t = anim.transform;
        var vertical = mode is eMOVE_MODE.Up or eMOVE_MODE.Down;
        // Axis picks the coordinate that the slide changes, Other the one that must stay at its
        // rest throughout.
        float Axis(Vector3 p) => vertical ? p.Y : p.X;
        float Other(Vector3 p) => vertical ? p.X : p.Y;

        Assert.Equal(rest, anim._InitialPosition);
        Assert.Equal(start, Axis(t.localPosition), 3);
        // Still within the delay of 0.2 s, so the object must not have left its start.
        host.Advance(0.15);
        Assert.Equal(start, Axis(t.localPosition), 3);

        var overshot = false;
        for (var i = 0; i < 36; i++)
        {
            host.Step();
            // The product is negative when the object and its start lie on opposite sides of the
            // rest. With rest 200 and start 1200, a y of 190 gives -10 × 1000.
            overshot |= (Axis(t.localPosition) - Axis(rest)) * (start - Axis(rest)) < 0;
            Assert.Equal(Other(rest), Other(t.localPosition), 3);
        }

        Assert.True(overshot, "the spring carries the object past its rest on the way in");
        Assert.Equal(rest, t.localPosition);
        Assert.False(Tweener.IsTweening(t.gameObject));
    }

    [Theory]
    [InlineData(0f, true)]    // a rest of (0, 0, 0) counts as unrecorded: the next showing records where it was left
    [InlineData(10f, false)]
    public void Shown_again_it_slides_back_to_its_recorded_rest(float restY, bool recordsAnew)
    {
        using var host = new GameHost(new HostOptions());
        var anim = Decor.Make<MoveTweenAnim>(a =>
        {
            a.moveTime = 1f;
            a.transform.localPosition = new Vector3(0, restY, 0);
        }, ui: true);
        // A quarter of the move time leaves the object in mid-slide, away from its rest; the
        // NotEqual below makes sure of it, or the two cases could not be told apart.
        host.Advance(0.25);
        anim.gameObject.SetActive(false);
        var leftAt = anim.transform.localPosition;
        Assert.NotEqual(restY, leftAt.Y);

        anim.gameObject.SetActive(true);
        host.Advance(1.1);

        // With a rest y of 10 the first record stands and the object returns to it. With a rest of
        // zero the place where it was hidden becomes the new rest, and the second slide ends
        // there.
        var expected = recordsAnew ? leftAt : new Vector3(0, restY, 0);
        Assert.Equal(expected, anim._InitialPosition);
        Assert.Equal(expected, anim.transform.localPosition);
    }
}
