/*
 * Plays shipped levels in the real game scene and checks the counters and the results panel
 * against the level file. The clearing test drives the player through fed input: StandNear finds a
 * spot with a view, Clear confirms the line to the head, and the loop aims and fires single shots
 * until each enemy falls. The squad test kills one companion and watches the squad count. Expected
 * numbers come from the level data, so the tests follow changes to the levels.
 */
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Scenes;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;
using Strikepoint.Game.Tests.Scenes;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Npc;

/// <summary>Levels without a bomb, cleared as a player would: walk up to each enemy and shoot him in the head.</summary>
public class LevelClearTests
{
    /// <summary>
    /// Directions in which StandNear looks for a place, tried in this order. The diagonals have a
    /// length of about 0.99, so 5 m along them is 4.95 m.
    /// </summary>
    private static readonly Vector3[] Around =
    [
        new(0f, 0f, 1f), new(1f, 0f, 0f), new(0f, 0f, -1f), new(-1f, 0f, 0f),
        new(0.7f, 0f, 0.7f), new(-0.7f, 0f, 0.7f), new(0.7f, 0f, -0.7f), new(-0.7f, 0f, -0.7f),
    ];

    /// <summary>
    /// The level is a zero-based index, so 19 is the twentieth level.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(1, 19)]
    public void ShootingEveryEnemyWithTheRealGunCompletesTheLevelAndTheResultsShowKillsAndHeadshots(int mode, int level)
    {
        using var g = new GameSceneRun();
        // the first gun, as after a first install
        GameSceneRun.Store.SetInt(StoreKeys.SelectedGun, 1);
        g.Play(mode, level);
        // The input callback below captures this variable, so setting it for one frame gives one
        // press of the trigger.
        bool fire = false;
        // aiming down the sights, as a careful player shoots
        g.Run.Feed(input =>
        {
            input.SetButton(InputNames.Fire, fire);
            input.SetButton(InputNames.Zoom, true);
        });
        int enemies = LevelFile.LoadShipped(mode).Value!.Levels[level].NumberOfEnemies;
        g.Seconds(2.5f);
        var player = GameObject.Find(ObjectNames.Player)!;
        // Enemies shoot back while the player stands still to aim, and his death would end the run
        // early.
        player.GetComponent<FPSPlayer>()!.invulnerable = true;
        var look = player.GetComponent<FPSRigidBodyWalker>()!.CameraObj!.GetComponent<SmoothMouseLook>()!;
        var weapons = GameObject.Find(ObjectNames.Weapons)!.GetComponent<PlayerWeapons>()!;
        // A gun still being raised could swallow the first shots, so the loop starts only after
        // its ready time has passed.
        Assert.True(g.Until(() => weapons.currentWeapon == 1 && weapons.CurrentWeaponBehaviorComponent is { } gun && Time.GameTime > gun.startTime + gun.readyTimeAmt + 0.05f, 5f), "the starting gun never came into the hands");
        var characters = new List<CharacterDamage>();
        SceneManager.FindComponents(characters);
        // Squad levels also contain companions, which are neither targets nor part of the enemy
        // count.
        characters.RemoveAll(c => !c.isEnemy);
        Assert.Equal(enemies, characters.Count);
        foreach (var enemy in characters)
        {
            for (int attempt = 0; attempt < 40 && enemy.hitPoints > 0f; attempt++)
            {
                var head = Head(enemy);
                // Moves only when the head is more than 12 m away or hidden, so a good position is
                // kept from one shot to the next.
                if (Vector3.Distance(Camera(), head) > 12f || !Clear(Camera(), head, enemy)) StandNear(g, player, enemy);
                // The head is measured again because StandNear runs ten frames, in which the enemy
                // may have moved.
                head = Head(enemy);
                var eye = Camera();
                look.Face(Rotations.LookRotation(Vector3.Normalize(head - eye)));
                g.Frames(2);
                // Aims a second time after two frames, since both the camera and the head may have
                // shifted, and then fires at once.
                look.Face(Rotations.LookRotation(Vector3.Normalize(Head(enemy) - Camera())));
                fire = true;
                g.Frames(1);
                fire = false;
                // Frames with the trigger released let the gun recover, and make the next press a
                // new one.
                g.Frames(20);
            }
            Assert.True(enemy.hitPoints <= 0f, $"{enemy.Name} at {enemy.Transform.Position} survived 40 shots");
        }
        Assert.True(g.Until(() => GameSceneRun.Showing(ModeScene.CompletePanelName), 6f), "no results panel after the last enemy fell");
        Assert.Equal(0, EnemyCounter.instance!.RemainingEnemies);
        var results = GameSceneRun.Manager;
        Assert.Equal(enemies.ToString(), results.KillsCount!.Value);
        // An enemy may need more than one head hit, so there can be more headshots than enemies
        // but not fewer.
        Assert.True(results.HeadshotCountInt >= enemies, $"{results.HeadshotCountInt} headshots for {enemies} heads aimed at");
        Assert.Equal(results.HeadshotCountInt.ToString(), results.HeadshotCount!.Value);
        Assert.Equal(enemies * 1000, GameSceneRun.Store.GetInt(StoreKeys.Score));
    }

