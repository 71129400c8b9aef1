/*
 * Checks the transform hierarchy: mapping points between local and world space, world setters,
 * reparenting, sibling order, lookup by name and instantiation. Each test starts a host with an
 * empty scene, builds a small tree with Make and compares positions through Near, which allows for
 * float rounding. The parent that recurs sits at (1, 2), turned 90 degrees and scaled by 2, so a
 * missed step changes the numbers.
 */
using System.Numerics;

namespace Ember.Tests.Core;

public sealed class TransformTests
{
    const float Tolerance = 1e-4f;

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Sets local values, so x, y, degrees and scale are relative to parent; a null parent makes a
    /// root object, where they equal the world values.
    /// </summary>
    static Transform Make(string name, Transform? parent, float x, float y, float degrees, float sx, float sy)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = new Vector3(x, y, 0);
        t.localRotation = Transform.RotationZ(degrees);
        t.localScale = new Vector3(sx, sy, 1);
        return t;
    }

    [Fact]
    public void Points_map_through_scale_then_rotation_then_position_of_each_parent()
    {
        using var host = Hosts.Start(() => { });
        var parent = Make("parent", null, 1, 2, 90, 2, 2);
        var child = Make("child", parent, 1, 0, 0, 1, 3);

        // The child's (1, 0) is scaled to (2, 0), turned to (0, 2) and moved by (1, 2), which
        // gives (1, 4).
        Near(new Vector3(1, 4, 0), child.position);
        // Both levels apply here: (0, 1) becomes (0, 3) by the child's scale and (1, 3) by its
        // position, then (2, 6), (-6, 2) and (-5, 4) through the parent.
        Near(new Vector3(-5, 4, 0), child.TransformPoint(new Vector3(0, 1, 0)));
        Near(new Vector3(0, 1, 0), child.InverseTransformPoint(new Vector3(-5, 4, 0)));
        Assert.Equal(90, child.eulerZ, 3);
        Near(new Vector3(0, 1, 0), child.right);
        Near(new Vector3(-1, 0, 0), child.up);
    }

    /// <summary>
    /// No scale is zero, because such a transform has no inverse. The fourth row mirrors x, and the
    /// third turns a child under an unevenly scaled parent, which produces a shear that one
    /// position, rotation and scale cannot express.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 1, 0, 0, 0, 1, 1)]
    [InlineData(1, 2, 90, 2, 2, 1, 0, 0, 1, 3)]
    [InlineData(-3, 5, 30, 1, 2, 0.5f, -1, -45, 3, 0.5f)]
    [InlineData(4, -2, 180, -1, 1, 2, 2, 270, 0.25f, 4)]
    [InlineData(0, 0, -135, 0.5f, 0.5f, -7, 3, 10, 2, 2)]
    public void Transform_point_and_its_inverse_round_trip(float px, float py, float pr, float psx, float psy,
        float cx, float cy, float cr, float csx, float csy)
    {
        using var host = Hosts.Start(() => { });
        var grandparent = Make("gp", null, 0.5f, -0.25f, 15, 1.5f, 1.5f);
        var parent = Make("p", grandparent, px, py, pr, psx, psy);
        var child = Make("c", parent, cx, cy, cr, csx, csy);

        foreach (var p in new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(-2.5f, 3, 0), new Vector3(10, -7, 0) })
        {
            Near(p, child.InverseTransformPoint(child.TransformPoint(p)));
            Near(p, child.TransformPoint(child.InverseTransformPoint(p)));
        }
        Near(child.position, child.TransformPoint(Vector3.Zero));
        Near(child.position, parent.TransformPoint(child.localPosition));
    }

    [Fact]
    public void World_setters_place_the_object_under_a_turned_and_scaled_parent()
    {
        using var host = Hosts.Start(() => { });
        var parent = Make("parent", null, 1, 2, 90, 2, 2);
        var child = Make("child", parent, 0, 0, 0, 1, 1);

        child.position = new Vector3(10, 10, 0);
        Near(new Vector3(10, 10, 0), child.position);
        // Undoes the parent in reverse: (10, 10) less (1, 2) is (9, 8), turned back by 90 degrees
        // (8, -9), halved (4, -4.5).
        Near(new Vector3(4, -4.5f, 0), child.localPosition);

        child.rotation = Transform.RotationZ(30);
        Assert.Equal(30, child.eulerZ, 3);
        // World 30 less the parent's 90.
        Assert.Equal(-60, Transform.ZAngle(child.localRotation), 3);
        Near(new Vector3(MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6), 0), child.right);
    }

    [Fact]
    public void Set_parent_keeps_the_world_place_unless_asked_to_keep_the_local_one()
    {
        using var host = Hosts.Start(() => { });
        var parent = Make("parent", null, 1, 2, 90, 2, 2);
        var t = Make("t", null, 3, 4, 45, 2, 2);

        t.SetParent(parent);
        Near(new Vector3(3, 4, 0), t.position);
        Assert.Equal(45, t.eulerZ, 3);
        // Z is overwritten so that just the x and y scale are compared.
        Near(new Vector3(2, 2, 1), t.lossyScale with { Z = 1 });
        Assert.Same(parent, t.parent);
        Assert.DoesNotContain(t.gameObject, World.Roots);

        t.SetParent(null);
        Near(new Vector3(3, 4, 0), t.localPosition);
        Assert.Contains(t.gameObject, World.Roots);

        // The local (3, 4) now keeps its numbers and the world place moves: (6, 8) turns to (-8,
        // 6) and lands at (-7, 8).
        t.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(3, 4, 0), t.localPosition);
        Near(parent.TransformPoint(new Vector3(3, 4, 0)), t.position);
    }

    [Fact]
    public void An_object_cannot_become_the_child_of_its_own_descendant()
    {
        using var host = Hosts.Start(() => { });
        var a = Make("a", null, 0, 0, 0, 1, 1);
        var b = Make("b", a, 0, 0, 0, 1, 1);

        var e = Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Contains("'a'", e.Message);
        Assert.Contains("'b'", e.Message);
    }

    [Fact]
    public void Children_keep_their_sibling_order_and_are_found_by_name_or_path()
    {
        using var host = Hosts.Start(() => { });
        var root = Make("root", null, 0, 0, 0, 1, 1);
        var a = Make("a", root, 0, 0, 0, 1, 1);
        var b = Make("b", root, 0, 0, 0, 1, 1);
        var deep = Make("deep", b, 0, 0, 0, 1, 1);

        b.SetAsFirstSibling();
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Equal(1, a.GetSiblingIndex());
        a.SetSiblingIndex(0);
        Assert.Same(a, root.GetChild(0));
        Assert.Same(deep, root.Find("b/deep"));
        // Find reads its argument as a path from root, so a grandchild needs its full path;
        // FindDeep searches below the direct children too.
        Assert.Null(root.Find("deep"));
        Assert.Same(deep, root.FindDeep("deep"));
    }

    [Fact]
    public void Find_skips_inactive_objects_and_still_finds_an_active_one_of_the_same_name()
    {
        using var host = Hosts.Start(() => { });
        var root = Make("root", null, 0, 0, 0, 1, 1);
        // Created first, so a lookup that stopped at the first name match would meet the inactive
        // one.
        var hidden = Make("Panel", root, 0, 0, 0, 1, 1);
        hidden.gameObject.SetActive(false);
        var shown = Make("Panel", root, 0, 0, 0, 1, 1);

        Assert.Same(shown.gameObject, GameObject.Find("Panel"));
        shown.gameObject.SetActive(false);
        Assert.Null(GameObject.Find("Panel"));
    }

    [Fact]
    public void Instantiate_puts_the_copy_under_its_parent_and_at_the_given_world_place()
    {
        using var host = Hosts.Start(() => { });
        var parent = Make("parent", null, 1, 2, 90, 2, 2);
        GameObject Template()
        {
            var go = new GameObject("copy");
            go.transform.localPosition = new Vector3(1, 0, 0);
            return go;
        }

        var local = GameObject.Instantiate(Template, parent);
        Near(new Vector3(1, 0, 0), local.transform.localPosition);
        Near(new Vector3(1, 4, 0), local.transform.position);

        // Position and rotation are world values here even though a parent is given, and they
        // replace the template's local (1, 0, 0).
        var placed = GameObject.Instantiate(Template, new Vector3(-3, 3, 0), Transform.RotationZ(45), parent);
        Assert.Same(parent, placed.transform.parent);
        Near(new Vector3(-3, 3, 0), placed.transform.position);
        Assert.Equal(45, placed.transform.eulerZ, 3);
    }
}
