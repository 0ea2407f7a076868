/*
 * Assembles a soldier as one object tree: bones first, then renderers and grip points hung on
 * them, then hitboxes beside the skeleton as direct children of the root. The bones are shared
 * between the steps through a dictionary keyed by bone name, and the step that binds the
 * SoldierSkeleton comes last because it looks up bones and grips by path and takes the finished
 * hitbox array. Hitboxes start with collider and body disabled; EnableHitboxes switches them on as
 * kinematic bodies, while SoldierRagdoll makes them dynamic. Materials are the only state kept
 * between builds, cached per look.
 */
using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;
using M = Strikepoint.Content.Templates.SoldierMeasures;

namespace Strikepoint.Content.Templates;

/// <summary>
/// Builds a soldier: a bone hierarchy (<see cref="SoldierBones"/>) with rounded body parts, helmet, vest, backpack and
/// a held carbine, an <see cref="Animator"/> on the root, a <see cref="SoldierSkeleton"/> that keeps the hands on the
/// rifle, and one hitbox per body part ("Hitbox.Head", …; off until <see cref="EnableHitboxes"/>). The root stands
/// on its feet at y = 0 facing +Z.
/// </summary>
public static class SoldierRig
{
    public const string HitboxPrefix = "Hitbox.";

    /// <summary>
    /// Soldiers with an equal look get the same array and the same Material objects, so changing a
    /// colour on one soldier's material shows on the others too.
    /// </summary>
    private static readonly Dictionary<SoldierLook, Material[]> materialCache = [];

    /// <summary>
    /// Leaves the root at its initial pose with an Animator that has no controller yet; the other
    /// overload sets both afterwards.
    /// </summary>
    public static GameObject Build(string name, SoldierLook look)
    {
        var root = new GameObject(name);
        Material[] paints = Paints(look);
        var bones = new Dictionary<string, Transform>(SoldierBones.All.Length);
        BuildSkeleton(root.Transform, bones);
        // A bone named in ByBone must already have been made by BuildSkeleton, or the dictionary
        // lookup throws.
        foreach (var (bone, pieces) in SoldierMeshes.ByBone)
            Dress(bones[bone], pieces, SoldierMeshes.LowByBone[bone], paints);
        // Grips have to exist before Bind below, which resolves them once by path and keeps the
        // result for the arm reach.
        BuildGrips(bones[SoldierBones.Weapon]);
        SoldierHitbox[] hitboxes = BuildHitboxes(root.Transform, bones);
        root.AddComponent<Animator>();
        root.AddComponent<SoldierSkeleton>().Bind(root.Transform, hitboxes);
        return root;
    }

    /// <summary>Builds a soldier playing <paramref name="controller"/>, placed in the world.</summary>
    public static GameObject Build(string name, SoldierLook look, RuntimeAnimatorController? controller, Vector3 position, float yaw = 0f)
    {
        GameObject root = Build(name, look);
        // Moving the finished rig is enough: bones and hitboxes hang under the root and come along
        // with it.
        root.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        root.GetComponent<Animator>()!.Controller = controller;
        return root;
    }

    /// <summary>Switches the hitboxes' colliders and (kinematic) bodies on, on the given physics layer, or off.</summary>
    public static void EnableHitboxes(GameObject root, bool enabled, int layer = GameLayers.World)
    {
        SoldierSkeleton? skeleton = root.GetComponent<SoldierSkeleton>();
        if (skeleton is null)
        {
            Log.Warning("Soldier", $"{root.Name} is not a soldier rig; no hitboxes to switch");
            return;
        }
        foreach (SoldierHitbox h in skeleton.Hitboxes)
        {
            // The layer is written when switching off as well, so a call that omits it puts the
            // hitboxes back on the World layer.
            h.GameObject.Layer = layer;
            // A kinematic first body makes SoldierSkeleton.IsRagdoll false, so the hitboxes follow
            // the bones. SoldierRagdoll.Enable clears this flag itself when the bodies should take
            // over.
            h.Body!.IsKinematic = true;
            h.Body.Enabled = enabled;
            h.Collider!.Enabled = enabled;
        }
    }

