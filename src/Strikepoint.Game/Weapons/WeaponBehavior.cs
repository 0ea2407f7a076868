using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

/// <summary>One weapon of the rig: the inventory, ammunition, aiming, blocking and melee state the player reads.
/// Firing and reloading live with the weapons; here the state stays at rest so the rig works unarmed.</summary>
public class WeaponBehavior : Behaviour
{
    /// <summary>The player carries this weapon.</summary>
    public bool haveWeapon;

    /// <summary>The HUD shows "∞" instead of the counts.</summary>
    public bool isInfiniteAmmo;

    /// <summary>Reserve rounds.</summary>
    public int ammo = 150;

    /// <summary>Rounds in the magazine.</summary>
    public int bulletsLeft;

    /// <summary>Index in the inventory's weapon order.</summary>
    public int weaponNumber;

    /// <summary>The weapon can be raised to the sights.</summary>
    public bool canZoom = true;

    /// <summary>Aiming this weapon blocks instead (melee weapons).</summary>
    public bool zoomIsBlock;

    /// <summary>Share of the damage a block stops (0–1).</summary>
    public float blockDefenseAmt;

    /// <summary>Dot product of the facing and the direction to the attacker above which a block covers the hit.</summary>
    public float blockCoverage = 0.6f;

    /// <summary>Blocks only melee hits.</summary>
    public bool onlyBlockMelee;

    /// <summary>A blocked hit ends the block.</summary>
    public bool hitCancelsBlock;

    public AudioClip? blockSound;

    /// <summary>Jumping is allowed while aiming this weapon.</summary>
    public bool canJumpZoom;

    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.1f;

    /// <summary>Game time the last shot or swing started.</summary>
    public float shootStartTime = -16f;

    /// <summary>Shots with this weapon are not heard by NPCs.</summary>
    public bool silentShots;

    public bool meleeActive;
    public float meleeSwingDelay;
    public bool shooting;
    public bool disableFiring;
    public bool lastReload;
    public float readyTimeAmt;
    public float releaseTimer = -16f;

    /// <summary>Aiming in third person drops the view to first person (scoped weapons).</summary>
    public bool fpZoomForTp;

    /// <summary>The crosshair stays while aimed.</summary>
    public bool showZoomedCrosshair;

    /// <summary>The weapon shows the aiming crosshair at all.</summary>
    public bool showAimingCrosshair = true;

    /// <summary>Third-person animation type of the weapon (0 unarmed).</summary>
    public int weaponType;

    /// <summary>Fires one shot (the weapons part gives it its effect).</summary>
    public void Fire() => shootStartTime = Time.GameTime;

    /// <summary>Cancels a grenade pull or an off-hand throw in progress.</summary>
    public void CancelWeaponPull(bool cancelThrow) => _ = cancelThrow;

    /// <summary>Starts a reload when the magazine is not full.</summary>
    public void CheckForReload()
    {
    }
}
