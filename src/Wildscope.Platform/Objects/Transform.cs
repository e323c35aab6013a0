/*
 * Stores an object's pose relative to its parent and derives the world matrix and rotation lazily.
 * Pose setters change the local values and call MarkDirty, which flags the whole subtree; the next
 * world read goes through Refresh, which recomputes from the parent's world state and caches the
 * result. World-space setters first convert into the parent's space. SetParent is the one place
 * that changes the parent link, and it keeps the child lists on both sides in step with it.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Objects;

/// <summary>Position, rotation and scale of an object, relative to its parent; forward is local +Z.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Transform? parentTransform;
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRot = Quaternion.Identity;
    /// <summary>
    /// While true, worldMatrix and worldRot are stale. Below a dirty transform everything is dirty
    /// too: MarkDirty flags downwards, and refreshing a child refreshes its ancestors first.
    /// </summary>
    private bool worldDirty = true;

    /// <summary>Set whenever the transform or an ancestor moves; readers clear it.</summary>
    public bool hasChanged { get; set; } = true;

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches compare cheaply.</summary>
    public int version { get; private set; }

    /// <summary>
    /// Shared by all transforms in the process, hence the interlocked increment and volatile read.
    /// </summary>
    private static int parentChanges;

    /// <summary>Bumped whenever any transform anywhere gets a new parent; lets caches of what lies above an object compare cheaply.</summary>
    internal static int ParentChanges => Volatile.Read(ref parentChanges);

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null)
                t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    internal List<Transform> Children => children;

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Normalizing here keeps rounding from repeated products, as in Rotate, from building up
        // and distorting the matrix.
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRot);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set
        {
            // The parent's whole matrix is undone, scale included: under an unrotated parent at
            // (10, 0, 0) with scale 2, world (14, 0, 0) is stored as local (2, 0, 0).
            localPos = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set
        {
            var q = Quaternion.Normalize(value);
            // Refresh computes world as parent * local, so local is the parent's inverse on the
            // left of the world rotation.
            localRot = parentTransform is null ? q : Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * q);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            // Multiplies scales per axis and ignores rotations, so it matches the matrix only when
            // uneven scales are not combined with turned children.
            var s = localScl;
            for (var p = parentTransform; p is not null; p = p.parentTransform)
                s *= p.localScl;
            return s;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Local to world, in System.Numerics row-vector form (point * matrix).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return worldMatrix; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // Inverted again on each read, not cached; hold the result when converting many
            // points.
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform)
            return;
        // Runs before anything changes, so a throw leaves the hierarchy intact. A cycle would make
        // the upward walks and Refresh run without end.
        for (var p = newParent; p is not null; p = p.parentTransform)
        {
            if (p == this)
                throw new InvalidOperationException($"Cannot parent '{name}' under its own child '{newParent!.name}'.");
        }

        Vector3 worldPos = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            // Must be read before the link changes; afterwards these getters could resolve against
            // the new parent.
            worldPos = position;
            worldRotation = rotation;
            worldScale = lossyScale;
        }

        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        Interlocked.Increment(ref parentChanges);
        // The transform joins as the last sibling.
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPos = worldPos;
                localRot = worldRotation;
                localScl = worldScale;
            }
            else
            {
                localPos = newParent.InverseTransformPoint(worldPos);
                localRot = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRotation);
                var ps = newParent.lossyScale;
                // Divides out the new parent's scale per axis: world scale 6 under a parent scale
                // of 2 becomes local 3.
                localScl = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
        }
        // Needed even when the local values were kept, because the same local pose now gives a
        // different world pose.
        MarkDirty();
        gameObject.OnParentChanged();
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null)
            return;
        var list = parentTransform.children;
        list.Remove(this);
        // The index counts among the remaining siblings, since this one is already removed. With
        // three children, int.MaxValue clamps to 2, which is the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            // The first child with a matching name is taken and the search does not back up: for
            // "a/b" with two children named a, only the first is searched for b.
            Transform? next = null;
            foreach (var c in current!.children)
            {
                if (c.gameObject.name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree for a name.</summary>
    public Transform? FindDeep(string childName)
    {
        // Each child's subtree is searched before its next sibling, so a deep match can win over a
        // later direct child. This transform's own name is not tested.
        foreach (var c in children)
        {
            if (c.gameObject.name == childName)
                return c;
            var found = c.FindDeep(childName);
            if (found is not null)
                return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.parentTransform)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Points get scale, rotation and translation, directions only rotation, vectors scale and
    /// rotation. For an unrotated object at (10, 0, 0) with scale 2, (1, 0, 0) becomes (12, 0, 0),
    /// (1, 0, 0) and (2, 0, 0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    /// <summary>
    /// Self uses TransformDirection, so the object's scale does not stretch the distance moved.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Rotation.Euler(eulerDegrees);
        // On the right, q turns about the object's own axes; on the left, as below, about the
        // world axes.
        if (relativeTo == Space.Self)
            localRotation = localRot * q;
        else
            rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self)
            localRotation = localRot * q;
        else
            rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        // Swings the offset from the point, then turns the object by the same q, so it keeps the
        // same side towards the point.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // Closer than about 1e-6 units there is no usable direction, and the rotation stays as it
        // is.
        if (dir.LengthSquared() > 1e-12f)
            rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    private void MarkDirty()
    {
        worldDirty = true;
        hasChanged = true;
        // There is no early exit for an already dirty transform: version and hasChanged must
        // report each change, even when nothing read the world pose in between.
        version++;
        foreach (var c in children)
            c.MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty)
            return;
        // With row vectors the leftmost factor applies first: scale, then rotation, then
        // translation. A local x of 1 with scale 2 and position 5 lands at 7.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentTransform is null)
        {
            worldMatrix = local;
            worldRot = localRot;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, so the recursion climbs until it
            // meets a clean ancestor or the root.
            worldMatrix = local * parentTransform.localToWorldMatrix;
            // Kept apart from the matrix, because uneven scales above a turned child can skew the
            // matrix so that no pure rotation can be read from it.
            worldRot = Quaternion.Normalize(parentTransform.rotation * localRot);
        }
        worldDirty = false;
    }

    /// <summary>
    /// A divisor near zero returns a unchanged, which keeps SetParent from storing infinite or NaN
    /// scales under a flattened parent.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
}
