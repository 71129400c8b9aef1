/*
 * Checks which collider, if any, covers a world point, both by asking one BoxCollider2D and by
 * asking Physics2D for the whole scene. MakeBox builds the boxes; the tests then vary the object's
 * rotation, scale, parent and active state. No test steps a frame, so each change has to show in
 * the next query at once.
 */
using System.Numerics;

namespace Ember.Tests.Physics;

public sealed class OverlapPointTests
{
    /// <summary>
    /// position, degrees and scale go to the object, which has no parent yet, while size and offset
    /// are in the box's own space and so are turned and scaled with it.
    /// </summary>
    static BoxCollider2D MakeBox(string name, Vector2 position, float degrees, Vector2 scale, Vector2 size, Vector2 offset = default)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(position, 0);
        go.transform.rotation = Transform.RotationZ(degrees);
        go.transform.localScale = new Vector3(scale, 1);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = offset;
        return box;
    }

    [Theory]
    // A 2 x 1 box turned a quarter anticlockwise and stretched 3 times along its own y covers x 3.5..6.5, y -1..1.
    [InlineData(5f, 0f, 0f, true)]
    [InlineData(6.4f, 0.9f, 0f, true)]
    [InlineData(3.6f, -0.95f, 0f, true)]
    [InlineData(6.6f, 0f, 0f, false)]
    [InlineData(5f, 1.1f, 0f, false)]
    [InlineData(5f, -1.2f, 0f, false)]
    // An offset of 0.5 along the box's own x moves it up by 0.5 in the world: y -0.5..1.5.
    [InlineData(5f, 1.4f, 0.5f, true)]
    [InlineData(5f, -0.6f, 0.5f, false)]
    public void A_box_turns_and_scales_with_its_object(float x, float y, float offsetX, bool hit)
    {
        using var host = Hosts.Start(() => { });
        var box = MakeBox("box", new Vector2(5, 0), 90, new Vector2(1, 3), new Vector2(2, 1), new Vector2(offsetX, 0));

        // For (6.4, 0.9) the way back into the box is (1.4, 0.9) from its centre, (0.9, -1.4)
        // after the turn and (0.9, -0.47) after the scale, inside the half size (1, 0.5).
        Assert.Equal(hit, box.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(hit ? box : null, Physics2D.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void A_box_under_a_moved_parent_is_found_where_the_parent_puts_it()
    {
        using var host = Hosts.Start(() => { });
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 10, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var box = MakeBox("box", Vector2.Zero, 0, Vector2.One, Vector2.One);
        box.transform.SetParent(parent.transform, worldPositionStays: false);

        // The unit box at (10, 10) is doubled to cover 9 to 11; without the parent's scale it
        // would end at 10.5 and miss this point.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(10.9f, 10.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 0)));
    }

    [Fact]
    public void Inactive_disabled_and_destroyed_colliders_are_not_found_and_the_newest_wins()
    {
        using var host = Hosts.Start(() => { });
        // The name tells the state the box gets further down; until then it is live and competes
        // at the same point.
        var inactive = MakeBox("inactive", Vector2.Zero, 0, Vector2.One, Vector2.One);
        var disabled = MakeBox("disabled", Vector2.Zero, 0, Vector2.One, Vector2.One);
        var destroyed = MakeBox("destroyed", Vector2.Zero, 0, Vector2.One, Vector2.One);
        var under = MakeBox("under", Vector2.Zero, 0, Vector2.One, Vector2.One);
        var top = MakeBox("top", Vector2.Zero, 0, Vector2.One, Vector2.One);
        var inactiveParent = new GameObject("hidden parent");
        var inHiddenParent = MakeBox("child", Vector2.Zero, 0, Vector2.One, Vector2.One);
        inHiddenParent.transform.SetParent(inactiveParent.transform);
        inactiveParent.SetActive(false);

        // The child is newer than top but hidden by its inactive parent, so top wins.
        Assert.Same(top, Physics2D.OverlapPoint(Vector2.Zero));
        top.gameObject.SetActive(false);
        Assert.Same(under, Physics2D.OverlapPoint(Vector2.Zero));
        under.enabled = false;
        GameObject.DestroyImmediate(destroyed.gameObject);
        inactive.gameObject.SetActive(false);
        Assert.Same(disabled, Physics2D.OverlapPoint(Vector2.Zero));
        disabled.enabled = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }
}
