using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Flow;

/// <summary>A gun lying in a level: walking into it hands the player that gun for the rest of the level.</summary>
public class PickupGun : Behaviour
{
    public int GunNumber;

    /// <summary>Seconds until the pickup disappears.</summary>
    public float RemoveTime;

    protected override void OnStart()
    {
        Transform.SetParent(null, true);
        Invoke(nameof(RemoveItem), RemoveTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ObjectNames.PlayerTag)) return;
        var weapons = GameObject.FindWithTag(ObjectNames.MainCameraTag)?.GetComponent<CameraControl>()?.weaponObj?.GetComponent<PlayerWeapons>();
        if (weapons is not null && GunNumber >= 0 && GunNumber < weapons.weaponOrder.Length
            && weapons.weaponOrder[GunNumber] is { ActiveInHierarchy: false } weapon)
        {
            weapon.GetComponent<WeaponBehavior>()?.haveWeapon = true;
            weapons.StartRoutine(weapons.SelectWeapon(GunNumber, false, false));
        }
        GameObject.Destroy(GameObject);
    }

    public void RemoveItem() => GameObject.Destroy(GameObject);
}
