using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Content.Templates;

/// <summary>Dresses a built soldier as a variant: camouflage cloth, headgear, the variant's gun and its muzzle flash.</summary>
internal static class SoldierOutfit
{
    private static readonly Dictionary<string, Material> camoCache = [];
    private static readonly Material GunPaint = new("NPC gun", Color.White) { Specular = 0.35f };
    private static readonly Material FlashPaint = new("Muzzle flash", new Color(1f, 0.78f, 0.35f)) { Unlit = true, Emission = new Color(1f, 0.7f, 0.3f) };
    private static readonly Mesh FlashMesh = SoldierShapes.Ellipsoid(new Vector3(0.05f, 0.05f, 0.13f));
    private static Mesh? cap, balaclava;

    public static void Apply(GameObject root, NpcVariant variant)
    {
        if (variant.Camouflage is { } camo) Camouflage(root, variant, camo);
        Headgear(root, variant.Headgear, variant.Look);
        Gun(root, variant.Gun);
    }

    private static void Camouflage(GameObject root, NpcVariant variant, ArtTexture camo)
    {
        if (!camoCache.TryGetValue(variant.Name, out var paint))
            camoCache[variant.Name] = paint = new Material("Soldier camouflage " + variant.Name, variant.Look.Uniform, TextureKit.Get(camo), 1.6f) { Specular = 0.05f };
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, true);
        foreach (var r in renderers)
            if (r.Material?.Name == "Soldier uniform") r.Material = paint;
    }

    private static void Headgear(GameObject root, Headgear headgear, SoldierLook look)
    {
        if (headgear == Templates.Headgear.Helmet) return;
        var head = root.Transform.Find(SoldierBones.PathHead);
        if (head is null) return;
        for (int i = 0; i < head.ChildCount; i++)
        {
            var piece = head.GetChild(i).GameObject;
            if (piece.Name.EndsWith("(Gear)", StringComparison.Ordinal)) piece.SetActive(false);
        }
        var wear = new GameObject(headgear.ToString());
        wear.Transform.SetParent(head, false);
        var r = wear.AddComponent<MeshRenderer>();
        r.Mesh = headgear == Templates.Headgear.Cap ? cap ??= CapMesh() : balaclava ??= BalaclavaMesh();
        r.Material = new Material(headgear + " cloth", headgear == Templates.Headgear.Cap ? look.Gear : Color.FromHex(0x1E1F22)) { Specular = 0.04f };
    }

    private static Mesh CapMesh() => MeshFactory.Merge(
    [
        new MeshPart(SoldierShapes.Ellipsoid(new Vector3(0.098f, 0.07f, 0.108f)), Matrix4x4.CreateTranslation(0f, 0.15f, 0.01f), Color32.White),
        new MeshPart(MeshFactory.Box(new Vector3(0.15f, 0.012f, 0.09f)), Matrix4x4.CreateRotationX(0.12f) * Matrix4x4.CreateTranslation(0f, 0.155f, 0.12f), new Color32(200, 200, 195, 255)),
    ], "Soldier cap");

    // Covers the head but the eyes: the eyes sit just proud of it.
    private static Mesh BalaclavaMesh() => MeshFactory.Merge(
    [
        new MeshPart(SoldierShapes.Ellipsoid(new Vector3(0.094f, 0.118f, 0.104f)), Matrix4x4.CreateTranslation(0f, 0.09f, 0.01f), Color32.White),
        new MeshPart(SoldierShapes.Ellipsoid(new Vector3(0.05f, 0.05f, 0.05f)), Matrix4x4.CreateTranslation(0f, 0.015f, 0.05f), Color32.White),
    ], "Soldier balaclava");

    // The carbine of the rig gives way to the variant's gun; the muzzle point moves to its barrel's end.
    private static void Gun(GameObject root, NpcGun gun)
    {
        var weapon = root.Transform.Find(SoldierBones.PathWeapon);
        if (weapon is null) return;
        HideRigGun(weapon);
        var model = GunModels.ForNumber(gun.GunNumber);
        HeldGun(weapon, model, gun.Name);
        var muzzle = weapon.Find(SoldierBones.Muzzle);
        if (muzzle is not null)
        {
            muzzle.LocalPosition = model.Muzzle;
            BuildFlash(muzzle);
        }
    }

    /// <summary>Switches off the rig's own carbine under its weapon bone, for a gun of the list to take its place.</summary>
    public static void HideRigGun(Transform weapon)
    {
        for (int i = 0; i < weapon.ChildCount; i++)
        {
            var part = weapon.GetChild(i).GameObject;
            if (part.GetComponent<MeshRenderer>() is { } old) old.Enabled = false;
        }
    }

    /// <summary>A gun model held at the rig's weapon bone (its grip at the bone).</summary>
    public static GameObject HeldGun(Transform weapon, GunModel model, string name)
    {
        var held = new GameObject("Gun " + name);
        held.Transform.SetParent(weapon, false);
        var renderer = held.AddComponent<MeshRenderer>();
        renderer.Mesh = model.Mesh;
        renderer.Material = GunPaint;
        return held;
    }

    /// <summary>
    /// The gun a soldier lets fall when he dies, switched off as a template beside him: the same model, a body that
    /// drops and tumbles, and a pickup the use action turns into that gun of the player's rig.
    /// </summary>
    public static GameObject DroppedGun(NpcGun gun, Transform? parent)
    {
        var model = GunModels.ForNumber(gun.GunNumber);
        var go = new GameObject("Dropped " + gun.Name) { Tag = FPSPlayer.UsableTag, Layer = GameLayers.World };
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = model.Mesh;
        renderer.Material = GunPaint;
        var bounds = model.Mesh.Bounds;
        var box = go.AddComponent<BoxCollider>();
        box.Center = bounds.Center;
        box.Size = Vector3.Max(bounds.Size, new Vector3(0.06f));
        go.AddComponent<Rigidbody>().Mass = 3f;
        var pickup = go.AddComponent<WeaponPickup>();
        pickup.weaponNumber = gun.GunNumber;
        pickup.pickupSound = World.WorldArt.Pickup;
        pickup.fullSound = World.WorldArt.Full;
        return go;
    }

    private static void BuildFlash(Transform muzzle)
    {
        var flash = new GameObject("Muzzle flash");
        flash.Transform.SetParent(muzzle, false);
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        var r = flash.AddComponent<MeshRenderer>();
        r.Mesh = FlashMesh;
        r.Material = FlashPaint;
        var light = flash.AddComponent<Light>();
        light.Kind = LightType.Point;
        light.Color = new Color(1f, 0.75f, 0.4f);
        light.Intensity = 2.5f;
        light.Range = 6f;
        light.Shadows = false;
        flash.SetActive(false);
    }

    public static GameObject? Flash(GameObject root) => root.Transform.Find(SoldierBones.PathWeapon + "/" + SoldierBones.Muzzle + "/Muzzle flash")?.GameObject;
}
