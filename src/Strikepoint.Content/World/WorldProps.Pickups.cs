/*
 * Builds the things a player picks up: medical kit, food, drink, guns and ammunition. Each builder
 * takes a point on the ground, lets PickupObject make the tagged object with its box collider,
 * hangs the visible parts on it and adds the component that does the giving. Sounds then sets the
 * two clips, except for the gun, which sets them itself. The object's origin is the middle of the
 * collider, and WorldBuilder relies on this when it stands a gun's spawner at the same spot.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;
using Strikepoint.Game.World;

namespace Strikepoint.Content.World;

public static partial class WorldProps
{
    public const string GunPickupName = "Gun Pickup", AmmoName = "Ammunition Box";

    /// <summary>Rounds in a box of ammunition.</summary>
    public const int AmmoBoxRounds = 30;

    /// <summary>
    /// Shared by the pickups of all slots, so a change to it shows on each gun.
    /// </summary>
    private static readonly Engine.Rendering.Material GunPaint = new("Gun pickup", Engine.Rendering.Color.White) { Specular = 0.35f };

    /// <summary>Heals 25.</summary>
    public static HealthPickup HealthKit(Transform? parent, Vector3 feet, float yaw = 0f)
    {
        var go = PickupObject(HealthName, parent, feet, yaw, new Vector3(0.45f, 0.22f, 0.32f));
        Visual(go.Transform, WorldArt.Cube, WorldArt.Medkit, Vector3.Zero, new Vector3(0.45f, 0.22f, 0.32f));
        // Two crossed bars make the cross. Each is 0.01 thick and centred at 0.112, so it reaches
        // from 0.107 to 0.117 and shows above the lid at 0.11.
        Visual(go.Transform, WorldArt.Cube, WorldArt.MedCross, new Vector3(0f, 0.112f, 0f), new Vector3(0.22f, 0.01f, 0.07f));
        Visual(go.Transform, WorldArt.Cube, WorldArt.MedCross, new Vector3(0f, 0.112f, 0f), new Vector3(0.07f, 0.01f, 0.22f));
        return Sounds(go.AddComponent<HealthPickup>());
    }

    /// <summary>Takes away 15 hunger and heals 5.</summary>
    public static FoodPickup Ration(Transform? parent, Vector3 feet, float yaw = 0f)
    {
        var go = PickupObject(FoodName, parent, feet, yaw, new Vector3(0.3f, 0.12f, 0.2f));
        Visual(go.Transform, WorldArt.Cube, WorldArt.Food, Vector3.Zero, new Vector3(0.3f, 0.12f, 0.2f));
        return Sounds(go.AddComponent<FoodPickup>());
    }

    /// <summary>Takes away 15 thirst and heals 5.</summary>
    public static DrinkPickup Canteen(Transform? parent, Vector3 feet, float yaw = 0f)
    {
        var go = PickupObject(DrinkName, parent, feet, yaw, new Vector3(0.18f, 0.3f, 0.18f));
        Visual(go.Transform, WorldArt.Drum, WorldArt.Drink, Vector3.Zero, new Vector3(0.18f, 0.3f, 0.18f));
        return Sounds(go.AddComponent<DrinkPickup>());
    }

    /// <summary>A gun of the rig (its slot) lying on its side; the use action gives it, or a magazine when carried.</summary>
    public static WeaponPickup GunPickup(Transform? parent, Vector3 feet, int slot, float yaw = 0f)
    {
        var mesh = Templates.GunModels.ForNumber(slot).Mesh;
        var b = mesh.Bounds;
        // on its side: the model's x (width) becomes the height
        var size = new Vector3(MathF.Max(b.Size.Y, 0.1f), MathF.Max(b.Size.X, 0.06f), MathF.Max(b.Size.Z, 0.2f));
        // The lower limits keep the collider of a thin model from becoming too small. Bounds of
        // 0.05 by 0.2 by 0.7 give a size of 0.2 by 0.06 by 0.7, and the origin then lies 0.03
        // above the ground.
        var go = PickupObject(GunPickupName, parent, feet, yaw, size);
        var model = Visual(go.Transform, mesh, GunPaint, Vector3.Zero, Vector3.One);
        model.Transform.LocalRotation = Engine.Mathematics.Rotations.Euler(0f, 0f, 90f);
        // A mesh need not be centred on its own origin. Its centre is turned the same way as the
        // model and then subtracted, so that the lying gun fills the collider; without the turn
        // the offset would run along the wrong axes.
        model.Transform.LocalPosition = -(Vector3.Transform(b.Center, model.Transform.LocalRotation));
        Body(go, 3f);
        var pickup = go.AddComponent<WeaponPickup>();
        pickup.weaponNumber = slot;
        // The same clips as in Sounds, so a new pickup sound has to be set in both places.
        pickup.pickupSound = WorldArt.Pickup;
        pickup.fullSound = WorldArt.Full;
        return pickup;
    }

    /// <summary>A box of rounds for the weapon of a slot of the rig.</summary>
    public static AmmoPickup AmmoBox(Transform? parent, Vector3 feet, int slot, float yaw = 0f)
    {
        var size = new Vector3(0.34f, 0.18f, 0.22f);
        var go = PickupObject(AmmoName, parent, feet, yaw, size);
        Visual(go.Transform, WorldArt.Cube, WorldArt.AmmoCan, Vector3.Zero, size);
        Visual(go.Transform, WorldArt.Cube, WorldArt.Hazard, new Vector3(0f, 0f, size.Z * 0.5f + 0.004f), new Vector3(0.2f, 0.05f, 0.01f));
        var ammo = Sounds(go.AddComponent<AmmoPickup>());
        ammo.weaponNumber = slot;
        ammo.ammoToAdd = AmmoBoxRounds;
        return ammo;
    }

    /// <summary>
    /// Raises the object by half its height so that it rests on the given point: a kit 0.22 high at
    /// ground height 2 has its origin at 2.11.
    /// </summary>
    private static GameObject PickupObject(string name, Transform? parent, Vector3 feet, float yaw, Vector3 size)
    {
        var go = Solid(name, parent, feet + new Vector3(0f, size.Y * 0.5f, 0f), yaw, FPSPlayer.UsableTag, GameLayers.World);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// Generic so that the caller gets its own pickup type back and can go on setting fields, as
    /// AmmoBox does with the slot and the rounds.
    /// </summary>
    private static T Sounds<T>(T pickup) where T : WorldPickup
    {
        pickup.pickupSound = WorldArt.Pickup;
        pickup.fullSound = WorldArt.Full;
        return pickup;
    }
}
