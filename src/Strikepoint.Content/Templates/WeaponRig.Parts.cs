/*
 * Fits out one gun's WeaponBehavior with what its model and data decide: hold positions, muzzle
 * effects, flashlight and sounds. Each method takes the behaviour and writes its fields; Muzzle
 * and Flashlight also hang objects under the pose transform, so these move with the weapon's
 * animation. Flash, lights and beam are created disabled and are left for the behaviour to switch
 * on. The meshes and the flash texture are built once and shared by the guns, while materials are
 * made per gun.
 */
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Content.Templates;

public static partial class WeaponRig
{
    // Two stars turned against each other, a hair apart: the flash shows its faint alpha twice over, twelve tongues.
    private static readonly Mesh FlashQuad = MeshFactory.Merge(
    [
        new MeshPart(MeshFactory.Quad(1f, 1f), Matrix4x4.Identity, Color32.White),
        new MeshPart(MeshFactory.Quad(1f, 1f), Matrix4x4.CreateRotationZ(MathF.PI / 6f) * Matrix4x4.CreateTranslation(0f, 0f, 0.01f), Color32.White),
    ], "Muzzle Flash");
    /// <summary>
    /// A straight cylinder despite the name, one unit across and one long, so the scale of an
    /// object using it is its size.
    /// </summary>
    private static readonly Mesh ConeMesh = MeshFactory.Cylinder(0.5f, 1f, 16);
    /// <summary>
    /// FlashStar reads no other static field, so the order in which the partial class's fields are
    /// initialised doesn't matter to it.
    /// </summary>
    private static readonly Texture FlashTexture = FlashStar();

