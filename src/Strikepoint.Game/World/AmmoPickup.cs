using Strikepoint.Engine.Core;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.World;

/// <summary>
/// Ammunition for one weapon of the rig (<see cref="weaponNumber"/>): adds <see cref="ammoToAdd"/> up to the weapon's
/// maximum. A weapon without a magazine (the bow) that is not carried yet is given and drawn, so a collected arrow
/// arms an empty-handed player. A pooled carrier (a stuck arrow) goes back to its pool entry instead of away; while
/// the component is switched off (an arrow in flight) there is nothing to take.
/// </summary>
public class AmmoPickup : WorldPickup
{
    public GameObject? weaponObj;
    public WeaponBehavior? WeaponBehaviorComponent;
    public PlayerWeapons? PlayerWeaponsComponent;
    public int weaponNumber;

    /// <summary>Pool entry of a pooled carrier such as an arrow; 0 for a level object.</summary>
    public int objectPoolIndex;
    public int ammoToAdd = 1;
    public object? ammoPickupReticle;

    protected override void OnStart()
    {
        base.OnStart();
        FindWeapon();
    }

    // The rig numbers its weapons when it starts, which may come after this pickup: looked up again when used.
    private void FindWeapon()
    {
        var rig = Engine.Rendering.Camera.Main?.GetComponent<CameraControl>()?.weaponObj;
        PlayerWeaponsComponent = rig?.GetComponent<PlayerWeapons>() ?? rig?.GetComponentInChildren<PlayerWeapons>();
        weaponObj = null;
        WeaponBehaviorComponent = null;
        if (PlayerWeaponsComponent is null) return;
        foreach (var obj in PlayerWeaponsComponent.weaponOrder)
            if (obj?.GetComponent<WeaponBehavior>() is { } w && w.weaponNumber == weaponNumber)
            {
                weaponObj = obj;
                WeaponBehaviorComponent = w;
                return;
            }
    }

    /// <summary>Answers "PickUpItem".</summary>
    public void PickUpItem(object? user = null)
    {
        _ = user;
        if (!Enabled) return;
        if (WeaponBehaviorComponent is not { } found || found.weaponNumber != weaponNumber) FindWeapon();
        if (WeaponBehaviorComponent is not { } w)
        {
            Log.Warning("World", $"{Name}: the rig has no weapon {weaponNumber} for this ammunition");
            return;
        }
        if (w.ammo >= w.maxAmmo)
        {
            NothingToTake();
            return;
        }
        w.ammo = Math.Min(w.ammo + ammoToAdd, w.maxAmmo);
        PlayAt(pickupSound, Transform.Position);
        if (!w.doReload && !w.nonReloadWeapon && !w.haveWeapon && PlayerWeaponsComponent is { } rig)
        {
            w.haveWeapon = true;
            rig.StartRoutine(rig.SelectWeapon(weaponNumber, false, false));
        }
        if (!removeOnUse) return;
        FreePooledObjects();
        if (objectPoolIndex != 0 && OrnObjectPool.instance is { } pool) pool.RecyclePooledObj(objectPoolIndex, GameObject);
        else GameObject.Destroy(GameObject);
    }
}
