/*
 * Keeps local position, rotation and scale as the stored truth and derives world values through
 * the parent chain. Setters store a local value and call MarkDirty, which invalidates the cached
 * matrix of the whole subtree; LocalToWorld rebuilds it on the next read, pulling in the parent's
 * matrix. World setters convert into the parent's space and then use the local setters. The parent
 * field, the children lists and the scene's root list describe one tree, so SetParent updates them
 * together and then has World refresh the active state.
 */
using System.Numerics;

namespace Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. The world is left-handed as in most game
/// engines: x right, y up, z forward (away from a default camera).
/// </summary>
public class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    internal readonly List<Transform> children = new(0);
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;
    private int version;

    public SceneObject SceneObject { get; private set; } = null!;

    internal void Attach(SceneObject owner) => SceneObject = owner;

    /// <summary>Grows whenever this transform or one of its parents moves (cheap change detection).</summary>
    public int Version => version;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Room for this many children, so that parenting up to that many later never grows the list.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = NormalizeSafe(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // Numerics matrices act on row vectors, so the left factor applies first: scale,
                // rotation, translation, then the parent. With local position (1,0,0) under an
                // unrotated parent at (10,0,0) with scale 2, the world X is 1*2+10 = 12.
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = parent is null ? local : local * parent.LocalToWorld;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    /// <summary>
    /// Inverted on each read, not cached. A matrix without an inverse, such as one with a zero
    /// scale on an axis, gives identity, so world points then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => parent is null ? localPosition : Vector3.Transform(localPosition, parent.LocalToWorld);
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // Quaternion products apply the right factor first, the reverse of the matrices above.
        // Only rotations are combined, so scale does not enter.
        get => parent is null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = MathUtil.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = MathUtil.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so the subtree is marked once instead of twice; the rotation
        // must be normalized here because the property setter is bypassed.
        localPosition = position;
        localRotation = NormalizeSafe(rotation);
        MarkDirty();
    }

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? Vector3.Transform(delta, Rotation) : delta;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = MathUtil.Euler(eulerDegrees);
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = MathUtil.AngleAxis(degrees, axis);
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = MathUtil.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        // Within about 1e-6 units of the target there is no usable direction, so the rotation is
        // left as it was.
        if (dir.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// Points take the full matrix, directions only the rotation, vectors the matrix without its
    /// translation. For a root at (10,0,0) with scale 2 and no rotation, (1,0,0) becomes (12,0,0),
    /// (1,0,0) and (2,0,0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocal);

    /// <summary>Moves under a new parent (null: the scene root), keeping the world pose or the local values.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // IsChildOf counts the transform itself, so self-parenting is refused too; a cycle would
        // make the walks up the parent chain endless.
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Log.Warning("Transform: cannot parent " + SceneObject.Name + " under its own child");
            return;
        }
        // Read before the links change, since these getters go through the current parent.
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        if (parent is not null) parent.children.Remove(this);
        else SceneObject.Scene.RemoveRoot(SceneObject);

        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            SceneObject.Scene = newParent.SceneObject.Scene;
            World.SetSceneRecursive(this, newParent.SceneObject.Scene);
        }
        else SceneObject.Scene.AddRoot(SceneObject);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides the new parent's scale out per axis: world 2 under a parent of 4 gives local
            // 0.5. A zero parent axis cannot be divided out, so the world value is stored. The
            // field is written directly because MarkDirty follows.
            localScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : worldScale.Y,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : worldScale.Z);
        }
        MarkDirty();
        // Runs last, when links and scene are settled, because the new parent may be active where
        // the old one was not.
        World.RefreshHierarchy(SceneObject);
    }

    /// <summary>
    /// Only links the two: the child must not still be listed under another parent or as a root,
    /// and the caller sets its scene and active flag.
    /// </summary>
    internal void AddChildInternal(Transform child)
    {
        child.parent = this;
        children.Add(child);
        child.MarkDirty();
    }

    internal void RemoveChildInternal(Transform child) => children.Remove(child);

    internal void DetachFromParentInternal() => parent = null;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>A child by name, or a path "a/b" of names below this transform (read in place, not split).</summary>
    public Transform? Find(string path)
    {
        var current = this;
        for (int start = 0; ;)
        {
            // For "a/b" the first pass reads "a" and moves start to 2; the second finds no slash,
            // reads "b" and returns it. The first child of a name is taken without backtracking,
            // and inactive children count.
            int end = path.IndexOf('/', start);
            var part = end < 0 ? path.AsSpan(start) : path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var c in current.children)
                if (part.SequenceEqual(c.SceneObject.Name)) { next = c; break; }
            if (next is null) return null;
            current = next;
            if (end < 0) return current;
            start = end + 1;
        }
    }

    public int GetSiblingIndex() => parent is not null ? parent.children.IndexOf(this) : SceneObject.Scene.RootIndex(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (parent is null) { SceneObject.Scene.SetRootIndex(SceneObject, index); return; }
        parent.children.Remove(this);
        // With the transform already removed, Count is the last slot: of three siblings, index 5
        // clamps to 2.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // Backwards because SetParent removes from this list, which would make a forward loop skip
        // entries. Children a, b, c therefore join the roots as c, b, a.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    protected void MarkDirty()
    {
        version++;
        worldDirty = true;
        // Goes into children that are already dirty too, since each change must raise their
        // version and reach OnChanged. The flag is set before this recursion, so a child's
        // override that reads LocalToWorld rebuilds from current values.
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
        OnChanged();
    }

    /// <summary>Called whenever this transform or a parent changes (subclasses such as UI rects listen).</summary>
    protected virtual void OnChanged() { }

    private static Quaternion NormalizeSafe(Quaternion q)
    {
        // A near-zero quaternion, such as default, becomes identity because it has no direction to
        // normalize, and one already near unit length is kept exactly. (0,0,0,2) has squared
        // length 4 and becomes (0,0,0,1).
        float l = q.LengthSquared();
        return l < 1e-12f ? Quaternion.Identity : (MathF.Abs(l - 1f) < 1e-6f ? q : Quaternion.Normalize(q));
    }
}
