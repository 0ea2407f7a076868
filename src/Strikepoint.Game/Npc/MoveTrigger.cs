/*
 * Leads an NPC along a chain of volumes, one leg per link. OnTriggerStay gives the walk order once
 * and arms the next link; OnFrame then waits for arrival, turns the NPC to the player and switches
 * this object off. The NPC's followed flag is shared by its links: it stays true during a leg, so
 * the next volume cannot send the NPC on before it arrives.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Npc;

/// <summary>One link of an escort path: when the player reaches this volume the NPC walks to the next point and
/// the next trigger switches on.</summary>
public class MoveTrigger : Behaviour
{
    public AI? npcToMove;
    public Transform? movePosition;
    public bool runToGoal;
    public bool moved, rotated;
    public MoveTrigger? nextMoveTrigger;
    public bool isStartingTrigger;
    public List<AudioClip> followSnds = [];
    public float followVol = 0.7f;

    protected override void OnStart()
    {
        if (npcToMove is not null)
        {
            npcToMove.leadPlayer = true;
            npcToMove.followOnUse = false;
        }
        if (!isStartingTrigger) GameObject.SetActive(false);
    }

    /// <summary>
    /// Checked for as long as the player stays inside, so a player who arrives while the NPC is
    /// still walking sets off this leg once followed clears.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (moved || !other.CompareTag(Flow.ObjectNames.PlayerTag)) return;
        if (npcToMove is not { Enabled: true } npc || npc.followed || movePosition is null) return;
        npc.GoToPosition(movePosition.Position, runToGoal);
        if (followSnds.Count > 0) npc.PlayVoice(followSnds[GameRandom.Range(0, followSnds.Count)], followVol, true);
        if (nextMoveTrigger is not null)
        {
            nextMoveTrigger.GameObject.SetActive(true);
            // A finished link keeps both flags true; clearing them lets a chain that loops back
            // use it again.
            nextMoveTrigger.moved = false;
            nextMoveTrigger.rotated = false;
        }
        npc.followed = true;
        moved = true;
    }

    protected override void OnFrame()
    {
        if (!moved || rotated || npcToMove is null || movePosition is null) return;
        if (System.Numerics.Vector3.Distance(npcToMove.Transform.Position, movePosition.Position) >= npcToMove.pickNextDestDist) return;
        npcToMove.cancelRotate = false;
        if (npcToMove.playerTransform is { } player && npcToMove.IsActiveAndEnabled)
            npcToMove.BeginTurn(player.Position, 10f, 2f, false);
        npcToMove.followed = false;
        rotated = true;
        GameObject.SetActive(false);
    }
}