    private static void BuildSkeleton(Transform root, Dictionary<string, Transform> bones)
    {
        Transform hips = Bone(bones, SoldierBones.Hips, root, M.Hips);
        Transform spine = Bone(bones, SoldierBones.Spine, hips, M.Spine);
        Transform chest = Bone(bones, SoldierBones.Chest, spine, M.Chest);
        Transform neck = Bone(bones, SoldierBones.Neck, chest, M.Neck);
        Bone(bones, SoldierBones.Head, neck, M.Head);
        Limb(bones, chest, M.ShoulderL, M.Elbow, M.Wrist, SoldierBones.UpperArmL, SoldierBones.LowerArmL, SoldierBones.HandL, true);
        Limb(bones, chest, M.ShoulderL, M.Elbow, M.Wrist, SoldierBones.UpperArmR, SoldierBones.LowerArmR, SoldierBones.HandR, false);
        Limb(bones, hips, M.HipL, M.Knee, M.Ankle, SoldierBones.UpperLegL, SoldierBones.LowerLegL, SoldierBones.FootL, true);
        Limb(bones, hips, M.HipL, M.Knee, M.Ankle, SoldierBones.UpperLegR, SoldierBones.LowerLegR, SoldierBones.FootR, false);
        // The rifle hangs from the chest, not from a hand: the hold is given in chest space, and
        // the arms are bent afterwards to reach the grips. It starts in the low ready hold until
        // something else poses it.
        Transform weapon = Bone(bones, SoldierBones.Weapon, chest, SoldierPoses.LowReady.WeaponPosition);
        weapon.LocalRotation = Rotations.Euler(SoldierPoses.LowReady.WeaponAngles);
    }

    /// <summary>
    /// Only the first joint is mirrored for the right side. The middle and end offsets are used
    /// unchanged on both sides, so a sideways offset there would shift left and right limbs in the
    /// same direction.
    /// </summary>
    private static void Limb(Dictionary<string, Transform> bones, Transform parent, Vector3 rootLeft, Vector3 middle, Vector3 end,
        string first, string second, string third, bool left)
    {
        Transform a = Bone(bones, first, parent, left ? rootLeft : M.Mirror(rootLeft));
        Transform b = Bone(bones, second, a, middle);
        Bone(bones, third, b, end);
    }

