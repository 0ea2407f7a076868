using Jitter2.Dynamics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    const Moment ContactMoments = Moment.CollisionEnter | Moment.CollisionStay | Moment.CollisionExit;

    /// <summary>Jitter merges friction with max(a, b) when a contact begins; the materials' own rule replaces it.
    /// (The bounce of the points made with the contact stays Jitter's max; later points follow the rule.)</summary>
    void OnBeginCollide(Arbiter arbiter) => ApplyMaterials(arbiter);

    static void ApplyMaterials(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not BodyLink link1 || arbiter.Body2.Tag is not BodyLink link2) return;
        ref var data = ref arbiter.Handle.Data;
        var a = link1.InfoOf(data.Key.Key1);
        var b = link2.InfoOf(data.Key.Key2);
        if (a is null || b is null) return;
        var ma = a.Collider.EffectiveMaterial;
        var mb = b.Collider.EffectiveMaterial;
        data.Friction = PhysicsMaterial.CombineFriction(ma, mb);
        data.Restitution = PhysicsMaterial.CombineBounciness(ma, mb);
    }

    /// <summary>A material that changed (or was swapped) reaches the contacts that already exist.</summary>
    static void RefreshMaterials(BodyLink link)
    {
        bool changed = false;
        float bounce = 0f;
        for (int i = 0; i < link.Colliders.Count; i++)
        {
            var info = link.Colliders[i];
            var material = info.Collider.EffectiveMaterial;
            bounce = MathF.Max(bounce, material.Bounciness);
            if (ReferenceEquals(material, info.SeenMaterial) && material.Version == info.SeenMaterialVersion) continue;
            info.SeenMaterial = material;
            info.SeenMaterialVersion = material.Version;
            changed = true;
        }
        if (!changed) return;
        // Jitter fixes a contact's bounce when the contact is made, before BeginCollide, from max(body, body):
        // the body carries its bounciest material so a first impact bounces; later points follow the rule.
        link.Body.Restitution = bounce;
        foreach (var arbiter in link.Body.Contacts) ApplyMaterials(arbiter);
    }

    /// <summary>Contact bookkeeping runs only for bodies whose objects have a behaviour listening for contacts;
    /// the check repeats when components are added or removed.</summary>
    void RefreshListeners(BodyLink link)
    {
        int count = link.Rigidbody is null ? 0 : link.Rigidbody.GameObject.ComponentList.Count;
        for (int i = 0; i < link.Colliders.Count; i++) count += link.Colliders[i].Collider.GameObject.ComponentList.Count;
        if (count == link.ListenerCheck) return;
        link.ListenerCheck = count;
        bool wants = link.Rigidbody is not null && Listens(link.Rigidbody.GameObject);
        for (int i = 0; i < link.Colliders.Count && !wants; i++) wants = Listens(link.Colliders[i].Collider.GameObject);
        if (wants != link.WantsContacts) ListeningLinks += wants ? 1 : -1;
        link.WantsContacts = wants;
    }

    /// <summary>Bodies with a contact listener; with none the contact pass is skipped.</summary>
    internal int ListeningLinks { get; private set; }

    static bool Listens(GameObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && (b.MomentInfo.Moments & ContactMoments) != 0) return true;
        return false;
    }

    /// <summary>Raises a trigger moment on the collider's object and, if different, its rigidbody's object.</summary>
    internal static void RaiseTrigger(ShapeInfo self, Moment moment, Collider other)
    {
        var collider = self.Collider;
        var target = collider.GameObject;
        Behaviour.DispatchTrigger(target, moment, other);
        var body = self.Link?.Rigidbody ?? self.LastRigidbody;
        if (body is not null && !ReferenceEquals(body.GameObject, target)) Behaviour.DispatchTrigger(body.GameObject, moment, other);
    }

    internal static void RaiseCollision(ShapeInfo self, Moment moment, Collision collision)
    {
        var target = self.Collider.GameObject;
        Behaviour.DispatchCollision(target, moment, collision);
        var body = self.Link?.Rigidbody ?? self.LastRigidbody;
        if (body is not null && !ReferenceEquals(body.GameObject, target)) Behaviour.DispatchCollision(body.GameObject, moment, collision);
    }
}