    // A hot white-yellow core with six orange tongues, clear around them: a plain quad reads as a grey card.
    private static Texture FlashStar()
    {
        const int n = 64;
        var t = new Texture(n, n, "Muzzle Flash") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Pixel centres mapped to -1 to 1, with the origin in the middle of the texture.
                float u = (x + 0.5f) / n * 2f - 1f, v = (y + 0.5f) / n * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                // The cosine of three times the angle peaks in size six times round the circle,
                // and the sixth power narrows the peaks into tongues.
                float spike = MathF.Pow(MathF.Abs(MathF.Cos(MathF.Atan2(v, u) * 3f)), 6f);
                // A tongue reaches out to radius 1, the gaps only to 0.3. At radius 0.5 the middle
                // of a tongue gives 0.5, hence an alpha of 0.7, and a gap gives 0.
                float tongue = Math.Clamp(1f - r / (0.3f + 0.7f * spike), 0f, 1f);
                float core = Math.Clamp(1f - r / 0.32f, 0f, 1f);
                float a = Math.Clamp(tongue * 1.4f + core, 0f, 1f);
                float heat = Math.Clamp(core * 1.5f, 0f, 1f);
                // Heat runs from orange (150, 40) to near white (250, 230), so the casts stay
                // within a byte.
                t.SetPixel(x, y, new Color32(255, (byte)(150 + 100 * heat), (byte)(40 + 190 * heat), (byte)(255 * a)));
            }
        }
        t.Apply();
        return t;
    }

    // Hip, aimed (the gun's own sight line on the screen centre) and sprint placement, camera space.
    private static void Place(WeaponBehavior b, GunModel model, WeaponData w)
    {
        var hip = w.Kind switch
        {
            WeaponKind.Pistol or WeaponKind.Revolver => new Vector3(0.13f, -0.13f, 0.34f),
            WeaponKind.Melee => new Vector3(0.18f, -0.2f, 0.3f),
            WeaponKind.Grenade => new Vector3(0.16f, -0.15f, 0.32f),
            // the bow hand holds it out to the left of the crosshair
            WeaponKind.Bow => new Vector3(-0.12f, -0.08f, 0.45f),
            _ => new Vector3(0.13f, -0.16f, 0.28f),
        };
        // The hip position is written axis by axis, and the sprint, tracer and smoke values below
        // are derived from it too.
        b.unzoomXPosition = hip.X;
        b.unzoomYPosition = hip.Y;
        b.unzoomZPosition = hip.Z;
        // a bow's pin sits at arm's length
        float eye = w.Scoped ? 0.06f : w.Kind switch { WeaponKind.Pistol or WeaponKind.Revolver => 0.3f, WeaponKind.MachineGun => 0.32f, WeaponKind.Bow => 0.7f, _ => 0.22f };
        // Moving the gun by minus its sight point brings the sights to the screen centre, and eye
        // sets how far ahead they sit. A sight at (0, 0.05, 0.1) with eye 0.22 puts the gun at (0,
        // -0.05, 0.12). A scope overrides the kind's distance with 0.06.
        b.zoomXPosition = -model.Sight.X;
        b.zoomYPosition = -model.Sight.Y;
        b.zoomZPosition = eye - model.Sight.Z;
        b.backstabXPosition = b.zoomXPosition;
        b.backstabYPosition = b.zoomYPosition;
        b.backstabZPosition = b.zoomZPosition;
        b.sprintXPosition = 0.04f;
        b.sprintYPosition = -0.02f;
        b.sprintZPosition = hip.Z - 0.03f;
        // The offset holds only the sideways and vertical place of the muzzle at the hip; the
        // distance forward is kept apart in tracerDist. With a hip Z of 0.28 and a muzzle Z of 0.6
        // that is 0.88, and short weapons are held to at least 0.3.
        b.tracerOffset = new Vector3(hip.X, hip.Y + model.Muzzle.Y, 0f);
        b.tracerDist = MathF.Max(0.3f, hip.Z + model.Muzzle.Z);
        b.tracerSwimDist = 0.5f;
        b.muzzleSmokeOffset = new Vector3(hip.X, hip.Y + model.Muzzle.Y, 0f);
        b.barrelSmokeOffset = b.muzzleSmokeOffset;
        b.smokeForward = MathF.Max(0.2f, hip.Z + model.Muzzle.Z);
    }

    private static void Muzzle(WeaponBehavior b, Transform pose, GunModel model, WeaponData w)
    {
        var muzzle = Child(pose, "Muzzle");
        muzzle.Transform.LocalPosition = model.Muzzle;
        // Set before the early return, so melee weapons, grenades and bows still have a muzzle
        // point, though no flash, light or smoke.
        b.muzzleFlash = muzzle.Transform;
        if (w.Kind is WeaponKind.Melee or WeaponKind.Grenade or WeaponKind.Bow) return;
        var flash = Child(muzzle.Transform, "Flash");
        float size = w.Kind switch { WeaponKind.Pistol or WeaponKind.Revolver => 0.09f, WeaponKind.Smg => 0.1f, WeaponKind.Flamethrower => 0.07f, _ => 0.14f };
        // A quiet gun, by the same limit that lowers its volume in Sounds, shows a small flash:
        // 0.14 shrinks to 0.056.
        if (w.SoundPower < 0.5f) size *= 0.4f;
        flash.Transform.LocalScale = new Vector3(size, size, size);
        flash.Transform.LocalPosition = new Vector3(0f, 0f, size * 0.3f);
        var r = flash.AddComponent<MeshRenderer>();
        r.Mesh = FlashQuad;
        // A material of its own keeps a change of alpha to this gun. The flash starts both
        // disabled and at zero alpha, so showing it takes both.
        r.Material = new Material(b.GameObject.Name + " Flash", Color.White.WithAlpha(0f), FlashTexture)
        {
            Transparent = true,
            Unlit = true,
        };
        r.CastShadows = false;
        r.Enabled = false;
        b.FPmuzzleRenderer = r;
        var light = Child(muzzle.Transform, "Muzzle Light");
        light.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.1f);
        var l = light.AddComponent<Light>();
        l.Kind = LightType.Point;
        l.Color = new Color(1f, 0.75f, 0.45f);
        l.Range = 7f;
        // Like the flash, the light is off twice over: zero intensity and disabled.
        l.Intensity = 0f;
        l.Shadows = false;
        l.Enabled = false;
        b.muzzleLightComponent = l;
        b.muzzleLightObj = light;
        b.muzzleSmokeParticles = Smoke(muzzle.Transform, w.Kind == WeaponKind.Flamethrower);
        // A flamethrower has no barrel smoke, so code reading this field must allow for null.
        b.barrelSmokeParticles = w.Kind == WeaponKind.Flamethrower ? null : Smoke(muzzle.Transform, false);
    }

    /// <summary>
    /// One set of numbers for two looks. The flame flies at 12 to 16 for 0.25 to 0.45, at most
    /// about 7 metres before drag, and grows sixfold; smoke barely leaves the muzzle and hangs
    /// longer.
    /// </summary>
    private static ParticleSystem Smoke(Transform parent, bool flame)
    {
        var obj = new GameObject(flame ? "Flame" : "Smoke");
        obj.Transform.SetParent(parent, false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Looping = false;
        ps.RateOverTime = flame ? 6f : 2f;
        ps.MaxParticles = flame ? 160 : 48;
        ps.StartLifetimeMin = flame ? 0.25f : 0.6f;
        ps.StartLifetimeMax = flame ? 0.45f : 1.2f;
        ps.StartSpeedMin = flame ? 12f : 0.2f;
        ps.StartSpeedMax = flame ? 16f : 0.6f;
        ps.StartSizeMin = flame ? 0.1f : 0.05f;
        ps.StartSizeMax = flame ? 0.2f : 0.1f;
        ps.EndSizeMultiplier = flame ? 6f : 4f;
        ps.StartColor = flame ? new Color(1f, 0.6f, 0.2f, 0.9f) : new Color(0.8f, 0.8f, 0.8f, 0.25f);
        ps.EndColor = flame ? new Color(0.6f, 0.15f, 0.05f, 0f) : new Color(0.8f, 0.8f, 0.8f, 0f);
        ps.GravityModifier = flame ? -0.3f : -0.05f;
        ps.Drag = flame ? 1.5f : 1f;
        ps.ConeAngle = flame ? 6f : 20f;
        ps.Additive = flame;
        // world-space effects near the camera, drawn by the main camera
        obj.Transform.SetParent(null, false);
        // The system now sits at the scene root, not under the given parent, so it doesn't follow
        // the gun and has to be moved to the muzzle when used.
        return ps;
    }

    private static void Flashlight(WeaponBehavior b, Transform pose, GunModel model)
    {
        b.useLight = true;
        var light = Child(pose, "Flashlight");
        // A point light shines all round, so it is held 3 metres beyond the muzzle to light what
        // lies ahead; its range of 9 then ends about 12 metres out.
        light.Transform.LocalPosition = model.Muzzle + new Vector3(0f, -0.03f, 3f);
        var l = light.AddComponent<Light>();
        l.Kind = LightType.Point;
        l.Color = new Color(1f, 0.96f, 0.85f);
        l.Range = 9f;
        l.Intensity = 2.2f;
        l.Shadows = false;
        l.Enabled = false;
        b.point = l;
        var cone = Child(pose, "Flashlight Cone");
        // The beam is 1 long and centred half a unit ahead, so it starts at the muzzle. The
        // quarter turn about X lays the cylinder's upright axis along the barrel.
        cone.Transform.LocalPosition = model.Muzzle + new Vector3(0f, -0.03f, 0.5f);
        cone.Transform.LocalScale = new Vector3(0.25f, 1f, 0.25f);
        cone.Transform.LocalRotation = Engine.Mathematics.Rotations.Euler(90f, 0f, 0f);
        var r = cone.AddComponent<MeshRenderer>();
        r.Mesh = ConeMesh;
        r.Material = new Material("Flashlight Beam", new Color(1f, 0.97f, 0.85f, 0.06f)) { Transparent = true, Unlit = true };
        r.CastShadows = false;
        r.Enabled = false;
        b.lightConeMesh = r;
    }

    private static void Sounds(WeaponBehavior b, GunData gun)
    {
        var s = WeaponSounds.Clips;
        b.fireSnd = WeaponSounds.Shot(gun);
        // Guns loaded round by round play a sound per round instead of the magazine change. Apart
        // from this and the shot, the clips are the same for each gun.
        b.reloadSnd = gun.Weapon.RoundByRound ? s.LoadRound : s.Reload;
        b.reloadLastSnd = s.ReloadLast;
        b.noammoSnd = s.NoAmmo;
        b.readySnd = s.Ready;
        b.pullSnd = s.Pull;
        b.meleeSnd = s.Swing;
        b.fireVol = gun.Weapon.SoundPower < 0.5f ? 0.5f : 0.9f;
    }
}
