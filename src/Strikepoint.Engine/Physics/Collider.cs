using System.Numerics;
using Jitter2.Collision.Shapes;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>A collision shape on an object. Colliders on a rigidbody's object and its children form that body's
/// compound; a collider with no rigidbody above it is static. Takes part while enabled and active.
/// Moving a static collider's object (or a parent) is seen by the next physics step. Which body a collider belongs
/// to is settled when it is enabled: after re-parenting it under (or out from) a rigidbody, disable and enable it
/// to regroup; until then it keeps its old body, and a compound child keeps its old offset in that body.</summary>
public abstract class Collider : Behaviour
{
    bool isTrigger;
    PhysicsMaterial? material;
    [NonCopied] ShapeInfo? info;

    internal ShapeInfo Info => info ??= new ShapeInfo(this);

    /// <summary>A trigger reports overlaps (trigger moments) but does not collide.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Info.IsTrigger = value;
            World?.ColliderTriggerChanged(this);
        }
    }

    /// <summary>Friction and bounce; null means <see cref="PhysicsMaterial.Default"/>. The material object is shared, not copied.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set { material = value; World?.ColliderMaterialChanged(this); }
    }

    internal PhysicsMaterial EffectiveMaterial => material ?? PhysicsMaterial.Default;

    /// <summary>The body this collider belongs to, or null while static or not in the simulation.</summary>
    public Rigidbody? AttachedRigidbody => info?.Link?.Rigidbody;

    /// <summary>World-space box around the collider as of the last physics step (its shapes' boxes); an empty box at
    /// its object's position while it is not in the simulation.</summary>
    public Rendering.Bounds Bounds
    {
        get
        {
            var link = info?.Link;
            if (link is null) return new Rendering.Bounds(Transform.Position, Transform.Position);
            var result = Rendering.Bounds.Empty;
            for (int i = 0; i < link.Shapes.Count; i++)
            {
                var shape = link.Shapes[i];
                if (shape is not IOwnedShape owned || owned.Info != info) continue;
                var box = shape.WorldBoundingBox;
                result = result.Encapsulate(new Rendering.Bounds(box.Min, box.Max));
            }
            return result.IsEmpty ? new Rendering.Bounds(Transform.Position, Transform.Position) : result;
        }
    }

    /// <summary>The world this collider is simulated in, while enabled and active.</summary>
    internal PhysicsWorld? World => info?.Link?.World;

    /// <summary>Static triangle geometry never joins a rigidbody's compound.</summary>
    internal virtual bool IsStaticOnly => false;

    /// <summary>Shape centre in the object's local space, before scaling.</summary>
    internal abstract Vector3 LocalCenter { get; }

    /// <summary>Extra turn of the primitive inside the object (a capsule lying along X or Z).</summary>
    internal virtual Quaternion LocalTurn => Quaternion.Identity;

    /// <summary>Builds the Jitter primitive for this world scale, centred on its own origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Resizes an existing primitive in place (keeps the body's contacts and velocity); false if it cannot.</summary>
    internal virtual bool Resize(RigidBodyShape shape, Vector3 scale) => false;

    /// <summary><see cref="Resize"/>, forgetting the kept primitive (its size no longer says its scale).</summary>
    internal bool ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        spareShape = null;
        return Resize(shape, scale);
    }

    /// <summary>Triangle colliders add many shapes; the default is the single primitive.</summary>
    internal virtual void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes) => shapes.Add(CreateShape(scale));

    [NonCopied] RigidBodyShape? spareShape;
    [NonCopied] Vector3 spareScale;

    /// <summary>The primitive for this scale: the one made last time when it is free again and the collider has not
    /// changed since (a pooled object switched off and on), else a new one.</summary>
    internal RigidBodyShape TakeShape(Vector3 scale)
    {
        if (spareShape is { RigidBody: null } spare && spareScale == scale) return spare;
        spareShape = CreateShape(scale);
        spareScale = scale;
        return spareShape;
    }

    protected internal override void OnEnable() => PhysicsWorld.For(GameObject.Scene).AttachCollider(this);

    protected internal override void OnDisable() => World?.DetachCollider(this);

    /// <summary>Called by subclasses when a size changes.</summary>
    internal void SizeChanged()
    {
        spareShape = null;
        World?.ColliderSizeChanged(this);
    }

    /// <summary>Called by subclasses when the centre or axis changes.</summary>
    internal void PlacementChanged() => World?.ColliderPlacementChanged(this);

    internal static float Positive(float value, float fallback) => float.IsFinite(value) && value > 0f ? value : fallback;
}
