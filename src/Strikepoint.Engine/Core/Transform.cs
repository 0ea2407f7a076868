/*
 * Stores a placement relative to a parent and derives the world matrix and rotation from it when
 * they are read. Setters write the local fields, converting world values first, then call Changed,
 * which marks the whole subtree dirty and tells listeners; the next world read runs Refresh, which
 * rebuilds the cache from the parent's. A local field written without a following Changed would
 * leave that cache stale. A transform without a parent is listed as a root of its scene, and
 * SetParent keeps child lists, roots and scene in step.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Core;

/// <summary>Placement of an object: local position, rotation and scale under a parent, and the world placement they give.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    /// <summary>
    /// Covers both localToWorld and worldRotation, which Refresh rebuilds together.
    /// </summary>
    private bool dirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Kept apart from the matrix, where rotation is mixed with scale.
    /// </summary>
    private Quaternion worldRotation = Quaternion.Identity;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    /// <summary>Changes whenever this transform's world placement changes; readers compare it to skip work.</summary>
    public long Version { get; private set; }

    /// <summary>Told when the world placement changes (also through a parent), so a system can track just the
    /// transforms that moved. One slot; the physics layer owns it.</summary>
    internal ITransformListener? Listener;

    public Transform? Parent => parent;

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

    /// <summary>
    /// The live list, not a copy: editing it bypasses the parent and scene bookkeeping in
    /// SetParent.
    /// </summary>
    internal List<Transform> ChildList => children;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Only a unit quaternion gives a pure rotation matrix, and repeated products drift away
        // from unit length.
        set { localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Changed(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (roll Z, then pitch X, then yaw Y), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set
        {
            // Under an unrotated parent at (10, 0, 0) with scale 2, world (14, 0, 0) is stored as
            // local (2, 0, 0).
            localPosition = parent is null ? value : parent.InverseTransformPoint(value);
            Changed();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            var q = Quaternion.Normalize(value);
            // Refresh computes world as parent * local, so local is the inverse of parent * world:
            // a yaw of 90 under a parent yawed 30 is stored as 60.
            localRotation = parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * q);
            Changed();
        }
    }

    /// <summary>Approximate world scale (exact without skew).</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            // A zero scale on an axis leaves the matrix without an inverse; identity then passes
            // world points through unchanged.
            return Matrix4x4.Invert(localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // Built from the new axis alone, so the previous rotation, including any roll about that
        // axis, is not kept.
        set => Rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    /// <summary>Rotates a direction into world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Rotates and scales a vector into world space.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    /// <summary>
    /// TransformNormal ignores translation, so only rotation and scale are undone.
    /// </summary>
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocal);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Each setter runs Changed, so a listener hears twice, the first time with the old
        // rotation still in place.
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly, so the subtree is walked and listeners are told once, not
        // once per setter.
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        Changed();
    }

    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self) => Rotate(Rotations.Euler(eulerAngles), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) => Rotate(Rotations.AngleAxis(degrees, axis), relativeTo);

    private void Rotate(Quaternion delta, Space relativeTo)
    {
        // The right-hand factor applies first: delta on the right turns about the object's own
        // axes, on the left about the world's.
        if (relativeTo == Space.Self) LocalRotation = localRotation * delta;
        else Rotation = delta * Rotation;
    }

    /// <summary>Turns the forward axis towards a world point.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - Position;
        // Closer than about a millionth of a unit there is no usable direction, so the rotation
        // stays as it is.
        if (dir.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(dir, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as its own child; SetParent relies on that to
        // refuse itself as parent.
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by a path of child names ("a/b/c"); null when any step is missing.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan()[range];
            // Empty steps are skipped, so "/a//b" finds the same as "a/b".
            if (part.IsEmpty) continue;
            Transform? next = null;
            foreach (var child in current.children)
            {
                // The first child with the exact name wins, with no way back: if its branch lacks
                // the next step, a sibling of the same name is not tried.
                if (part.SequenceEqual(child.GameObject.Name)) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Sets the parent; with worldPositionStays the world placement is kept, otherwise the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"{GameObject.Name} cannot become a child of its own descendant {newParent.GameObject.Name}.");

        // Activation and world placement depend on the parent, so they are read before it changes.
        bool wasActive = GameObject.ActiveInHierarchy;
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        // The old parent tells which list holds this object, so unlinking comes before the new
        // parent is assigned.
        if (parent is null) GameObject.scene.RemoveRoot(GameObject);
        else parent.children.Remove(this);

        parent = newParent;
        if (newParent is null) GameObject.scene.AddRoot(GameObject);
        else
        {
            newParent.children.Add(this);
            // The whole subtree moves to the new parent's scene; an object that becomes a root
            // stays in the scene it was in.
            if (newParent.GameObject.scene != GameObject.scene) SetSceneRecursive(newParent.GameObject.scene);
        }

        if (worldPositionStays)
        {
            localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
            localRotation = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRot);
            var ps = newParent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent scale of 2 becomes local 3.
            localScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
        }
        // Needed even when the local values are kept, since the new parent gives them another
        // world placement.
        Changed();

        bool nowActive = GameObject.ActiveInHierarchy;
        // Comes last, so whatever reacts sees the finished hierarchy, and only if the effective
        // state flipped, as when an active object moves under an inactive parent.
        if (wasActive != nowActive && GameObject.scene.IsLive) Runtime.HierarchyActivationChanged(GameObject, nowActive);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        GameObject.scene = scene;
        foreach (var child in children) child.SetSceneRecursive(scene);
    }

    /// <summary>
    /// Unlinks upwards only: the children stay attached, and Changed is not run, so no listener is
    /// told.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (parent is null) GameObject.scene.RemoveRoot(GameObject);
        else parent.children.Remove(this);
        parent = null;
    }

    /// <summary>
    /// A parent scale near zero would give an infinite or huge local scale, so the world value is
    /// used undivided.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    private void Changed()
    {
        // Marked dirty before the listener is called, so a listener that reads this placement gets
        // the new one. The walk does not stop at children already dirty, because their versions
        // and listeners must still hear of each change.
        Version++;
        dirty = true;
        Listener?.TransformChanged(this);
        for (int i = 0; i < children.Count; i++) children[i].Changed();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // Row-vector order: scale, then rotate, then translate. With scale 2 and position (5, 0,
        // 0), the local point (1, 0, 0) lands at (7, 0, 0).
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, so a dirty chain is rebuilt
            // from the root down.
            localToWorld = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        dirty = false;
    }
}

/// <summary>Receives <see cref="Transform.Listener"/> calls.</summary>
internal interface ITransformListener
{
    /// <summary>
    /// Runs inside the setter that caused the change, once per change rather than once a frame.
    /// </summary>
    void TransformChanged(Transform transform);
}
