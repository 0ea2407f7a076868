using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Player;

public partial class FPSPlayer
{
    /// <summary>How far a move order reaches along the view, metres.</summary>
    public const float MoveOrderReach = 500f;

    /// <summary>The HUD ring that shows where hits come from.</summary>
    public DamageIndicator? damageIndicator;

    [NonCopied] private NPCRegistry? registry;

    private void ShowHitDirection(Transform attacker)
    {
        if (damageIndicator is null) return;
        damageIndicator.view ??= mainCamera?.Transform ?? Transform;
        damageIndicator.Show(attacker.Position);
    }

    // A body part under the reach ray: backstab chance from behind with a melee weapon, orders to a companion.
    private void UseOnNpc(in RaycastHit hit)
    {
        if (hit.GameObject.Layer != GameLayers.NpcBody) return;
        var ai = hit.GameObject.GetComponent<LocationDamage>()?.AIComponent ?? hit.GameObject.GetComponentInParent<AI>();
        if (ai is null || !ai.Enabled) return;
        var weapon = WeaponsComponent?.CurrentWeaponBehaviorComponent;
        canBackstab = ai.playerIsBehind && weapon is not null && (weapon.meleeSwingDelay > 0f || weapon.meleeActive);
        if (ai.factionNum != NpcFactions.PlayerSide || !ai.followOnUse) return;
        if (crosshairImage is not null && pickupReticle is not null) crosshairImage.Sprite = pickupReticle;
        if (!InputComponent!.useHold) return;
        ai.CommandNPC();
        FPSWalkerComponent?.CancelSprint();
    }

    // Nothing within reach: holding use sends the following companions to the ground looked at.
    private void OrderSquadMove(Vector3 origin, Vector3 direction)
    {
        if (!InputComponent!.useHold || Time.GameTime - moveCommandedTime <= 0.5f) return;
        if (!Physics.Raycast(origin, direction, out var ground, MoveOrderReach, GameLayers.WorldMask)) return;
        registry ??= GameObject.Find(Flow.ObjectNames.NpcManager)?.GetComponent<NPCRegistry>();
        if (registry is null) return;
        registry.MoveFolowingNpcs(ground.Point);
        moveCommandedTime = Time.GameTime;
    }
}
