/*
 * Finds the rig weapon with a matching number at start, then waits for the use action. A weapon
 * not yet carried is marked as carried and drawn through the rig's SelectWeapon routine, after
 * MakeRoom has freed a place if needed; a carried one can only gain ammunition. Either kind of
 * successful use ends in RemovePickup, which destroys the object only when removeOnUse is set.
 * DestroyWeapon starts a separate timer that OnFrame checks.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Weapons;

/// <summary>A weapon lying in the world: the use action gives that weapon of the rig, or a magazine of its ammunition
/// when it is already carried; a full inventory makes room first.</summary>
public class WeaponPickup : Behaviour
{
    public int weaponNumber;
    public GameObject? weaponObj;
    /// <summary>
    /// Index into the rig's weaponOrder. MakeRoom overwrites it with what its search finds and
    /// falls back on the value already here when the search finds nothing.
    /// </summary>
    public int weaponToDrop;
    public bool removeOnUse = true;
    public float startTime;
    public AudioClip? pickupSound, fullSound;
    public object? weaponPickupReticle;
    public Engine.Core.Transform? myTransform;
    private PlayerWeapons? weapons;
    /// <summary>
    /// Negative while no timed removal is pending.
    /// </summary>
    private float destroyWait = -1f;

    protected override void OnStart()
    {
        myTransform = Transform;
        weapons = Engine.Rendering.Camera.Main?.GetComponent<CameraControl>()?.weaponObj?.GetComponent<PlayerWeapons>();
        if (weapons is not null)
            foreach (var obj in weapons.weaponOrder)
                if (obj?.GetComponent<WeaponBehavior>() is { } w && w.weaponNumber == weaponNumber) { weaponObj = obj; break; }
        var player = GameObject.Find(Flow.ObjectNames.Player);
        // Keeps the pickup from blocking or pushing the player's capsule.
        if (player is { ActiveInHierarchy: true } && TryGetComponent<Collider>(out var col) && player.TryGetComponent<CapsuleCollider>(out var capsule))
            Physics.IgnoreCollision(col, capsule);
    }

    /// <summary>Answers "PickUpItem".</summary>
    public void PickUpItem(object? user = null)
    {
        _ = user;
        if (weapons is null || weaponObj?.GetComponent<WeaponBehavior>() is not { } w) return;
        if (w.haveWeapon)
        {
            // A pickup that stays in the world, or a weapon with a non-zero meleeSwingDelay, adds
            // no ammunition and only plays fullSound.
            if (w.ammo < w.maxAmmo && removeOnUse && w.meleeSwingDelay == 0f)
            {
                // With 50 rounds, a clip of 30 and a maximum of 60, the result is 60, not 80.
                w.ammo = Math.Min(w.ammo + w.bulletsPerClip, w.maxAmmo);
                RemovePickup();
            }
            else if (fullSound is not null) Play(fullSound);
            return;
        }
        // Runs before haveWeapon is set, otherwise the search for something to drop could choose
        // the new weapon itself.
        if (weapons.totalWeapons >= weapons.maxWeapons && w.addsToTotalWeaps) MakeRoom(w);
        w.haveWeapon = true;
        w.dropWillDupe = !removeOnUse;
        weapons.StartRoutine(weapons.SelectWeapon(w.weaponNumber, false, false));
        weapons.UpdateTotalWeapons();
        RemovePickup();
    }

    private void MakeRoom(WeaponBehavior w)
    {
        var rig = weapons!;
        var current = rig.CurrentWeaponBehaviorComponent;
        if (current is { droppable: true })
        {
            // The rig's drop is used only if this pickup disappears and neither weapon carries the
            // dupe mark; otherwise the current weapon just stops being carried.
            if (removeOnUse && !w.dropWillDupe && !current.dropWillDupe) rig.DropWeapon(rig.currentWeapon);
            else
            {
                current.haveWeapon = false;
                current.dropWillDupe = false;
            }
            return;
        }
        // Searches from the current slot to the end, then from slot 0: with slot 3 of 6 current,
        // the order is 3, 4, 5, 0, 1, 2.
        int found = -1;
        for (int i = rig.currentWeapon; i < rig.weaponOrder.Length && found < 0; i++) if (rig.WeaponAt(i) is { haveWeapon: true, droppable: true }) found = i;
        for (int i = 0; i < rig.weaponOrder.Length && found < 0; i++) if (rig.WeaponAt(i) is { haveWeapon: true, droppable: true }) found = i;
        if (found >= 0) weaponToDrop = found;
        if (removeOnUse && !w.dropWillDupe) rig.DropWeapon(weaponToDrop);
        else if (rig.WeaponAt(weaponToDrop) is { } drop)
        {
            drop.haveWeapon = false;
            drop.dropWillDupe = false;
        }
    }

    /// <summary>Plays the pickup sound and, when used up, frees what the pool lent and removes the pickup.</summary>
    public void RemovePickup()
    {
        Play(pickupSound);
        if (!removeOnUse) return;
        FreePooledObjects();
        GameObject.Destroy(GameObject);
    }

    /// <summary>Removes the pickup after a wait (weapons dropped by the dead).</summary>
    public void DestroyWeapon(float waitTime)
    {
        startTime = Time.GameTime;
        destroyWait = waitTime;
    }

    protected override void OnFrame()
    {
        // A start at 10 with a wait of 30 removes the pickup on the first frame past 40.
        if (destroyWait < 0f || Time.GameTime <= startTime + destroyWait) return;
        destroyWait = -1f;
        FreePooledObjects();
        GameObject.Destroy(GameObject);
    }

    /// <summary>Gives back the bullet holes and stuck arrows the object carries before it goes.</summary>
    public void FreePooledObjects() => PooledMarks.Free(GameObject);

    private void Play(AudioClip? clip) => PlayAudioAtPos.PlayClipAt(clip, Transform.Position, 0.75f, 1f, 1f, 1f, 500f);
}
