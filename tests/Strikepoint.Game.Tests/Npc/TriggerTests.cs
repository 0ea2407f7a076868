/*
 * Checks the trigger volumes that send NPCs on their way or wake them when the player enters.
 * Volume builds a trigger box and Mark a target point; a test wires them to an NPC, runs a moment
 * to show that nothing happens early, then puts the player in the box and waits for the effect.
 * The wiring is finished before the first frame runs, so the triggers start with it in place.
 */
using System.Numerics;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Tests.Npc;

public class TriggerTests
{
    private static T Volume<T>(string name, Vector3 centre, bool active = true) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        // With its centre at y 1.5 the box reaches from the ground to y 3, and 2 m out to each
        // side.
        box.Size = new Vector3(4f, 3f, 4f);
        box.IsTrigger = true;
        var component = go.AddComponent<T>();
        go.SetActive(active);
        return component;
    }

    private static Transform Mark(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.Transform;
    }

    [Fact]
    public void AnEscortWalksLegByLegAsThePlayerReachesEachTriggerAndTurnsToHimAtEachStop()
    {
        using var field = new NpcField(new Vector3(0f, 0f, -20f));
        var escort = field.Companion(new Vector3(2f, 0f, -18f), setup: ai => ai.followPlayer = false);
        var first = Volume<MoveTrigger>("Escort 1", new Vector3(0f, 1.5f, -14f));
        var second = Volume<MoveTrigger>("Escort 2", new Vector3(0f, 1.5f, -5f));
        first.isStartingTrigger = true;
        first.npcToMove = second.npcToMove = escort;
        first.movePosition = Mark("Leg 1", new Vector3(2f, 0f, -6f));
        second.movePosition = Mark("Leg 2", new Vector3(2f, 0f, 10f));
        // Linked as the next leg, second is switched off within two frames and comes back once
        // first has sent the escort.
        first.nextMoveTrigger = second;
        field.Run.RunFrames(2);
        Assert.True(escort.leadPlayer);
        Assert.False(second.GameObject.ActiveSelf, "the second leg is open before the first was walked");
        // The player at z -20 is 4 m short of the first box, which spans z -16 to -12.
        field.Seconds(1f);
        Assert.False(first.moved, "the escort set off before the player reached him");
        field.PlayerObject.Transform.Position = new Vector3(0f, PlayerRigTemplate.OriginHeight, -14f);
        Assert.True(field.Until(() => first.moved, 1f), "standing in the first trigger did not send the escort");
        Assert.True(second.GameObject.ActiveSelf);
        Assert.True(field.Until(() => first.rotated, 20f), $"the escort never reached the first stop (at {escort.Transform.Position})");
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(escort.followed);
        field.Seconds(2f);
        Assert.True(field.FacingErrorToPlayer(escort) < 25f, $"the escort faces {field.FacingErrorToPlayer(escort):F0}° away from the player");
        // Leg 1's mark at (2, 0, -6) lies on the edge of the second box, so this also shows that
        // the escort's own arrival does not start the next leg.
        Assert.False(second.moved);

        field.PlayerObject.Transform.Position = new Vector3(0f, PlayerRigTemplate.OriginHeight, -5f);
        Assert.True(field.Until(() => second.rotated, 25f), $"the escort never reached the second stop (at {escort.Transform.Position})");
        Assert.True(Vector3.Distance(escort.Transform.Position, second.movePosition!.Position) < escort.pickNextDestDist);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void HiddenEnemiesWakeWhenThePlayerEntersTheirTriggerWhichThenGoes()
    {
        using var field = new NpcField(new Vector3(0f, 0f, -20f));
        var ambush = field.Enemy(new Vector3(0f, 0f, 15f), 180f, setup: ai => ai.standWatch = true);
        // The volume stays inactive until its list is filled, so it goes live knowing whom to hide
        // and later wake.
        var trigger = Volume<MonsterTrigger>("Ambush", new Vector3(0f, 1.5f, 0f), active: false);
        trigger.npcsToTrigger = [ambush.GameObject];
        trigger.GameObject.SetActive(true);
        field.Seconds(1f);
        Assert.False(ambush.GameObject.ActiveSelf);
        field.PlayerObject.Transform.Position = new Vector3(0f, PlayerRigTemplate.OriginHeight, 0f);
        Assert.True(field.Until(() => ambush.GameObject.ActiveSelf, 1f), "the ambush never woke");
        // The trigger gets two frames to be gone after it has fired.
        field.Run.RunFrames(2);
        Assert.True(trigger.GameObject.IsDestroyed);
        Assert.Equal(0, Log.ErrorCount);
    }
}
