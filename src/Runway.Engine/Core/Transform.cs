/*
 * Keeps an object's place in the hierarchy and its pose. The local position, rotation and scale
 * are what is stored; the world matrix and rotation are derived from them in Refresh when first
 * read after a change. Every pose change ends in MarkDirty, which flags this transform and all its
 * descendants, and world-space setters convert through the parent into local values. SetParent
 * keeps the parent link, the parent's child list and the World's root list in agreement, while the
 * internal link methods do only part of that work for their special callers.
 */
using System.Numerics;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, with ordered children.
/// World values are cached and recomputed lazily after any change up the chain.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// List order is sibling order. Each entry's parent field must point back here, so both sides
    /// are changed together.
    /// </summary>
    private readonly List<Transform> children = new();
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// Starts true so the first read computes the world values. A clean transform implies clean
    /// ancestors, because MarkDirty reaches all descendants.
    /// </summary>
    private bool worldDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;

    /// <summary>Bumped on every change of this transform's world pose (its own or an ancestor's). Renderers cache by it.</summary>
    public int PoseVersion { get; private set; }

    /// <summary>
    /// Assigning keeps the world pose; call SetParent with false to keep the local one.
    /// </summary>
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
            while (t.parent != null)
            {
                t = t.parent;
            }

            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    internal List<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // The matrix and inverse calculations expect a unit quaternion; without this, rounding
            // from repeated turns would build up and distort the pose.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Angles are rebuilt from the quaternion, so they can read back differently from what was set:
    /// (100, 0, 0) comes back as about (80, 180, 180), the same rotation.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => Runway.Engine.Core.Rotation.ToEuler(localRotation);
        set => LocalRotation = Runway.Engine.Core.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        // Under an unrotated parent at (10, 0, 0) with scale 2, setting (14, 0, 0) stores a local
        // position of (2, 0, 0).
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        // Refresh computes world as parent * local, so the local rotation is the parent's inverse
        // times the world one.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Runway.Engine.Core.Rotation.ToEuler(Rotation);
        set => Rotation = Runway.Engine.Core.Rotation.Euler(value);
    }

    /// <summary>World scale, exact without skew (component-wise product up the chain).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // Uses world Y as up, so any existing roll is lost. A near-zero vector resets the world
        // rotation to identity.
        set => Rotation = Runway.Engine.Core.Rotation.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix (point * M) from local to world space.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A matrix that can't be inverted, such as one with a zero scale
    /// axis, gives identity, and InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Applies rotation only, so position and scale have no effect and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Writes the fields directly so both changes cost one MarkDirty pass and one PoseVersion step.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>
    /// Either order gives the same result, as both conversions depend only on the parent. Each
    /// setter marks the subtree, so PoseVersion rises by two.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>
    /// A local delta is rotated but not scaled: with a yaw of 90 degrees, (0, 0, 1) moves the
    /// object one world unit along +X.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false)
        => Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees, in local space (default) or world space.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Runway.Engine.Core.Rotation.Euler(eulerDegrees);
        // In a quaternion product the right-hand factor applies first. Putting q on the left turns
        // about the world axes, on the right about the object's own.
        if (worldSpace)
        {
            Rotation = q * Rotation;
        }
        else
        {
            LocalRotation = localRotation * q;
        }
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        // A target at this position gives no direction, so the rotation stays; LookRotation would
        // have returned identity.
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Runway.Engine.Core.Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// Moves this transform under a new parent (null for a root). With <paramref name="worldPositionStays"/> the
    /// world pose is kept and the local pose recomputed; without it the local pose is kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }

        // Also catches parenting to itself. A loop in the chain would make Root spin forever and
        // MarkDirty recurse without end. The check precedes every change, so a refused call alters
        // nothing.
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                Log.Error($"Cannot parent '{Name}' under its own descendant '{newParent!.Name}'.");
                return;
            }
        }

        // Read before the links change, since these values are worked out through the current
        // parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        // A transform is either in its parent's list or its object is in the World's root list, so
        // it leaves one before joining the other.
        if (parent != null)
        {
            parent.children.Remove(this);
        }
        else
        {
            World.Current.RemoveRoot(GameObject);
        }

        parent = newParent;
        if (parent != null)
        {
            parent.children.Add(this);
            // The whole subtree takes on the scene of its new parent.
            if (GameObject.SceneIndex != parent.GameObject.SceneIndex)
            {
                GameObject.SetSceneRecursive(parent.GameObject.SceneIndex);
            }
        }
        else
        {
            World.Current.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            if (parent == null)
            {
                localPosition = worldPos;
                localRotation = worldRot;
                localScale = worldScale;
            }
            else
            {
                localPosition = parent.InverseTransformPoint(worldPos);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                // Scale is divided per axis: a world scale of 2 under a parent whose world scale
                // is 4 becomes a local 0.5.
                var ps = parent.LossyScale;
                localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
        }

        // Needed in both modes, as the cached world values were built through the old parent.
        // Activation and the hook follow, so they see the finished links and pose.
        MarkDirty();
        World.Current.RefreshActivation(GameObject);
        OnParentChanged();
    }

    public int GetSiblingIndex() => parent == null ? World.Current.RootIndex(GameObject) : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            World.Current.MoveRoot(GameObject, index);
            OnSiblingOrderChanged();
            return;
        }

        var list = parent.children;
        // Removing first means the index counts positions without this item, and the clamp allows
        // the end. Moving A to 2 in A, B, C leaves B, C and then gives B, C, A.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnSiblingOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Names must match exactly, and the first sibling with a matching name is followed without
        // trying later ones if the rest of the path fails.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (c.Name == part)
                {
                    next = c;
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

    /// <summary>
    /// Also true for the transform itself, and for ancestors at any depth.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Destroys every child at the end of the frame.</summary>
    public void DestroyChildren()
    {
        // Goes backwards so that the remaining indexes stay valid even if an entry leaves the list
        // on the way.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            Destroy(children[i].GameObject);
        }
    }

    /// <summary>Hook for subclasses (UI rects) that cache layout.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>
    /// Called on the transform that was moved, not on the siblings that shift around it.
    /// </summary>
    protected virtual void OnSiblingOrderChanged()
    {
    }

    /// <summary>
    /// Runs on ancestor changes too, before the children are marked, so their world values may
    /// still be old. An override that sets this pose enters MarkDirty again.
    /// </summary>
    protected virtual void OnPoseChanged()
    {
    }

    /// <summary>
    /// Puts this transform in the place of another one, taking over its pose, parent and children.
    /// </summary>
    internal void CopyPoseAndLinksFrom(Transform old)
    {
        localPosition = old.localPosition;
        localRotation = old.localRotation;
        localScale = old.localScale;
        parent = old.parent;
        if (parent != null)
        {
            // Takes over the same slot, so the sibling order is unchanged.
            var i = parent.children.IndexOf(old);
            parent.children[i] = this;
        }

        children.AddRange(old.children);
        foreach (var c in children)
        {
            c.parent = this;
        }

        // Cleared only after the children have been taken over, leaving the old transform with no
        // links into the tree.
        old.children.Clear();
        old.parent = null;
        MarkDirty();
    }

    /// <summary>Links a fresh copy under a parent without pose or activation bookkeeping (the cloner does that).</summary>
    internal void LinkChildRaw(Transform child)
    {
        // Relies on the child still being dirty from CopyLocalPose; a child with cached world
        // values would keep them, since nothing is marked here.
        child.parent = this;
        children.Add(child);
    }

    internal void CopyLocalPose(Transform from)
    {
        localPosition = from.localPosition;
        localRotation = from.localRotation;
        localScale = from.localScale;
        MarkDirty();
    }

    /// <summary>
    /// Unlinks upwards only: the children stay attached, and no pose or parent hook runs.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            World.Current.RemoveRoot(GameObject);
        }
    }

    /// <summary>
    /// Doesn't stop at transforms that are already dirty, because PoseVersion and the hook must
    /// register every change. The cost grows with the size of the subtree.
    /// </summary>
    protected void MarkDirty()
    {
        worldDirty = true;
        PoseVersion++;
        OnPoseChanged();
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        // With row vectors the leftmost matrix applies first: scale, then rotation, then
        // translation. Another order would scale or rotate the position as well.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, so the recursion climbs until it
            // meets a clean ancestor or the root.
            localToWorld = local * parent.LocalToWorldMatrix;
            // Kept apart from the matrix, where scale is mixed in, and normalized so rounding
            // doesn't grow down deep chains.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }

        worldDirty = false;
    }

    /// <summary>
    /// For a divisor near zero, returns the dividend unchanged, so a parent flattened on one axis
    /// doesn't produce an infinite scale: 3 over 0 gives 3.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
}
