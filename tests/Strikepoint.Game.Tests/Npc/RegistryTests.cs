/*
 * Checks whom an NPC may fight, whom it picks and how companions take orders. The two faction
 * tables test NpcFactions on its own; the other tests build an NpcField, let it run a little, then
 * call the registry or a companion directly or work through held controls. Where a test calls
 * FindClosestTarget itself, it reads target straight afterwards, with no frame in between. The
 * order tests go on running until the companion has walked, since a flag alone would not prove
 * that he moves.
 */
using System.Numerics;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Audio;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Npc;

public class RegistryTests
{
    /// <summary>
    /// Different factions among 1, 2 and 3 are hostile both ways and equal ones are not. The last
    /// two rows search with numbers outside that set, 0 and 7, which are not hostile to the known
    /// faction they are paired with.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, true)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(0, 2, false)]
    [InlineData(7, 1, false)]
    public void FactionsFightByTheTable(int searching, int other, bool hostile) =>
        Assert.Equal(hostile, NpcFactions.IsHostile(searching, other));

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void OnlyThePlayersSideNeverPicksThePlayer(int faction, bool picks) =>
        Assert.Equal(picks, NpcFactions.MayTargetPlayer(faction));

    [Fact]
    public void ACompanionNeverTargetsThePlayerHoweverClose()
    {
        using var field = new NpcField(Vector3.Zero);
        var companion = field.Companion(new Vector3(1f, 0f, 0f));
        field.Seconds(4f);
        // The companion stands 1 m from the player, well inside the 30 m range, so distance cannot
        // be what keeps the player out.
        field.Registry.FindClosestTarget(companion.GameObject, companion, companion.Transform.Position, 30f, companion.factionNum);
        Assert.NotEqual(field.PlayerObject.Transform, companion.target);
        Assert.False(companion.targetVisible && companion.target == field.PlayerObject.Transform);
    }

    [Fact]
    public void AHostileTakesThePlayerWhenHeIsCloserThanEveryHostileNpc()
    {
        using var field = new NpcField(Vector3.Zero);
        // The enemy is about 10 m from the player and 12 m from the companion, so the player wins.
        // Moving the companion to z 19 cuts his distance to 9 m, and the same search then picks
        // him.
        var enemy = field.Enemy(new Vector3(0f, 0f, 10f), 180f, setup: ai => ai.standWatch = true);
        // With followPlayer on he could walk towards the player and change the distances.
        var companion = field.Companion(new Vector3(0f, 0f, 22f), setup: ai => ai.followPlayer = false);
        field.Seconds(0.5f);
        field.Registry.FindClosestTarget(enemy.GameObject, enemy, enemy.Transform.Position, 30f, enemy.factionNum);
        Assert.Equal(field.PlayerObject.Transform, enemy.target);
        companion.Transform.Position = new Vector3(0f, 0f, 19f);
        field.Registry.FindClosestTarget(enemy.GameObject, enemy, enemy.Transform.Position, 30f, enemy.factionNum);
        Assert.Equal(companion.Transform, enemy.target);
        Assert.Equal(companion, enemy.TargetAIComponent);
    }

    /// <summary>
    /// Standing, the player is found at 25 m in a 30 m search. Crouching brings the limit down to
    /// somewhere between 11 and 13 m, and lying prone to between 8 and 10 m.
    /// </summary>
    [Theory]
    [InlineData(false, false, 25f, true)]
    [InlineData(true, false, 13f, false)]
    [InlineData(true, false, 11f, true)]
    [InlineData(false, true, 10f, false)]
    [InlineData(false, true, 8f, true)]
    public void ACrouchingOrPronePlayerIsNoticedOnlyCloserIn(bool crouched, bool prone, float distance, bool noticed)
    {
        using var field = new NpcField(Vector3.Zero);
        var enemy = field.Enemy(new Vector3(0f, 0f, 40f), 180f, setup: ai => ai.standWatch = true);
        field.Seconds(0.5f);
        // Both flags are set straight on the walker and no frame runs before the search, so the
        // walker's own update cannot overwrite them.
        field.Walker.crouched = crouched;
        field.Walker.prone = prone;
        enemy.target = null;
        // The search point is an argument, so the distance can vary while the enemy himself stays
        // 40 m off, beyond the 30 m range.
        field.Registry.FindClosestTarget(enemy.GameObject, enemy, field.PlayerObject.Transform.Position + new Vector3(0f, 0f, distance), 30f, enemy.factionNum);
        Assert.Equal(noticed, enemy.target == field.PlayerObject.Transform);
    }

    [Fact]
    public void AMoveOrderSendsEveryFollowingCompanionAndOnlyTheFirstAnswers()
    {
        using var field = new NpcField(Vector3.Zero);
        var line = AudioSynth.Tone("Moving", 300f, 0.2f);
        // Both clips are the same tone, so the check on the first one's voice holds whichever of
        // the two is played.
        var first = field.Companion(new Vector3(2f, 0f, 0f), setup: ai => ai.moveToFx1 = ai.moveToFx2 = line);
        var second = field.Companion(new Vector3(-2f, 0f, 0f), setup: ai => ai.moveToFx1 = ai.moveToFx2 = line);
        field.Seconds(1f);
        var goal = new Vector3(0f, 0f, 15f);
        field.Registry.MoveFolowingNpcs(goal);
        Assert.All([first, second], ai => Assert.True(ai.orderedMove && !ai.followPlayer && ai.startPosition == goal));
        Assert.Equal(line, first.vocalFx!.Clip);
        Assert.Null(second.vocalFx!.Clip);
        Assert.True(field.Until(() => Vector3.Distance(first.Transform.Position, goal) < 3f && Vector3.Distance(second.Transform.Position, goal) < 3f, 10f));
    }

