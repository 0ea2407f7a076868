/*
 * Throws a carried weapon into the world and settles what comes to hand next. DropWeapon clears
 * the carried flag before UpdateTotalWeapons and any new selection, and ThrowPickup then spawns
 * and pushes the pickup. The follow-up is either a direct SelectWeapon call or the dropWeapon
 * flag, which ReadInput answers with SelectNext.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Weapons;

public partial class PlayerWeapons
{
    /// <summary>Throws a carried weapon into the world as its pickup and moves on to another weapon.</summary>
    public void DropWeapon(int weapon)
    {
        var w = WeaponAt(weapon);
        if (w is not { haveWeapon: true }) return;
        w.haveWeapon = false;
        if (aSources.Length > 1) aSources[1]?.Stop();
        float forward = InputComponent?.moveY ?? 0f;
        // Alive, the throw is 8 when moving forward, 4 when still and 2 when backing away; after
        // death it is 4 moving forward and 2 otherwise.
        float strength = deadDropped ? (forward > 0f ? 4f : 2f) : forward > 0f ? 8f : forward < 0f ? 2f : 4f;
        if (currentWeapon != 0 && (deadDropped || currentWeapon != backupWeapon)) dropWeapon = true;
        UpdateTotalWeapons();
        ThrowPickup(w, strength);
        if (deadDropped)
        {
            StartRoutine(SelectWeapon(0, false, false));
            return;
        }
        if (totalWeapons == 0 && currentWeapon != 0 && currentWeapon != backupWeapon)
        {
            // With 1 hit point or less, the empty slot 0 is chosen even if the backup is carried.
            bool backupReady = WeaponAt(backupWeapon) is { haveWeapon: true } && FPSPlayerComponent is not { hitPoints: <= 1f };
            StartRoutine(SelectWeapon(backupReady ? backupWeapon : 0, false, false));
        }
    }

    private void ThrowPickup(WeaponBehavior w, float strength)
    {
        if (w.weaponDropObj is null || mainCamTransform is null || playerObj is null) return;
        bool third = CameraControlComponent is { thirdPersonActive: true };
        var basePos = third ? playerObj.Transform.Position : mainCamTransform.Position;
        var forward = playerObj.Transform.Forward;
        // Starts 0.25 ahead of and 0.25 below the camera, or the player's position in third
        // person.
        var copy = GameObject.Instantiate(w.weaponDropObj, basePos + forward * 0.25f - Vector3.UnitY * 0.25f, mainCamTransform.Rotation);
        copy.SetActive(true);
        if (!copy.TryGetComponent<Rigidbody>(out var body)) return;
        body.AddForce(forward * strength, ForceMode.Impulse);
        var t = copy.Transform;
        body.AddTorque(t.Up * (GameRandom.Value > 0.5f ? 7f : -7f), ForceMode.Impulse);
        body.AddTorque(t.Right * (GameRandom.Value > 0.5f ? 7f : -7f), ForceMode.Impulse);
    }
}
