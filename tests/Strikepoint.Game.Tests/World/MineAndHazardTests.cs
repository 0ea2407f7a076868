/*
 * Tries out the things that hurt in a WorldField: mines, fire and the kill floor. Each test places
 * its hazard beside the rig's player or some boxes, sets it off by walking, by ApplyDamage or by
 * overlap, and compares hit points before and after a short run. Boxes are given 1000 points so
 * that they outlast a blast and show its exact damage.
 */
using System.Numerics;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Tests.World;

/// <summary>Mines, damage zones and the kill floor on the real rig.</summary>
public class MineAndHazardTests
{
    [Fact]
    public void StepOnAMineBeepsThenKills()
    {
        using var f = new WorldField();
        var player = f.Arena.Player;
        // The mine lies on the ground 2.5 m ahead, so the player is clear of it until he walks
        // forward.
        var mine = WorldProps.Mine(null, player.Transform.Position with { Y = 0f } + new Vector3(0f, 0f, 2.5f));
        f.Frames(3);
        f.Arena.Hold("Forward");
        Assert.True(f.Arena.Run.RunUntil(() => mine.triggered, 3f), "the mine noticed the step");
        Assert.Contains("Mine beep", f.Played());
        f.Seconds(0.4f);
        Assert.True(player.hitPoints < 1f);
        Assert.Equal(HazardNames.Mine, GameObject.Find("Hazard Text")!.GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void AMineSetOffByABlastShowsItsBlastAtOnceAndDamagesAfterItsDelay()
    {
        using var f = new WorldField();
        var at = WorldField.Here;
        var mine = WorldProps.Mine(null, at);
        var box = WorldProps.Box(null, at + new Vector3(1.2f, 0f, 0f));
        box.hitPoints = 1000f;
        f.Frames(3);
        mine.ApplyDamage(5f);
        // No frame has run since the hit, so these two checks separate what happens at once, the
        // mine vanishing, from the damage, which comes later.
        Assert.False(mine.GetComponentInChildren<MeshRenderer>()!.Enabled);
        Assert.Equal(1000f, box.hitPoints);
        f.Seconds(0.3f);
        Assert.Equal(800f, box.hitPoints);
        // A mine that has gone off must ignore further hits: a second blast would bring the box
        // from 800 down to 600.
        mine.ApplyDamage(5f);
        f.Seconds(0.3f);
        Assert.Equal(800f, box.hitPoints);
    }

    [Fact]
    public void AMineReachesEveryTargetWithinOneAndAHalfRadiiAtFullDamage()
    {
        using var f = new WorldField();
        var at = WorldField.Here;
        var mine = WorldProps.Mine(null, at);
        // The centres lie 0.6, 1.6 and 2.3 m from the mine. The first two lose the same 200
        // points, so damage does not fall off with distance, and the third loses nothing.
        var near = WorldProps.Box(null, at + new Vector3(0.6f, 0f, 0f));
        var edge = WorldProps.Box(null, at + new Vector3(0f, 0f, 1.6f));
        var beyond = WorldProps.Box(null, at + new Vector3(-2.3f, 0f, 0f));
        near.hitPoints = edge.hitPoints = beyond.hitPoints = 1000f;
        f.Frames(3);
        mine.ApplyDamage(1f);
        f.Seconds(0.5f);
        Assert.Equal(800f, near.hitPoints);
        Assert.Equal(800f, edge.hitPoints);
        Assert.Equal(1000f, beyond.hitPoints);
    }

    [Fact]
    public void AFireHurtsThePlayerOnceEveryDelayWhileHeStandsInIt()
    {
        using var f = new WorldField();
        var player = f.Arena.Player;
        var fire = WorldProps.Fire(null, player.Transform.Position with { Y = 0f }, new Vector3(2f, 1f, 2f));
        fire.damage = 10f;
        f.Seconds(1f);
        // One hit of 10 in the first second and one more in the next; damage on every frame would
        // take far more.
        Assert.Equal(90f, player.hitPoints);
        f.Seconds(1f);
        Assert.Equal(80f, player.hitPoints);
    }

    [Fact]
    public void TheKillFloorKillsEvenAnInvulnerablePlayer()
    {
        using var f = new WorldField();
        var player = f.Arena.Player;
        player.invulnerable = true;
        // The floor is brought to the player instead of dropping him onto it, so contact comes
        // within the three frames below.
        WorldProps.KillFloor(null, 1f, 3f).Transform.Position = player.Transform.Position;
        f.Frames(3);
        // The flag itself must be cleared, not merely passed over by the damage.
        Assert.False(player.invulnerable);
        Assert.True(player.hitPoints < 1f);
    }
}