    [Fact]
    public void UsingACompanionTogglesBetweenFollowingAndHolding()
    {
        using var field = new NpcField(Vector3.Zero);
        var companion = field.Companion(new Vector3(0f, 0f, 2f));
        field.Seconds(1.5f);
        Assert.True(companion.followPlayer);
        companion.CommandNPC();
        Assert.False(companion.followPlayer);
        // With no frame run since the first command, this second one is ignored; 0.6 s later the
        // next one is obeyed.
        companion.CommandNPC();
        Assert.False(companion.followPlayer);
        field.Seconds(0.6f);
        companion.CommandNPC();
        Assert.True(companion.followPlayer);
        field.PlayerObject.Transform.Position = new Vector3(0f, 1f, -15f);
        Assert.True(field.Until(() => Vector3.Distance(companion.Transform.Position, field.PlayerObject.Transform.Position) < 5f, 8f));
    }

    [Fact]
    public void NumberedCompanionsFollowBehindAndBesideThePlayerOutOfHisView()
    {
        using var field = new NpcField(new Vector3(0f, 0f, -20f));
        // they start ahead of him, where a level's marks may put them
        var squad = new List<AI>();
        for (int n = 1; n <= 3; n++)
        {
            // A for loop's variable is shared by its lambdas, so each setup gets a copy that keeps
            // its own number, 1 to 3, whenever it runs.
            int number = n;
            squad.Add(field.Companion(new Vector3(-3f + 3f * (n - 1), 0f, -12f), setup: ai => ai.CompanionNumber = number));
        }
        field.Seconds(1f);
        field.Hold("Forward");
        field.Seconds(5f);
        field.Release("Forward");
        field.Seconds(5f);
        var player = field.PlayerObject.Transform;
        Assert.True(player.Position.Z > -10f, $"the player did not walk ({player.Position})");
        foreach (var ai in squad)
        {
            var to = ai.Transform.Position - player.Position;
            to.Y = 0f;
            // The dot product is the distance ahead of the player along his heading: 2 m straight
            // behind gives -2 and passes, 2 m to the side gives 0 and fails.
            Assert.True(Vector3.Dot(to, player.Forward) < -0.5f, $"{ai.Name} at {ai.Transform.Position} is not behind the player at {player.Position}");
            Assert.InRange(to.Length(), 1f, 7f);
        }
        for (int i = 0; i < squad.Count; i++)
            for (int j = i + 1; j < squad.Count; j++)
                Assert.True(Vector3.Distance(squad[i].Transform.Position, squad[j].Transform.Position) > 1f, "two companions share a place");
    }

    [Fact]
    public void HoldingUseOnTheGroundSendsTheSquadThereAndOnACompanionCallsHimBack()
    {
        using var field = new NpcField(Vector3.Zero);
        var companion = field.Companion(new Vector3(1.5f, 0f, -2f), setup: ai => ai.CompanionNumber = 1);
        field.Seconds(1.5f);
        var look = field.Walker.CameraObj!.GetComponent<SmoothMouseLook>()!;
        var spot = new Vector3(6f, 0f, 12f);
        void LookAt(Vector3 point)
        {
            // The eye is read anew on each call, because the player is moved between the two uses.
            var eye = Engine.Rendering.Camera.Main!.Transform.Position;
            look.Face(Engine.Mathematics.Rotations.LookRotation(Vector3.Normalize(point - eye)));
            field.Run.RunFrames(2);
        }
        LookAt(spot);
        field.Hold(InputNames.Use);
        field.Seconds(0.3f);
        field.Release(InputNames.Use);
        Assert.True(companion.orderedMove, "the move order did not reach the companion");
        Assert.False(companion.followPlayer);
        Assert.True(field.Until(() => Vector3.Distance(companion.Transform.Position, spot) < companion.pickNextDestDist, 10f), $"he stopped at {companion.Transform.Position}");
        field.Seconds(3f);
        Assert.True(Vector3.Distance(companion.Transform.Position, spot) < companion.pickNextDestDist, "he did not hold the spot");

        // the player walks up to him and uses him: he follows again
        field.PlayerObject.Transform.Position = companion.Transform.Position + new Vector3(0f, PlayerRigTemplate.OriginHeight, -1.5f);
        field.Seconds(0.5f);
        LookAt(companion.Transform.Position + Vector3.UnitY * 1.2f);
        field.Hold(InputNames.Use);
        // This is a short press, three frames against the 0.3 s hold above, with the view on the
        // companion's body instead of the ground.
        field.Run.RunFrames(3);
        field.Release(InputNames.Use);
        field.Run.RunFrames(2);
        Assert.True(companion.followPlayer, "using him did not call him back");
        field.PlayerObject.Transform.Position = new Vector3(0f, PlayerRigTemplate.OriginHeight, -15f);
        Assert.True(field.Until(() => Vector3.Distance(companion.Transform.Position, field.PlayerObject.Transform.Position) < 6f, 10f), "he did not follow");
    }

    [Fact]
    public void UnregisteringRemovesTheNpc()
    {
        using var field = new NpcField(Vector3.Zero);
        var a = field.Enemy(new Vector3(5f, 0f, 5f), 0f);
        var b = field.Enemy(new Vector3(-5f, 0f, 5f), 0f);
        field.Seconds(0.2f);
        // Equal compares element by element, so the registry must also list the two in the order
        // they were created.
        Assert.Equal([a, b], field.Registry.Npcs);
        field.Registry.UnregisterNPC(a);
        Assert.Equal([b], field.Registry.Npcs);
    }
}
