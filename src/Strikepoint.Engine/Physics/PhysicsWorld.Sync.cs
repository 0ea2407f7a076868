using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    static readonly List<Collider> layerScratch = [];

    /// <summary>Game-side changes since the last step reach the bodies: moved transforms, materials, layers,
    /// forces, kinematic moves and springs. Only links that changed are visited (see <see cref="Enqueue"/>), so
    /// static geometry that never moves costs nothing per step.</summary>
    void BeforeStep(float dt)
    {
        JVector gravity = Physics.Gravity;
        if (world.Gravity != gravity) world.Gravity = gravity;
        if (seenMatrixVersion != Physics.Matrix.Version)
        {
            seenMatrixVersion = Physics.Matrix.Version;
            foreach (var link in moving) Refilter(link.Body);
        }
        if (seenMaterialEpoch != PhysicsMaterial.Epoch)
        {
            seenMaterialEpoch = PhysicsMaterial.Epoch;
            foreach (var link in links) RefreshMaterials(link);
        }
        UpdateQueued();
        RecheckStaticListeners();
        for (int i = 0; i < moving.Count; i++)
        {
            var link = moving[i];
            RefreshListeners(link);
            link.VelocityBeforeStep = link.Body.Velocity;
            var rigidbody = link.Rigidbody!;
            if (rigidbody.IsKinematic) rigidbody.DriveKinematic(dt);
            else rigidbody.ApplyPending(dt);
        }
        for (int i = 0; i < joints.Count; i++) joints[i].Apply(dt);
    }

    /// <summary>Links whose transform moved (the game placed them, or a parent moved), that were just made, or
    /// whose colliders or materials changed.</summary>
    readonly List<BodyLink> queued = [];
    int seenMaterialEpoch = -1;

    internal void Enqueue(BodyLink link)
    {
        if (link.Queued || disposed) return;
        link.Queued = true;
        queued.Add(link);
    }

    /// <summary>Bodies placed from their transforms before the last step (what the game moved).</summary>
    internal int FollowedLastStep { get; private set; }

    void UpdateQueued()
    {
        FollowedLastStep = 0;
        for (int i = 0; i < queued.Count; i++)
        {
            var link = queued[i];
            link.Queued = false;
            if (link.Index < 0) continue; // removed since
            if (link.Transform.Version != link.SeenVersion) FollowTransform(link);
            RefreshMaterials(link);
            RefreshListeners(link);
        }
        queued.Clear();
    }

    /// <summary>A behaviour that listens for contacts added to static geometry after its first step is noticed by a
    /// rolling check (a slice per step; the count check is cheap).</summary>
    void RecheckStaticListeners()
    {
        int count = Math.Min(links.Count, StaticSlice);
        for (int n = 0; n < count; n++)
        {
            if (++staticCursor >= links.Count) staticCursor = 0;
            var link = links[staticCursor];
            if (link.IsStatic) RefreshListeners(link);
        }
    }

    const int StaticSlice = 64;
    int staticCursor;

    /// <summary>Transforms follow the bodies that moved.</summary>
    void AfterStep()
    {
        for (int i = 0; i < moving.Count; i++)
        {
            var link = moving[i];
            var body = link.Body;
            if (!body.IsActive) continue;
            if (body.MotionType == MotionType.Kinematic && body.Velocity == JVector.Zero && body.AngularVelocity == JVector.Zero) continue;
            if (!IsFinitePose(body.Position, body.Orientation))
            {
                // the transform still holds the pose from before this step
                ResetBody(link, "the step gave it a non-finite pose");
                continue;
            }
            link.WriteTransform();
        }
    }

    /// <summary>The game moved (or rescaled) an object directly: place its body there, keeping its velocity.</summary>
    void FollowTransform(BodyLink link)
    {
        var scale = link.Transform.LossyScale;
        if (scale != link.SeenScale) Rescale(link, scale);
        link.PoseFromTransform(out var position, out var orientation);
        if (!IsFinitePose(position, orientation))
        {
            // a non-finite pose would poison the whole world's step, every step after
            PutTransformBack(link);
            return;
        }
        if (link.Body.Position != position) link.Body.Position = position;
        if (link.Body.Orientation != orientation) link.Body.Orientation = orientation;
        if (!link.IsStatic && !link.Body.IsActive) link.Body.SetActivationState(true);
        link.PlacedAtStep = StepCount;
        link.SeenVersion = link.Transform.Version;
        FollowedLastStep++;
    }

    static bool IsFinitePose(JVector position, JQuaternion orientation) =>
        float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z) &&
        float.IsFinite(orientation.X) && float.IsFinite(orientation.Y) && float.IsFinite(orientation.Z) && float.IsFinite(orientation.W);

    /// <summary>The game placed an object at a non-finite pose: it goes back to where its body is, at rest.</summary>
    void PutTransformBack(BodyLink link)
    {
        Log.Error("Physics", $"{link.Transform.GameObject.Name}: placed at a non-finite position or rotation; put back at its last place and stopped");
        if (!link.IsStatic)
        {
            link.Body.Velocity = JVector.Zero;
            link.Body.AngularVelocity = JVector.Zero;
        }
        link.WriteTransform();
    }

    /// <summary>The body went non-finite: back to its transform's pose (or the origin), at rest.</summary>
    void ResetBody(BodyLink link, string why)
    {
        Log.Error("Physics", $"{link.Transform.GameObject.Name}: {why}; put back at its last place and stopped");
        link.PoseFromTransform(out var position, out var orientation);
        if (!IsFinitePose(position, orientation))
        {
            position = JVector.Zero;
            orientation = JQuaternion.Identity;
        }
        link.Body.Position = position;
        link.Body.Orientation = orientation;
        link.Body.Velocity = JVector.Zero;
        link.Body.AngularVelocity = JVector.Zero;
        link.WriteTransform();
    }

    void Rescale(BodyLink link, Vector3 scale)
    {
        link.SeenScale = scale;
        if (!link.IsStatic) { Rebuild(link); return; }
        var info = link.Colliders[0];
        link.ComOffset = info.Collider.LocalCenter * scale;
        if (info.Inner is null || !info.Collider.ResizeShape(info.Inner, scale)) RecreateShapes(link, info, scale);
    }

    void RecreateShapes(BodyLink link, ShapeInfo info, Vector3 scale)
    {
        RemoveShapes(link);
        AddShapesOf(link, info, scale);
    }

    internal void ColliderSizeChanged(Collider collider)
    {
        var info = collider.Info;
        var link = info.Link!;
        var scale = collider.Transform.LossyScale;
        if (info.Inner is not null && collider.ResizeShape(info.Inner, scale))
        {
            if (!link.IsStatic) ApplyMass(link);
            else link.Body.Position = link.Body.Position; // refresh the static proxy's bounds
        }
        else if (link.IsStatic) RecreateShapes(link, info, scale);
        else Rebuild(link);
    }

    internal void ColliderPlacementChanged(Collider collider)
    {
        var info = collider.Info;
        var link = info.Link!;
        if (!link.IsStatic && (link.Colliders.Count > 1 || !SameTurn(link, collider))) { Rebuild(link); return; }
        if (link.IsStatic)
        {
            link.ComOffset = collider.LocalCenter * link.SeenScale;
            link.Turn = collider.LocalTurn;
        }
        else
        {
            // a lone collider's centre is the body origin: move the body, keep its shape, velocity and contacts
            var t = collider.Transform;
            link.ComOffset = Vector3.Transform(t.TransformPoint(collider.LocalCenter) - link.Transform.Position,
                Quaternion.Inverse(link.Transform.Rotation));
        }
        link.PoseFromTransform(out var position, out var orientation);
        link.Body.Position = position;
        link.Body.Orientation = orientation;
    }

    /// <summary>Drops a body's saved contacts so the filters decide afresh, and wakes it so they get the chance.</summary>
    static void Refilter(RigidBody body)
    {
        body.ClearContactCache();
        if (body.MotionType != MotionType.Static) body.SetActivationState(true);
    }

    static bool SameTurn(BodyLink link, Collider collider)
    {
        var turn = Quaternion.Normalize(Quaternion.Inverse(link.Transform.Rotation) * collider.Transform.Rotation * collider.LocalTurn);
        return MathF.Abs(Quaternion.Dot(turn, link.Turn)) > 0.99999f;
    }

    internal void ColliderTriggerChanged(Collider collider)
    {
        var info = collider.Info;
        if (info.IsTrigger) { if (!triggers.Contains(info)) triggers.Add(info); }
        else triggers.Remove(info);
        if (info.Link is { } link) Refilter(link.Body);
    }

    internal void ColliderMaterialChanged(Collider collider)
    {
        collider.Info.SeenMaterial = null;
        if (collider.Info.Link is { } link) Enqueue(link);
    }

    static void OnLayerChanged(GameObject obj)
    {
        layerScratch.Clear();
        obj.GetComponents(layerScratch);
        foreach (var collider in layerScratch)
        {
            var info = collider.Info;
            info.Layer = obj.Layer;
            if (info.Link is { } link) Refilter(link.Body);
        }
        layerScratch.Clear();
    }

    internal void SetIgnoreCollision(Collider a, Collider b, bool ignore)
    {
        long key = LayerFilter.PairKey(a.Info.Id, b.Info.Id);
        if (ignore) ignoredPairs.Add(key);
        else ignoredPairs.Remove(key);
        if (a.Info.Link is { } linkA) Refilter(linkA.Body);
        if (b.Info.Link is { } linkB) Refilter(linkB.Body);
    }

    internal bool GetIgnoreCollision(Collider a, Collider b) => ignoredPairs.Contains(LayerFilter.PairKey(a.Info.Id, b.Info.Id));

    void ChangeStepLength(float dt)
    {
        StepLength = dt;
        foreach (var link in moving) link.Rigidbody!.ApplyDamping(link.Body, dt);
    }

    internal void AddJoint(SpringJoint joint)
    {
        if (!joints.Contains(joint)) joints.Add(joint);
    }

    internal void RemoveJoint(SpringJoint joint) => joints.Remove(joint);

    /// <summary>Nearest point of a body's surface to a world point (the body's centre when the point is inside).</summary>
    internal void NearestSurface(BodyLink link, Vector3 point, out Vector3 surface, out float distance)
    {
        var body = link.Body;
        var probe = SupportPrimitives.CreatePoint();
        JVector from = point;
        surface = body.Position;
        distance = link.Shapes.Count == 0 ? Vector3.Distance(point, surface) : float.MaxValue;
        for (int i = 0; i < link.Shapes.Count; i++)
        {
            var shape = link.Shapes[i];
            if (!NarrowPhase.Distance(probe, shape, JQuaternion.Identity, body.Orientation, from, body.Position,
                    out _, out var onShape, out _, out float d))
            {
                surface = body.Position;
                distance = 0f;
                return;
            }
            if (d < distance) { distance = d; surface = onShape; }
        }
    }
}
