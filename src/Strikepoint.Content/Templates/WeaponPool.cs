using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Content.Templates;

/// <summary>The scene's object pool with its templates: sound emitters, shells, bullet holes per surface, tracers,
/// arrows and grenades. The templates hang switched off under the pool; the pool copies them at start.</summary>
public static class WeaponPool
{
    private static readonly Mesh Cube = MeshFactory.Box(1f);
    private static readonly Mesh Tube = MeshFactory.Cylinder(0.5f, 1f, 8);
    private static readonly Mesh Ball = MeshFactory.Sphere(0.5f, 12, 8);
    private static readonly Mesh Hole = MeshFactory.Plane(1f, 1f);

    public static OrnObjectPool Build()
    {
        var root = new GameObject("Object Pool");
        var pool = root.AddComponent<OrnObjectPool>();
        var templates = new GameObject("Templates");
        templates.Transform.SetParent(root.Transform, false);
        templates.SetActive(false);
        var t = templates.Transform;
        var entries = new MultiDimensionalPool[WeaponPoolSlots.Count];
        entries[WeaponPoolSlots.Sound] = Entry(SoundEmitter(t), 32);
        entries[WeaponPoolSlots.Shell] = Entry(Shell(t, "Shell", new Vector3(0.012f, 0.012f, 0.035f), GunModels.Brass), 40, ignorePlayer: true);
        entries[WeaponPoolSlots.ShotgunShell] = Entry(Shell(t, "Shotgun Shell", new Vector3(0.02f, 0.02f, 0.06f), GunModels.Red), 12, ignorePlayer: true);
        entries[WeaponPoolSlots.DirtMark] = Entry(Mark(t, "Dirt Hole", new Color(0.12f, 0.1f, 0.08f), 0.06f), 48);
        entries[WeaponPoolSlots.MetalMark] = Entry(Mark(t, "Metal Hole", new Color(0.08f, 0.08f, 0.09f), 0.04f), 48);
        entries[WeaponPoolSlots.WoodMark] = Entry(Mark(t, "Wood Hole", new Color(0.18f, 0.11f, 0.05f), 0.05f), 48);
        entries[WeaponPoolSlots.StoneMark] = Entry(Mark(t, "Stone Hole", new Color(0.2f, 0.2f, 0.2f), 0.07f), 48);
        entries[WeaponPoolSlots.GlassMark] = Entry(Mark(t, "Glass Crack", new Color(0.85f, 0.9f, 0.95f), 0.09f), 24);
        entries[WeaponPoolSlots.MeleeMark] = Entry(Mark(t, "Slash", new Color(0.1f, 0.09f, 0.08f), 0.12f, stretch: 4f), 12);
        entries[WeaponPoolSlots.PlayerTracer] = Entry(Tracer(t, "Player Tracer", new Color(1f, 0.85f, 0.45f)), 24);
        entries[WeaponPoolSlots.NpcTracer] = Entry(Tracer(t, "Enemy Tracer", new Color(1f, 0.55f, 0.3f)), 32);
        entries[WeaponPoolSlots.Arrow] = Entry(Arrow(t), 12, ignorePlayer: true);
        entries[WeaponPoolSlots.HandGrenade] = Entry(Grenade(t, "Hand Grenade", new Vector3(0.07f, 0.09f, 0.07f), GunModels.Olive, 0.4f, WeaponPoolSlots.HandGrenade), 6, ignorePlayer: true);
        entries[WeaponPoolSlots.LauncherGrenade] = Entry(Grenade(t, "Launcher Grenade", new Vector3(0.045f, 0.045f, 0.09f), GunModels.Brass, 0.25f, WeaponPoolSlots.LauncherGrenade), 8, ignorePlayer: true);
        pool.objRegistry = [.. entries];
        return pool;
    }

    private static MultiDimensionalPool Entry(GameObject template, int size, bool ignorePlayer = false) =>
        new() { poolTemplate = template, poolSize = size, ignorePlayerCollision = ignorePlayer };

    private static GameObject Child(Transform parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        return obj;
    }

    private static GameObject SoundEmitter(Transform parent)
    {
        var obj = Child(parent, "Sound Emitter");
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        obj.AddComponent<TempAudioTimer>().aSource = source;
        return obj;
    }

    private static GameObject Shell(Transform parent, string name, Vector3 size, Color32 tint)
    {
        var obj = Child(parent, name);
        obj.Layer = GameLayers.Shells;
        var model = Child(obj.Transform, "Model");
        model.Layer = GameLayers.Shells;
        model.Transform.LocalScale = size;
        model.Transform.LocalRotation = Engine.Mathematics.Rotations.Euler(90f, 0f, 0f);
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = Tube;
        r.Material = new Material(name, tint.ToColor()) { Specular = 0.8f };
        r.CastShadows = false;
        // a thin case falls several times its own thickness a frame: a fatter box and swept motion keep it out of the floor
        // the body before its collider: switched on from the pool, the collider then joins the body at once instead
        // of standing alone for a moment (and off, the body goes first and leaves the collider nothing to rebuild)
        var body = obj.AddComponent<Rigidbody>();
        var col = obj.AddComponent<BoxCollider>();
        col.Size = Vector3.Max(size, new Vector3(0.03f));
        body.ContinuousCollision = true;
        // with the weapons' ejection impulse of about 0.2 this throws a shell at a few metres a second
        body.Mass = 0.08f;
        body.AngularDrag = 0.5f;
        obj.AddComponent<ShellEjection>().shellSounds = WeaponSounds.Clips.Shells;
        return obj;
    }

