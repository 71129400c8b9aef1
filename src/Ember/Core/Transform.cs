/*
 * Holds an object's local placement and its links to parent and children, and works out world
 * values on demand. Nothing world-side is cached: each getter climbs the parent chain, so a change
 * to an ancestor shows at the next read, and cost grows with depth. World setters convert back
 * into the parent's space and store only local values. SetParent changes both ends of a link, then
 * tells World, which keeps the list of roots and the activity flags in step.
 */
using System.Numerics;

namespace Ember;

/// <summary>Position, rotation and scale of an object relative to its parent, and the object's place in the tree.</summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Transform? _parent;

    internal Transform(GameObject gameObject) => this.gameObject = gameObject;

    public GameObject gameObject { get; }
    public string name => gameObject.name;

    public Vector3 localPosition { get; set; }
    public Quaternion localRotation { get; set; } = Quaternion.Identity;
    public Vector3 localScale { get; set; } = Vector3.One;

    public Transform? parent => _parent;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// The live list, not a copy: a foreach over it throws if a child is added or removed
    /// meanwhile.
    /// </summary>
    internal List<Transform> Children => _children;

    public Transform root => _parent == null ? this : _parent.root;

    public Vector3 position
    {
        get => _parent == null ? localPosition : _parent.TransformPoint(localPosition);
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // The local turn applies first, then the parent's; normalizing keeps rounding errors from
        // building up along the chain.
        get => _parent == null ? localRotation : Quaternion.Normalize(_parent.rotation * localRotation);
        set => localRotation = _parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
    }

    /// <summary>World scale, axis by axis (exact while no rotated parent scales unevenly).</summary>
    public Vector3 lossyScale => _parent == null ? localScale : _parent.lossyScale * localScale;

    /// <summary>Rotation about the view axis in degrees, anticlockwise.</summary>
    public float eulerZ => ZAngle(rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = localPosition + Vector3.Transform(local * localScale, localRotation);
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint from the root down, in reverse order: offset, rotation, scale.
        // Under an unrotated root at x = 10 with scale 2, world x = 14 gives (14 - 10) / 2 = 2.
        var inParent = _parent == null ? world : _parent.InverseTransformPoint(world);
        var unrotated = Vector3.Transform(inParent - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(Divide(unrotated.X, localScale.X), Divide(unrotated.Y, localScale.Y), Divide(unrotated.Z, localScale.Z));
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
        {
            return;
        }
        // Starts at the new parent itself, so self-parenting is refused too. A cycle would make
        // root and the world getters recurse without end; checking before any change leaves the
        // tree intact on a throw.
        for (var t = newParent; t != null; t = t._parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent!.name}'");
            }
        }
        // Read before relinking, because these getters go through the old parent.
        var pos = position;
        var rot = rotation;
        var scale = lossyScale;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            position = pos;
            rotation = rot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // World scale 2 under a parent of scale 4 becomes local 0.5.
            localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        // Comes last, since World reads the new parent and may run enable or disable hooks.
        World.OnParentChanged(gameObject);
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? World.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            return;
        }
        // Removing first makes the index the final place and lowers Count: moving A of A, B, C to
        // 99 clamps to 2, giving B, C, A.
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Only the first child matching each part is followed; there is no backtracking to a
            // namesake.
            Transform? next = null;
            foreach (var child in t._children)
            {
                if (child.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            t = next;
        }
        return t;
    }

    /// <summary>The first descendant (depth first) with this name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var child in _children)
        {
            if (child.name == childName)
            {
                return child;
            }
            var found = child.FindDeep(childName);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// The result lies within -180 to 180, so a 270 degree turn reads as -90.
    /// </summary>
    public static float ZAngle(Quaternion q) =>
        MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * (180f / MathF.PI);

    /// <summary>A rotation about the view axis; positive degrees turn anticlockwise.</summary>
    public static Quaternion RotationZ(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    /// <summary>
    /// A flattened axis yields 0 instead of infinity or NaN.
    /// </summary>
    static float Divide(float v, float by) => by == 0 ? 0 : v / by;

    internal void DetachForDestroy()
    {
        // Skips World.OnParentChanged, which would list the dying object as a root.
        _parent?._children.Remove(this);
        _parent = null;
    }
}