    /// <summary>
    /// The name serves twice, as the dictionary key and as the object name that
    /// SoldierSkeleton.Bind finds by path, so renaming a bone affects both.
    /// </summary>
    private static Transform Bone(Dictionary<string, Transform> bones, string name, Transform parent, Vector3 localPosition)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = localPosition;
        bones[name] = t;
        return t;
    }

    /// <summary>One child renderer per paint, so bones stay free of components the animation might trip over.</summary>
    private static void Dress(Transform bone, (SoldierPaint Paint, Mesh Mesh)[] pieces, (SoldierPaint Paint, Mesh Mesh)[] far, Material[] paints)
    {
        for (int i = 0; i < pieces.Length; i++)
        {
            var (paint, mesh) = pieces[i];
            var go = new GameObject($"{bone.GameObject.Name} ({paint})");
            go.Transform.SetParent(bone, worldPositionStays: false);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            // The low-detail mesh is paired by index and accepted only if its paint matches. With
            // pieces Uniform, Gear and far pieces Uniform alone, the second renderer gets null.
            r.LowDetailMesh = i < far.Length && far[i].Paint == paint ? far[i].Mesh : null;
            r.Material = paints[(int)paint];
        }
    }

    private static void BuildGrips(Transform weapon)
    {
        Point(weapon, SoldierBones.GripR, SoldierPoses.GripRight, SoldierPoses.GripRightAngles);
        Point(weapon, SoldierBones.GripL, SoldierPoses.GripLeft, SoldierPoses.GripLeftAngles);
        Point(weapon, SoldierBones.Muzzle, new Vector3(0f, 0.035f, 0.61f), Vector3.Zero);
    }

    private static void Point(Transform parent, string name, Vector3 position, Vector3 angles)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.SetLocalPositionAndRotation(position, Rotations.Euler(angles));
    }

    /// <summary>
    /// Hips must stay first, since IsRagdoll reads only the first body, and a parent must precede
    /// its children: when bones follow bodies, posing a parent later would drag along a child
    /// already placed. The masses add up to 75 (40 for torso and head, 17.5 per side) and also
    /// scale the ragdoll springs, which use the lighter of two tied parts.
    /// </summary>
    private static SoldierHitbox[] BuildHitboxes(Transform root, Dictionary<string, Transform> bones)
    {
        var list = new List<SoldierHitbox>();
        SoldierHitbox hips = Box(list, root, bones, SoldierBones.Hips, null, SoldierBodyPart.Torso, 12f, new Vector3(0f, -0.01f, 0f), new Vector3(0.32f, 0.22f, 0.22f));
        SoldierHitbox spine = Box(list, root, bones, SoldierBones.Spine, hips, SoldierBodyPart.Torso, 9f, new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.2f, 0.21f));
        SoldierHitbox chest = Box(list, root, bones, SoldierBones.Chest, spine, SoldierBodyPart.Torso, 14f, new Vector3(0f, 0.11f, 0f), new Vector3(0.4f, 0.32f, 0.27f));
        Sphere(list, root, bones, SoldierBones.Head, chest, 5f, new Vector3(0f, 0.1f, 0.01f), 0.13f);
        foreach (bool left in new[] { true, false })
        {
            SoldierHitbox upperArm = Capsule(list, root, bones, left ? SoldierBones.UpperArmL : SoldierBones.UpperArmR, chest, SoldierBodyPart.Arm, 2.5f, 0.06f, M.UpperArmLength);
            // Hands and feet have no hitbox of their own, so the lower capsules are lengthened
            // past the wrist and ankle, by 0.1 here and 0.08 for the shin.
            Capsule(list, root, bones, left ? SoldierBones.LowerArmL : SoldierBones.LowerArmR, upperArm, SoldierBodyPart.Arm, 2f, 0.05f, M.ForearmLength + 0.1f);
            SoldierHitbox thigh = Capsule(list, root, bones, left ? SoldierBones.UpperLegL : SoldierBones.UpperLegR, hips, SoldierBodyPart.Leg, 8f, 0.085f, M.ThighLength);
            Capsule(list, root, bones, left ? SoldierBones.LowerLegL : SoldierBones.LowerLegR, thigh, SoldierBodyPart.Leg, 5f, 0.06f, M.ShinLength + 0.08f);
        }
        return [.. list];
    }

    private static SoldierHitbox Box(List<SoldierHitbox> list, Transform root, Dictionary<string, Transform> bones, string bone, SoldierHitbox? parent,
        SoldierBodyPart part, float mass, Vector3 center, Vector3 size)
    {
        SoldierHitbox h = Hitbox(list, root, bones[bone], parent, part, mass);
        var c = h.GameObject.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        return Finish(h, c);
    }

    private static SoldierHitbox Sphere(List<SoldierHitbox> list, Transform root, Dictionary<string, Transform> bones, string bone, SoldierHitbox parent,
        float mass, Vector3 center, float radius)
    {
        SoldierHitbox h = Hitbox(list, root, bones[bone], parent, SoldierBodyPart.Head, mass);
        var c = h.GameObject.AddComponent<SphereCollider>();
        c.Center = center;
        c.Radius = radius;
        return Finish(h, c);
    }

    private static SoldierHitbox Capsule(List<SoldierHitbox> list, Transform root, Dictionary<string, Transform> bones, string bone, SoldierHitbox parent,
        SoldierBodyPart part, float mass, float radius, float length)
    {
        SoldierHitbox h = Hitbox(list, root, bones[bone], parent, part, mass);
        var c = h.GameObject.AddComponent<CapsuleCollider>();
        c.Direction = 1;
        c.Radius = radius;
        // The extra radius is split evenly between both ends because the centre stays at
        // mid-length: a radius of 0.06 adds 0.03 at each.
        c.Height = length + radius;
        // The limb hangs down -Y from its joint. SoldierRagdoll doubles this centre to find the
        // far end, (0, -length, 0), for its second spring, so moving it moves that anchor.
        c.Center = new Vector3(0f, -length * 0.5f, 0f);
        return Finish(h, c);
    }

    private static SoldierHitbox Hitbox(List<SoldierHitbox> list, Transform root, Transform bone, SoldierHitbox? parent, SoldierBodyPart part, float mass)
    {
        var go = new GameObject(HitboxPrefix + bone.GameObject.Name);
        // Parented to the root, not to the bone or the parent hitbox, so a body can drive its bone
        // without being moved by that bone in turn.
        go.Transform.SetParent(root, worldPositionStays: false);
        go.Transform.SetPositionAndRotation(bone.Position, bone.Rotation);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.Enabled = false;
        var h = go.AddComponent<SoldierHitbox>();
        h.Part = part;
        h.Bone = bone;
        h.ParentHitbox = parent;
        h.Body = body;
        list.Add(h);
        return h;
    }

    /// <summary>
    /// Hitbox adds the entry to the list before a collider exists; this step completes it, and
    /// EnableHitboxes and the ragdoll rely on Collider being set.
    /// </summary>
    private static SoldierHitbox Finish(SoldierHitbox h, Collider c)
    {
        c.Enabled = false;
        h.Collider = c;
        return h;
    }

    private static Material[] Paints(SoldierLook look)
    {
        if (materialCache.TryGetValue(look, out Material[]? cached))
            return cached;
        // Slots are the numeric values of SoldierPaint, the same index Dress uses, so a new paint
        // needs a material here and a large enough array.
        var paints = new Material[5];
        paints[(int)SoldierPaint.Uniform] = new Material("Soldier uniform", look.Uniform) { Specular = 0.06f };
        paints[(int)SoldierPaint.Gear] = new Material("Soldier gear", look.Gear) { Specular = 0.12f };
        paints[(int)SoldierPaint.Skin] = new Material("Soldier skin", look.Skin) { Specular = 0.18f };
        paints[(int)SoldierPaint.Dark] = new Material("Soldier boots", Color.FromHex(0x26231F)) { Specular = 0.1f };
        paints[(int)SoldierPaint.Gun] = new Material("Soldier rifle", Palette.Gunmetal, TextureKit.Metal, 0f) { Specular = 0.45f };
        materialCache[look] = paints;
        return paints;
    }
}