    // The carrier takes the hit object's rotation and scale; its child is the flat mark facing along the normal.
    private static GameObject Mark(Transform parent, string name, Color colour, float size, float stretch = 1f)
    {
        var carrier = Child(parent, name);
        var mark = Child(carrier.Transform, "Mark");
        mark.Transform.LocalScale = new Vector3(size * stretch, 1f, size);
        var r = mark.AddComponent<MeshRenderer>();
        r.Mesh = Hole;
        r.Material = new Material(name, colour) { Transparent = true, Specular = 0f };
        r.CastShadows = false;
        mark.AddComponent<FadeOutDecals>();
        return carrier;
    }

    private static GameObject Tracer(Transform parent, string name, Color colour)
    {
        var obj = Child(parent, name);
        var line = obj.AddComponent<LineRenderer>();
        // wide enough to read as a streak at twenty metres against a bright sky
        line.StartWidth = 0.03f;
        line.EndWidth = 0.07f;
        line.StartColor = colour.WithAlpha(0f);
        line.EndColor = colour;
        line.Additive = true;
        obj.AddComponent<TracerLine>();
        return obj;
    }

    private static GameObject Arrow(Transform parent)
    {
        var obj = Child(parent, "Arrow");
        var shaft = Child(obj.Transform, "Shaft");
        shaft.Transform.LocalScale = new Vector3(0.008f, 0.7f, 0.008f);
        shaft.Transform.LocalRotation = Engine.Mathematics.Rotations.Euler(90f, 0f, 0f);
        shaft.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        var r = shaft.AddComponent<MeshRenderer>();
        r.Mesh = Tube;
        r.Material = new Material("Arrow", GunModels.Wood.ToColor());
        var tip = Child(obj.Transform, "Tip");
        tip.Transform.LocalScale = new Vector3(0.016f, 0.016f, 0.05f);
        var tr = tip.AddComponent<MeshRenderer>();
        tr.Mesh = Cube;
        tr.Material = new Material("Arrow Tip", GunModels.Steel.ToColor()) { Specular = 0.6f };
        var body = obj.AddComponent<Rigidbody>();
        var col = obj.AddComponent<BoxCollider>();
        col.Size = new Vector3(0.05f, 0.05f, 0.7f);
        col.Center = new Vector3(0f, 0f, -0.3f);
        body.Mass = 0.1f;
        var arrow = obj.AddComponent<ArrowObject>();
        arrow.myMeshRenderer = r;
        arrow.rayMask = GameLayers.PlayerShotMask & ~GameLayers.WaterMask;
        // a stuck or fallen arrow is collected again as one arrow for the bow
        var ammo = obj.AddComponent<Game.World.AmmoPickup>();
        ammo.weaponNumber = BowSlot();
        ammo.objectPoolIndex = WeaponPoolSlots.Arrow;
        ammo.pickupSound = World.WorldArt.Pickup;
        ammo.fullSound = World.WorldArt.Full;
        arrow.AmmoPickupComponent = ammo;
        return obj;
    }

    // The rig's slot of the first bow of the gun list (slot 0 is the empty hands).
    private static int BowSlot()
    {
        var guns = Levels.GunFile.LoadShipped().Value ?? [];
        for (int i = 0; i < guns.Count; i++) if (guns[i].Weapon.Kind == Levels.WeaponKind.Bow) return i + 1;
        return 0;
    }

    private static GameObject Grenade(Transform parent, string name, Vector3 size, Color32 tint, float mass, int poolIndex)
    {
        var obj = Child(parent, name);
        var model = Child(obj.Transform, "Model");
        model.Transform.LocalScale = size;
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = Ball;
        r.Material = new Material(name, tint.ToColor()) { Specular = 0.3f };
        var body = obj.AddComponent<Rigidbody>();
        var col = obj.AddComponent<SphereCollider>();
        col.Radius = MathF.Max(size.X, size.Y) * 0.5f;
        body.Mass = mass;
        body.AngularDrag = 1f;
        var explosive = obj.AddComponent<ExplosiveObject>();
        explosive.hitPoints = explosive.initialHitPoints = 1f;
        explosive.objectPoolIndex = poolIndex;
        obj.AddComponent<GrenadeObject>();
        var blast = obj.AddComponent<AudioSource>();
        blast.PlayOnAwake = false;
        blast.SpatialBlend = 1f;
        blast.Clip = WeaponSounds.Clips.Blast;
        explosive.aSource = blast;
        return obj;
    }
}
