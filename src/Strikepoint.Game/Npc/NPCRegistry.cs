using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Npc;

/// <summary>
/// The scene's living NPCs (on the object "NPC Manager"): they register on start and leave at death. Answers the
/// idle NPCs' question which enemy is closest, the player included, by the faction table.
/// </summary>
public class NPCRegistry : Behaviour
{
    public List<AI> Npcs = [];
    public FPSRigidBodyWalker? FPSWalker;
    public GameObject? playerObj;
    public Transform? playerTransform;
    public float nearestNpcDist, NpcDist, playerDist, playerDistMod;

    /// <summary>Game time the registry's scene started; NPC attacks hold off for its first second.</summary>
    public float levelStartTime;

    protected override void OnCreate() => levelStartTime = Time.GameTime;

    protected override void OnStart() => FindPlayer();

    private void FindPlayer()
    {
        playerObj = Camera.Main?.GetComponent<CameraControl>()?.playerObj ?? GameObject.Find(Flow.ObjectNames.Player);
        playerTransform = playerObj?.Transform;
        FPSWalker = playerObj?.GetComponent<FPSRigidBodyWalker>();
    }

    /// <summary>Writes the searching NPC's target: the closest hostile NPC, or the player when closer (and allowed).</summary>
    public void FindClosestTarget(GameObject NPC, AI NpcAIcomponent, Vector3 myPos, float distance, int myFaction)
    {
        if (playerTransform is null || playerTransform.GameObject.IsDestroyed) FindPlayer();
        nearestNpcDist = distance;
        playerDist = playerTransform is not null && playerObj is { ActiveInHierarchy: true }
            ? Vector3.Distance(myPos, playerTransform.Position) : float.PositiveInfinity;
        playerDistMod = SneakRange(NpcAIcomponent, distance);
        AI? closest = null;
        for (int i = 0; i < Npcs.Count; i++)
        {
            var other = Npcs[i];
            if (other is null || other == NpcAIcomponent || other.IsDestroyed) continue;
            NpcDist = Vector3.Distance(myPos, other.Transform.Position);
            if (NpcDist < distance && NpcDist < nearestNpcDist && NpcFactions.IsHostile(myFaction, other.factionNum))
            {
                closest = other;
                nearestNpcDist = NpcDist;
            }
        }
        _ = NPC;
        if ((NpcFactions.MayTargetPlayer(myFaction) && playerDist < playerDistMod && playerDist < nearestNpcDist) || NpcAIcomponent.huntPlayer)
        {
            if (playerTransform is null) return;
            NpcAIcomponent.target = playerTransform;
            NpcAIcomponent.targetEyeHeight = 0.25f * (FPSWalker?.capsule?.Height ?? 2f);
            NpcAIcomponent.TargetAIComponent = null;
            return;
        }
        if (closest is null) return;
        NpcAIcomponent.TargetAIComponent = closest;
        NpcAIcomponent.targetEyeHeight = closest.eyeHeight;
        NpcAIcomponent.target = closest.Transform;
        NpcAIcomponent.lastVisibleTargetPosition = closest.Transform.Position + closest.Transform.Up * closest.eyeHeight;
    }

    // A crouching or prone player is noticed only closer in, until the NPC has heard him.
    private float SneakRange(AI npc, float distance)
    {
        if (npc.heardPlayer || FPSWalker is null) return distance;
        if (FPSWalker.crouched) return npc.sneakRangeMod * distance;
        if (FPSWalker.prone) return npc.sneakRangeMod * 0.75f * distance;
        return distance;
    }

    /// <summary>Removes the NPC; an entry that moves into a removed slot is not examined.</summary>
    public void UnregisterNPC(AI NpcAI)
    {
        for (int i = 0; i < Npcs.Count; i++)
            if (Npcs[i] == NpcAI) Npcs.RemoveAt(i);
    }

    /// <summary>Group move order: the following companions run to the point; the first with a line acknowledges it.</summary>
    public void MoveFolowingNpcs(Vector3 position)
    {
        bool spoken = false;
        for (int i = 0; i < Npcs.Count; i++)
        {
            var npc = Npcs[i];
            if (npc is null || npc.factionNum != NpcFactions.PlayerSide || npc.leadPlayer || !(npc.followPlayer || npc.orderedMove)) continue;
            npc.GoToPosition(position, true);
            npc.followPlayer = false;
            if (spoken || (npc.moveToFx1 is null && npc.moveToFx2 is null)) continue;
            npc.PlayVoice(GameRandom.Value < 0.5f ? npc.moveToFx1 : npc.moveToFx2, npc.vocalVol, false);
            spoken = true;
        }
    }
}
