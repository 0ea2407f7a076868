/*
 * Ties colliders and rigidbodies to Jitter bodies through BodyLink records, and keeps each body's
 * shapes, mass and pose in step with its objects. A collider joins the link of the nearest
 * rigidbody above it, or gets a static body of its own when there is none to join. Attaching or
 * detaching a rigidbody moves colliders between these two states, and Rebuild then remakes the
 * compound from the link's collider list. Shapes are added and removed with mass preserved, so
 * ApplyMass has to follow a rebuild. The scratch lists are shared between calls, and links enter
 * and leave the world's lists through AddLink and RemoveLink.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// DetachRigidbody calls AttachCollider while looping over this list, so nothing reached from
    /// AttachCollider may use it.
    /// </summary>
    readonly List<Collider> colliderScratch = [];
    readonly List<RigidBodyShape> shapeScratch = [];
    static bool warnedStaticOnly;

    /// <summary>
    /// Does nothing for a collider that already has a link. A rigidbody that is not attached yet
    /// has no link, so the collider turns static for now and AttachRigidbody takes it over later.
    /// </summary>
    internal void AttachCollider(Collider collider)
    {
        var info = collider.Info;
        if (disposed || info.Link is not null) return;
        info.Layer = collider.GameObject.Layer;
        info.IsTrigger = collider.IsTrigger;
        var owner = collider.GetComponentInParent<Rigidbody>(includeInactive: true);
        if (owner?.Link is { } link && link.World == this)
        {
            if (collider.IsStaticOnly) WarnStaticOnly(collider);
            else
            {
                AddToLink(link, info);
                Rebuild(link);
                return;
            }
        }
        CreateStaticLink(info);
    }

    /// <summary>
    /// A static link holds a single collider and goes away with it; a rigidbody's link stays and is
    /// rebuilt from the colliders that are left.
    /// </summary>
    internal void DetachCollider(Collider collider)
    {
        var info = collider.Info;
        var link = info.Link;
        if (link is null) return;
        RemoveFromLink(link, info);
        if (link.IsStatic) RemoveLink(link);
        else Rebuild(link);
    }

    internal void AttachRigidbody(Rigidbody rigidbody)
    {
        if (disposed || rigidbody.Link is not null) return;
        // A parked body is taken up again only in the same world and while still valid; its Tag
        // already points at this link.
        var link = rigidbody.Parked is { } parked && parked.World == this && parked.Body.IsValid ? parked : null;
        rigidbody.Parked = null;
        if (link is null)
        {
            link = new BodyLink(this, world.CreateRigidBody(), rigidbody.Transform, rigidbody);
            link.Body.Tag = link;
        }
        var body = link.Body;
        // RemoveLink drops this handler even when the body is parked, so a reused body needs it
        // again too.
        body.BeginCollide += beginCollide;
        rigidbody.Link = link;
        AddLink(link);
        colliderScratch.Clear();
        rigidbody.GetComponentsInChildren(colliderScratch, includeInactive: true);
        foreach (var collider in colliderScratch)
        {
            var info = collider.Info;
            // Colliders without a link are left to their own AttachCollider, and static-only ones
            // keep their static body.
            if (info.Link is null || collider.IsStaticOnly) continue;
            // The search also finds colliders below a nested rigidbody; those belong to that
            // nearer one.
            if (!ReferenceEquals(collider.GetComponentInParent<Rigidbody>(includeInactive: true), rigidbody)) continue;
            var old = info.Link;
            RemoveFromLink(old, info);
            if (old.IsStatic) RemoveLink(old);
            else Rebuild(old);
            AddToLink(link, info);
        }
        colliderScratch.Clear();
        rigidbody.Configure(body);
        Rebuild(link);
    }

    internal void DetachRigidbody(Rigidbody rigidbody)
    {
        var link = rigidbody.Link;
        if (link is null) return;
        // Links are cleared before the colliders are attached again, because AttachCollider
        // returns at once for a collider that still has one.
        colliderScratch.Clear();
        foreach (var info in link.Colliders)
        {
            info.Link = null;
            info.Primary = info.Inner = null;
            colliderScratch.Add(info.Collider);
        }
        link.Colliders.Clear();
        link.Single = null;
        // Shapes go before RemoveLink, since Park refuses a body that still has any.
        RemoveShapes(link);
        rigidbody.Release();
        RemoveLink(link);
        // Colliders that stay on become static (or join a body further up); those going off with the object are
        // left to their own switch-off.
        foreach (var collider in colliderScratch)
            if (collider.IsActiveAndEnabled && collider.GameObject.ActiveInHierarchy) AttachCollider(collider);
        colliderScratch.Clear();
    }

    void CreateStaticLink(ShapeInfo info)
    {
        var collider = info.Collider;
        var body = world.CreateRigidBody();
        var link = new BodyLink(this, body, collider.Transform, null);
        body.Tag = link;
        body.BeginCollide += beginCollide;
        AddToLink(link, info);
        var scale = collider.Transform.LossyScale;
        link.SeenScale = scale;
        // The link sits on the collider's own transform, so scaling the local centre is enough:
        // centre (0, 1, 0) under scale (2, 3, 2) gives (0, 3, 0).
        link.ComOffset = collider.LocalCenter * scale;
        link.Turn = collider.LocalTurn;
        AddShapesOf(link, info, scale);
        link.PoseFromTransform(out var position, out var orientation);
        body.Position = position;
        body.Orientation = orientation;
        body.MotionType = MotionType.Static;
        // Recording the version keeps UpdateQueued from taking this first placement for a move
        // made by the game.
        link.SeenVersion = link.Transform.Version;
        AddLink(link);
        RefreshMaterials(link);
        RefreshListeners(link);
    }

    void AddShapesOf(BodyLink link, ShapeInfo info, Vector3 scale)
    {
        shapeScratch.Clear();
        if (info.Collider.IsStaticOnly) info.Collider.CreateShapes(scale, shapeScratch);
        else shapeScratch.Add(info.Collider.TakeShape(scale));
        // Static-only colliders may yield many shapes and get no Inner here, which sends later
        // size changes to RecreateShapes instead of ResizeShape.
        if (!info.Collider.IsStaticOnly && shapeScratch.Count == 1) info.Primary = info.Inner = shapeScratch[0];
        AddShapes(link, shapeScratch);
    }

    /// <summary>Rebuilds a rigidbody's compound: one collider sits on the body origin; several are re-centred on
    /// their common centre of mass. The body keeps its velocity.</summary>
    void Rebuild(BodyLink link)
    {
        var body = link.Body;
        RemoveShapes(link);
        var rbTransform = link.Transform;
        var inverse = Quaternion.Inverse(rbTransform.Rotation);
        var rbPosition = rbTransform.Position;
        link.SeenScale = rbTransform.LossyScale;
        if (link.Colliders.Count == 1)
        {
            var info = link.Colliders[0];
            var t = info.Collider.Transform;
            // Only position and rotation are undone, not scale, so the offset stays in world units
            // along the rigidbody's axes.
            link.ComOffset = Vector3.Transform(t.TransformPoint(info.Collider.LocalCenter) - rbPosition, inverse);
            link.Turn = Quaternion.Normalize(inverse * t.Rotation * info.Collider.LocalTurn);
            AddShapesOf(link, info, t.LossyScale);
        }
        else if (link.Colliders.Count > 1)
        {
            RebuildCompound(link, inverse, rbPosition);
        }
        else
        {
            link.ComOffset = Vector3.Zero;
            link.Turn = Quaternion.Identity;
        }
        // Mass comes after the shapes, which its inertia depends on, and the pose after ComOffset
        // and Turn, which say where the body sits relative to the transform.
        ApplyMass(link);
        link.PoseFromTransform(out var position, out var orientation);
        body.Position = position;
        body.Orientation = orientation;
        link.SeenVersion = rbTransform.Version;
    }

    void RebuildCompound(BodyLink link, Quaternion inverse, Vector3 rbPosition)
    {
        Span<Vector3> centres = link.Colliders.Count <= 32 ? stackalloc Vector3[link.Colliders.Count] : new Vector3[link.Colliders.Count];
        // Centres are weighted by volume, as if density were uniform: volumes 1 and 3 at x = 0 and
        // x = 4 give 12 / 4 = 3, so the shapes end up at -3 and +1 from the body origin.
        var weighted = Vector3.Zero;
        float total = 0f;
        shapeScratch.Clear();
        for (int i = 0; i < link.Colliders.Count; i++)
        {
            var info = link.Colliders[i];
            var t = info.Collider.Transform;
            var inner = info.Collider.CreateShape(t.LossyScale);
            centres[i] = Vector3.Transform(t.TransformPoint(info.Collider.LocalCenter) - rbPosition, inverse);
            inner.CalculateMassInertia(out _, out _, out float volume);
            weighted += centres[i] * volume;
            total += volume;
            shapeScratch.Add(inner);
        }
        // With no volume at all the rigidbody's own origin serves as the centre, avoiding a
        // division by zero.
        var com = total > 0f ? weighted / total : Vector3.Zero;
        link.ComOffset = com;
        link.Turn = Quaternion.Identity;
        // A second pass is needed because no shape can be offset until the common centre is known.
        // Each wrapper carries its collider's turn, so the link's own Turn stays identity.
        for (int i = 0; i < link.Colliders.Count; i++)
        {
            var info = link.Colliders[i];
            var turn = Quaternion.Normalize(inverse * info.Collider.Transform.Rotation * info.Collider.LocalTurn);
            var wrapped = new OwnedTransformedShape(info, shapeScratch[i], centres[i] - com, JMatrix.CreateFromQuaternion(turn));
            info.Inner = shapeScratch[i];
            info.Primary = wrapped;
            shapeScratch[i] = wrapped;
        }
        AddShapes(link, shapeScratch);
    }

    /// <summary>Adds shapes to the link's body and list; a few go one by one (the batch call boxes its enumerator).</summary>
    static void AddShapes(BodyLink link, List<RigidBodyShape> shapes)
    {
        link.Shapes.AddRange(shapes);
        if (shapes.Count > 4) link.Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        else for (int i = 0; i < shapes.Count; i++) link.Body.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
        // Emptying the caller's list is safe only because link.Shapes took its own copy of the
        // entries above.
        shapes.Clear();
    }

    /// <summary>
    /// Leaves link.Shapes empty, so a second call, as when Rebuild follows RemoveFromLink, does
    /// nothing.
    /// </summary>
    static void RemoveShapes(BodyLink link)
    {
        var shapes = link.Shapes;
        if (shapes.Count > 4) link.Body.RemoveShapes(shapes, MassInertiaUpdateMode.Preserve);
        else for (int i = 0; i < shapes.Count; i++) link.Body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        shapes.Clear();
    }

    internal void ApplyMass(BodyLink link)
    {
        if (link.Rigidbody is not { } rigidbody) return;
        float mass = rigidbody.Mass;
        // Without shapes there is nothing to derive inertia from, so it gets that of a solid cube
        // with sides of 1: mass 6 gives 1 about each axis.
        if (link.Shapes.Count > 0) link.Body.SetMassInertia(mass);
        else link.Body.SetMassInertia(new JSymmetricMatrix(mass / 6f, 0, 0, mass / 6f, 0, mass / 6f), mass);
    }

    void AddToLink(BodyLink link, ShapeInfo info)
    {
        info.Link = link;
        // Outlives the link, so moments raised after the collider has left still reach the
        // rigidbody's object.
        info.LastRigidbody = link.Rigidbody;
        link.Colliders.Add(info);
        // Set only while the link has exactly one collider, letting LayerFilter skip the per-shape
        // lookup.
        link.Single = link.Colliders.Count == 1 ? info : null;
        // No component count equals -1, so the next RefreshListeners is sure to look again.
        link.ListenerCheck = -1;
        Enqueue(link);
        if (info.IsTrigger) triggers.Add(info);
    }

    void RemoveFromLink(BodyLink link, ShapeInfo info)
    {
        if (info.IsTrigger) triggers.Remove(info);
        link.Colliders.Remove(info);
        link.Single = link.Colliders.Count == 1 ? link.Colliders[0] : null;
        link.ListenerCheck = -1;
        Enqueue(link);
        // When a rigidbody keeps other colliders, the removed one's shape stays on the body until
        // the caller runs Rebuild.
        if (link.IsStatic || link.Colliders.Count == 0) RemoveShapes(link);
        info.Link = null;
        info.Primary = info.Inner = null;
    }

    void AddLink(BodyLink link)
    {
        link.Index = links.Count;
        links.Add(link);
        if (!link.IsStatic) moving.Add(link);
        link.Listen();
        Enqueue(link);
    }

    void RemoveLink(BodyLink link)
    {
        int at = link.Index;
        if (at >= 0 && at < links.Count && links[at] == link)
        {
            // The last link fills the gap, so removal needs no shifting: taking B from A, B, C, D
            // leaves A, D, C with D.Index = 1. Order in the list therefore means nothing.
            var last = links[^1];
            links[at] = last;
            last.Index = at;
            links.RemoveAt(links.Count - 1);
        }
        // UpdateQueued skips a link with a negative index, so one still in the queue does no harm.
        link.Index = -1;
        if (link.WantsContacts) { ListeningLinks--; link.WantsContacts = false; }
        if (!link.IsStatic) moving.Remove(link);
        link.Unlisten();
        link.Body.BeginCollide -= beginCollide;
        if (link.Body.IsValid && !Park(link)) world.Remove(link.Body);
    }

    /// <summary>Keeps a switched-off rigidbody's body in the world, still, static and without shapes (so it meets
    /// nothing), to be taken up again when the rigidbody comes back on. Bodies held by joints are removed.</summary>
    bool Park(BodyLink link)
    {
        if (disposed || link.Rigidbody is not { } rigidbody || link.Body.Shapes.Count > 0 || link.Body.Constraints.Count > 0) return false;
        var body = link.Body;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.MotionType = MotionType.Static;
        // RemoveLink has already taken the link off the world's lists, so the rigidbody's
        // reference is what AttachRigidbody finds it by.
        rigidbody.Parked = link;
        return true;
    }

    /// <summary>The parked rigidbody is destroyed: its body leaves the world.</summary>
    internal void DropParked(BodyLink link)
    {
        if (!disposed && link.Body.IsValid) world.Remove(link.Body);
    }

    static void WarnStaticOnly(Collider collider)
    {
        // Static flag: one warning per process, whichever collider comes first.
        if (warnedStaticOnly) return;
        warnedStaticOnly = true;
        Log.Warning("Physics", $"{collider}: triangle colliders are static only; it does not follow its rigidbody");
    }
}
