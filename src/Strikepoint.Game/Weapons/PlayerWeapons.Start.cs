/*
 * Prepares the weapon rig once at the start of a level, and afterwards keeps it at the camera.
 * OnStart reads the stored gun, looks up the camera, player and audio components, numbers the
 * weapons by slot, marks bought grenades as carried and then starts the SelectWeapon routine. The
 * steps share the rig's fields, so their order matters: grenade ownership is looked up by
 * weaponNumber, and the carried weapons are counted after the flags that decide the count are set.
 */
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Weapons;

public partial class PlayerWeapons
{
    protected override void OnStart()
    {
        myTransform = Transform;
        ReadStartingWeapon();
        FindReferences();
        // The slot index becomes the weapon's number. CarryOwnedGrenades builds its store key from
        // that number and grenadeWeapon copies it, so this loop has to run before both.
        for (int i = 0; i < weaponOrder.Length; i++)
            if (WeaponAt(i) is { } w) w.weaponNumber = i;
        CarryOwnedGrenades();
        currentGrenade = 0;
        GrenadeWeaponBehaviorComponent = grenadeOrder.Length > 0 ? grenadeOrder[0]?.GetComponent<WeaponBehavior>() : null;
        grenadeWeapon = GrenadeWeaponBehaviorComponent?.weaponNumber ?? 0;
        var first = WeaponAt(firstWeapon);
        CurrentWeaponBehaviorComponent = first;
        // Slot 0, the empty hands, is selected when the starting slot has no weapon component to
        // mark as carried.
        StartRoutine(SelectWeapon(first is { haveWeapon: true } ? firstWeapon : 0, false, false));
        // The backup weapon cannot be dropped and takes no place in the total, so its flags are
        // set before UpdateTotalWeapons counts.
        if (WeaponAt(backupWeapon) is { } backup)
        {
            backup.droppable = false;
            backup.addsToTotalWeaps = false;
        }
        UpdateTotalWeapons();
        sunLightObj ??= FindSun();
    }

    // A stored number outside the weapon order (an old or hand-edited store) falls back to the first gun.
    private void ReadStartingWeapon()
    {
        int stored = PersistentStore.Current.GetInt(StoreKeys.SelectedGun);
        if (stored < 0 || stored >= weaponOrder.Length)
        {
            Log.Warning("Weapons", $"stored gun {stored} is not in the weapon order of {weaponOrder.Length} slots; starting with gun 1");
            stored = weaponOrder.Length > 1 ? 1 : 0;
        }
        firstWeapon = stored;
        if (WeaponAt(stored) is { } weapon) weapon.haveWeapon = true;
    }

    // A grenade is never the gun in hand, so one bought in the shop goes along into every level for the quick throw.
    private void CarryOwnedGrenades()
    {
        var store = PersistentStore.Current;
        for (int i = 0; i < grenadeOrder.Length; i++)
            if (GrenadeAt(i) is { } grenade && store.GetInt(StoreKeys.GunBought(grenade.weaponNumber)) == 1) grenade.haveWeapon = true;
    }

    /// <summary>
    /// All player references are reached through the main camera's CameraControl. Without a camera
    /// or its playerObj they stay as they were or become null, hence the null checks elsewhere.
    /// </summary>
    private void FindReferences()
    {
        var camera = Camera.Main;
        mainCamTransform = camera?.Transform;
        cameraObj = mainCamTransform?.Parent?.GameObject;
        CameraControlComponent = camera?.GetComponent<CameraControl>();
        CameraAnimatorComponent = camera?.GetComponent<Animator>();
        playerObj = CameraControlComponent?.playerObj;
        if (playerObj is not null)
        {
            InputComponent = playerObj.GetComponent<InputControl>();
            FPSWalkerComponent = playerObj.GetComponent<FPSRigidBodyWalker>();
            FPSPlayerComponent = playerObj.GetComponent<FPSPlayer>();
            IronsightsComponent = playerObj.GetComponent<Ironsights>();
            // Each call adds another source to the player, so this method is meant to run once per
            // level.
            aSource = playerObj.AddComponent<AudioSource>();
            aSource.SpatialBlend = 0f;
            aSource.PlayOnAwake = false;
        }
        weaponBehaviors.Clear();
        GameObject.GetComponentsInChildren(weaponBehaviors, true);
        var sources = new List<AudioSource>();
        GameObject.GetComponents(sources);
        aSources = sources.ToArray();
    }

    /// <summary>
    /// Takes the first active directional light, or null if there is none. OnStart asks only when
    /// sunLightObj is not already set.
    /// </summary>
    private static Transform? FindSun()
    {
        var lights = new List<Light>();
        SceneManager.ActiveScene.FindComponents(lights, false);
        foreach (var l in lights)
            if (l.Kind == LightType.Directional && l.GameObject.ActiveInHierarchy) return l.Transform;
        return null;
    }

    protected override void OnLateFrame()
    {
        // the rig follows the camera after the frame's movement
        if (mainCamTransform is not null && Transform.Parent != mainCamTransform) Transform.Position = mainCamTransform.Position;
    }
}