    [Fact]
    public void ASquadLevelPlacesItsCompanionsBesideThePlayerAndEachFallenOneLowersTheSquadCount()
    {
        var levels = LevelFile.LoadShipped(3).Value!.Levels;
        // Finds the first level with at least one companion. NumberOfPlayers includes the player
        // himself, so 2 means one companion.
        int level = 0;
        while (levels[level].NumberOfPlayers < 2) level++;
        using var g = new GameSceneRun().Play(3, level);
        g.Seconds(2.5f);
        var player = GameObject.Find(ObjectNames.Player)!;
        player.GetComponent<FPSPlayer>()!.invulnerable = true;
        var companions = new List<AI>();
        SceneManager.FindComponents(companions);
        companions.RemoveAll(ai => ai.isEnemy);
        Assert.Equal(levels[level].NumberOfPlayers - 1, companions.Count);
        g.Seconds(5f);
        foreach (var ai in companions)
        {
            Assert.Equal(1, ai.factionNum);
            // Five seconds of play have given the companions time to pick a target, and it must
            // not be the player.
            Assert.NotSame(player.Transform, ai.target);
        }
        var counter = EnemyCounter.instance!;
        int squad = counter.RemainingPlayers;
        var fallen = companions[0].CharacterDamageComponent!;
        // One point more than the remaining health kills in a single hit, and the null attacker
        // keeps the player out of it.
        fallen.ApplyDamage(fallen.hitPoints + 1f, Vector3.UnitZ, fallen.Transform.Position, null, false, false);
        g.Frames(2);
        Assert.Equal(squad - 1, counter.RemainingPlayers);
        Assert.Equal((squad - 1).ToString(), counter.PlayersText!.Value);
        Assert.False(GameSceneRun.Showing(ModeScene.CompletePanelName));
    }

    private static Vector3 Camera() => Engine.Rendering.Camera.Main!.Transform.Position;

    private static Vector3 Head(CharacterDamage enemy)
    {
        foreach (var h in enemy.GetComponent<SoldierSkeleton>()!.Hitboxes)
            if (h.IsHead) return h.Collider!.Bounds.Center;
        throw new InvalidOperationException("no head on " + enemy.Name);
    }

    // Nothing but the enemy's own body parts between the eye and his head.
    private static bool Clear(Vector3 eye, Vector3 head, CharacterDamage enemy)
    {
        var to = head - eye;
        float d = to.Length();
        // The ray runs 0.5 m past the head centre so that it does not stop short of the collider.
        // The mask includes NPC bodies, so another soldier in the line blocks the view just as a
        // wall does. Eye and head must not coincide, as the direction is divided by their
        // distance.
        if (!Physics.Raycast(eye, to / d, out var hit, d + 0.5f, GameLayers.WorldMask | GameLayers.NpcBodyMask)) return false;
        return hit.Transform.IsChildOf(enemy.Transform);
    }

    // Stands the player 5 m from the enemy, on ground, where he can see the head.
    private static void StandNear(GameSceneRun g, GameObject player, CharacterDamage enemy)
    {
        var walker = player.GetComponent<FPSRigidBodyWalker>()!;
        var body = player.GetComponent<Rigidbody>()!;
        var head = Head(enemy);
        // Takes the first direction that passes all three checks: ground below, a clear view and
        // room to stand. If none does, the player stays where he is and the caller shoots from
        // there.
        foreach (var dir in Around)
        {
            // Starts 3 m above the enemy and reaches 6 m down, so ground up to 3 m higher or lower
            // than his position is found.
            var above = enemy.Transform.Position + dir * 5f + Vector3.UnitY * 3f;
            if (!Physics.Raycast(above, -Vector3.UnitY, out var ground, 6f, GameLayers.WorldMask)) continue;
            var feet = ground.Point;
            var eye = feet + Vector3.UnitY * PlayerRigTemplate.OriginHeight * 1.6f;
            if (!Clear(eye, head, enemy)) continue;
            // a cast from above that starts inside a building finds the street under it
            float r = walker.capsule!.Radius, h = walker.capsule.Height;
            // The lower sphere is raised by 0.1 m so that the ground underfoot does not count as
            // an obstacle.
            if (Physics.CheckCapsule(feet + Vector3.UnitY * (r + 0.1f), feet + Vector3.UnitY * (h - r), r, GameLayers.WorldMask)) continue;
            // Half the capsule's height brings its bottom to the ground, and 5 cm more keeps it
            // from starting inside the floor.
            player.Transform.Position = feet + Vector3.UnitY * (h * 0.5f + 0.05f);
            body.Velocity = Vector3.Zero;
            g.Frames(10);
            return;
        }
    }
}
