/*
 * Plays whole stretches of the maps with the real player rig: grenades, water, ladders, the lift,
 * crates, the mission bomb and things that rustle. Each test loads a mode, puts the player at a
 * chosen spot with Teleport, holds controls through HeldControls and runs the game until a
 * condition holds or its time is up. The run and the held controls are shared by the helpers, so a
 * control stays down across steps until it is released. Coordinates and heights belong to the
 * shipped maps, and moving the objects there means changing them here.
 */
using System.Numerics;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;
using Strikepoint.Game.Tests.Scenes;
using Strikepoint.Game.Weapons;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Tests.World;

/// <summary>The world objects the maps place, played in the real mode scenes with the real rig and held controls.</summary>
public sealed class MapPlayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own run,
    /// which Dispose ends.
    /// </summary>
    private readonly GameSceneRun g = new();
    private readonly HeldControls held;

    public MapPlayTests() => held = new HeldControls(g.Run);

    public void Dispose() => g.Dispose();

    private static GameObject Player => GameSceneRun.Find(ObjectNames.Player);

    private static FPSRigidBodyWalker Walker => Player.GetComponent<FPSRigidBodyWalker>()!;

    private static PlayerWeapons Weapons => Walker.weaponObj!.GetComponent<PlayerWeapons>()!;

    /// <summary>
    /// The player's position is the middle of his capsule, so half its height is taken off.
    /// Teleport adds the same half, so both speak in heights of the feet.
    /// </summary>
    private static float Feet => Player.Transform.Position.Y - Walker.capsule!.Height * 0.5f;

    private void Play(int mode)
    {
        g.Play(mode, 0);
        // Waits out the opening close-up of the bomb before a test takes the controls.
        g.Seconds(Content.Scenes.ModeScene.BombCloseUpSeconds + 0.5f);
        // Keeps enemies from ending a long route. A test in which the player must be able to die
        // calls g.Play instead.
        Player.GetComponent<FPSPlayer>()!.invulnerable = true;
    }

    // Stands the player (feet) at a point facing a yaw, at rest.
    private void Teleport(Vector3 feet, float yaw)
    {
        Player.Transform.Position = feet + Vector3.UnitY * (Walker.capsule!.Height * 0.5f);
        // Without this, speed from a fall or a walk before the move would carry on at the new
        // spot.
        Player.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        Walker.CameraObj!.GetComponent<SmoothMouseLook>()!.Face(Rotations.Euler(0f, yaw, 0f));
        g.Frames(10);
    }

    private void LookAt(Vector3 point)
    {
        var look = Walker.CameraObj!.GetComponent<SmoothMouseLook>()!;
        // The direction is worked out again from the camera's present position on each pass, so
        // any shift of the camera during the previous ten frames is corrected.
        for (int i = 0; i < 3; i++)
        {
            look.Face(Rotations.LookRotation(Vector3.Normalize(point - Engine.Rendering.Camera.Main!.Transform.Position)));
            g.Frames(10);
        }
    }

    private bool Until(Func<bool> condition, float seconds) => g.Until(condition, seconds);

    private static List<CharacterDamage> LivingEnemies()
    {
        var all = new List<CharacterDamage>();
        SceneManager.FindComponents(all);
        all.RemoveAll(c => !c.isEnemy || c.hitPoints <= 0f || !c.GameObject.ActiveInHierarchy);
        return all;
    }

    // An enemy from the scene's templates standing still at a point (his orders switched off).
    private static CharacterDamage StandingEnemy(Vector3 feet)
    {
        var template = GameSceneRun.Find("Enemy templates").Transform.GetChild(0).GameObject;
        var enemy = GameObject.Instantiate(template, feet, Rotations.Euler(0f, 180f, 0f));
        // Orders and navigation go off before the object is activated, so the enemy cannot walk
        // away from its point.
        enemy.GetComponent<AI>()!.Enabled = false;
        enemy.GetComponent<Engine.Navigation.NavMeshAgent>()!.Enabled = false;
        enemy.SetActive(true);
        return enemy.GetComponent<CharacterDamage>()!;
    }

    [Fact]
    public void AGrenadeThrownIntoAGroupOfEnemiesKillsThoseWithinItsRadiusAndCountsTheirKills()
    {
        Play(1);
        Weapons.GiveAllWeaponsAndAmmo();
        // down the street, where a grenade thrown from here comes to rest
        Teleport(new Vector3(0f, 0f, -20f), 0f);
        var group = new[]
        {
            StandingEnemy(new Vector3(-1.2f, 0f, 0.5f)), StandingEnemy(new Vector3(1.2f, 0f, 0.5f)),
            StandingEnemy(new Vector3(0f, 0f, 2f)),
        };
        var beyond = StandingEnemy(new Vector3(0f, 0f, 12f));
        g.Frames(5);
        // Both counts are read after the enemies are placed, so the checks below compare
        // differences and do not depend on how many the map itself holds.
        int kills = GameSceneRun.Manager.KillCountInt;
        int remaining = EnemyCounter.instance!.RemainingEnemies;
        held.Hold("Throw Object");
        // Holding the control brings the grenade, weapon 2, into the hand; releasing it later
        // makes the throw.
        Assert.True(Until(() => Weapons.currentWeapon == 2, 1f), "the grenade never came into the hand");
        g.Seconds(0.6f);
        held.Release("Throw Object");
        Assert.True(Until(() => group.All(e => e.hitPoints <= 0f), 4f),
            $"left standing: {string.Join(", ", group.Where(e => e.hitPoints > 0f).Select(e => e.Transform.Position))}");
        g.Seconds(0.5f);
        // This enemy stands 10 m behind the farthest of the group, so his survival shows that the
        // blast is limited.
        Assert.True(beyond.hitPoints > 0f, "the enemy beyond the blast radius lives");
        Assert.Equal(kills + group.Length, GameSceneRun.Manager.KillCountInt);
        Assert.Equal(remaining - group.Length, EnemyCounter.instance.RemainingEnemies);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void InTheDepotThePlayerSwimsAndDivesClimbsOntoARoofRidesTheLiftAndCarriesACrate()
    {
        Play(2);
        // the canal: in from above, swimming, then under
        var canal = FindZone();
        Teleport(new Vector3(-12f, 0.3f, -57.6f), 90f);
        Assert.True(Until(() => Walker.swimming, 3f), "swimming in the canal");
        // Crouch takes the swimmer down and Jump brings him up. The zone's effectsState tells the
        // two apart: it is on only while he is under the surface.
        held.Hold("Crouch");
        Assert.True(Until(() => canal.effectsState, 4f), "under the surface");
        Assert.True(Engine.Audio.AudioListener.Volume < 1f, "sounds muffled under water");
        held.ReleaseAll();
        held.Hold("Jump");
        Assert.True(Until(() => !canal.effectsState, 6f), "back up at the surface");
        held.ReleaseAll();

        // the ladder up the office wall
        Teleport(new Vector3(-24.7f, 0f, -51.6f), 180f);
        held.Hold("Forward");
        Assert.True(Until(() => Walker.climbing, 3f), "on the ladder");
        held.Hold("Jump");
        // Leaving the ladder is not enough, since a fall would also end the climb; the feet must
        // be above the roof's edge as well.
        Assert.True(Until(() => !Walker.climbing && Feet > 3.1f, 8f), $"over the top: feet at {Feet}");
        held.ReleaseAll();
        g.Seconds(1f);
        Assert.InRange(Feet, 3.1f, 3.4f);

        // the lift onto the warehouse roof
        var lift = FindLift();
        // The lift keeps moving, so the test waits for it to be low and only then reads its
        // position. Reading it earlier would put the player where the deck no longer is.
        Assert.True(Until(() => lift.Transform.Position.Y < 1f, 20f), "the lift comes down");
        var deck = lift.Transform.Position;
        Teleport(new Vector3(deck.X, deck.Y + 0.15f, deck.Z), -90f);
        Assert.True(Until(() => Walker.playerParented, 1f), "standing on the lift");
        Assert.True(Until(() => Feet > 9.3f, 20f), $"up: feet at {Feet}");
        // Walking off sooner could run the player against the edge of the roof, so the lift must
        // be within 5 cm of its upper point first.
        Assert.True(Until(() => lift.Transform.Position.Y >= lift.pointA.Y - 0.05f, 5f), "the lift at the top");
        held.Hold("Forward");
        g.Seconds(1f);
        held.ReleaseAll();
        g.Seconds(1f);
        Assert.False(Walker.playerParented);
        Assert.True(Feet > 9.3f, $"on the roof: feet at {Feet}");

        // a crate across the yard
        var crate = NearestCrate(new Vector3(-4.5f, 0f, -53f));
        var at = crate.Transform.Position;
        // Yaw 0 faces along positive Z, so the player stands 1.2 m before the crate and later
        // carries it in that direction.
        Teleport(new Vector3(at.X, 0f, at.Z - 1.2f), 0f);
        LookAt(crate.Transform.Position);
        held.Hold("Use");
        Assert.True(Until(() => Walker.holdingObject, 1.5f), "the crate is in the hands");
        // Aims ahead and about 17 degrees down, since 0.3 m of drop comes with each metre forward,
        // so the crate is carried in front of him as he walks.
        LookAt(Engine.Rendering.Camera.Main!.Transform.Position + new Vector3(0f, -0.3f, 1f));
        held.Hold("Forward");
        g.Seconds(2.5f);
        held.Release("Forward");
        Assert.True(Walker.holdingObject, "still carried");
        held.ReleaseAll();
        g.Seconds(1.5f);
        Assert.False(Walker.holdingObject);
        Assert.True(crate.Transform.Position.Z - at.Z > 6f, $"carried {crate.Transform.Position.Z - at.Z} m");
        Assert.True(Player.GetComponent<FPSPlayer>()!.hitPoints >= 99f);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void WhenTheClockRunsOutTheMissionBombGoesOffAndKillsThePlayerFarFromIt()
    {
        // Loads the mode without the Play helper, which would make the player invulnerable and
        // defeat the test.
        g.Play(2, 0);
        g.Seconds(Content.Scenes.ModeScene.BombCloseUpSeconds + 0.5f);
        var bomb = GameSceneRun.Manager.CurrentLevel!.Explosion!;
        var explosive = bomb.GetComponent<ExplosiveObject>()!;
        Assert.True(explosive.isBomb);
        // across the depot, far beyond the blast's radius
        var far = bomb.Transform.Position + new Vector3(0f, 0f, 40f);
        Teleport(far with { Y = 0f }, 0f);
        // Guards the setup: at about 40 m this holds only for a radius below about 8 m, so the
        // death that follows cannot come from ordinary blast damage.
        Assert.True(Vector3.Distance(Player.Transform.Position, bomb.Transform.Position) > 5f * explosive.radius);
        // Cuts the clock to two seconds rather than playing the whole mission time; the wait below
        // allows four.
        TimeManager.instance!.RemainingTime = 2f;
        Assert.True(Until(() => explosive.detonated, 4f), "the bomb never went off");
        g.Seconds(0.5f);
        Assert.True(Player.GetComponent<FPSPlayer>()!.hitPoints < 1f, "the player lived through the bomb");
    }

    [Theory]
    [InlineData(180f)]
    [InlineData(0f)]
    public void ASwimmerPullsHimselfOutOfTheCanalOverItsLedgeAndCanDoSoAgain(float yaw)
    {
        Play(2);
        // towards the north bank (yaw 0) or the south one
        float bank = yaw == 0f ? -55.9f : -59.3f;
        // The second round goes back into the water, so state left over from the first climb out
        // would show.
        for (int time = 0; time < 2; time++)
        {
            // east of where the moving bridge crosses
            Teleport(new Vector3(-11.5f, -0.4f, -57.6f), yaw);
            Assert.True(Until(() => Walker.inWater, 2f), "in the canal");
            held.Hold("Forward");
            Assert.True(Until(() => !Walker.inWater && Feet > -0.1f, 6f), $"out of the water ({time + 1}): feet at {Feet}");
            g.Seconds(0.5f);
            held.ReleaseAll();
            g.Seconds(0.5f);
            Assert.InRange(Feet, -0.05f, 0.2f);
            float z = Player.Transform.Position.Z;
            Assert.True(yaw == 0f ? z > bank : z < bank, $"on the bank: at {Player.Transform.Position}");
        }
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryLadderOfAMapLeadsOverItsTop(int mode)
    {
        Play(mode);
        var ladders = new List<Ladder>();
        SceneManager.FindComponents(ladders);
        Assert.NotEmpty(ladders);
        // Failures are collected and reported together, so one bad ladder does not hide the others
        // on the map.
        var stuck = new List<string>();
        foreach (var ladder in ladders)
        {
            // the ladder object stands at its foot; its volume lies on the side the climber comes from
            var foot = ladder.Transform.Parent!;
            // The climb's goal lies 0.8 m below the top of the ladder's volume. A volume 5 m high
            // on ground at 0 gives 4.2, and the check after the climb then asks for feet at 3.5 or
            // higher.
            float top = foot.Position.Y + ladder.GetComponent<BoxCollider>()!.Size.Y - 0.8f;
            float yaw = Rotations.ToEuler(foot.Rotation).Y;
            // Steps back from the foot against its forward direction and faces along it, so
            // holding Forward walks into the ladder.
            Teleport(foot.Position - foot.Forward * 1.1f + Vector3.UnitY * 0.05f, yaw);
            held.Hold("Forward");
            held.Hold("Jump");
            float highest = float.MinValue;
            bool climbed = false;
            bool over = Until(() =>
            {
                // Remembers that the climb has begun. Without it the condition would already be
                // true in the first frames, before the player reaches the ladder.
                climbed |= Walker.climbing;
                // Height counts only while climbing, so where he lands afterwards has no influence
                // on it.
                if (Walker.climbing) highest = MathF.Max(highest, Feet);
                return climbed && !Walker.climbing;
            }, 12f);
            held.ReleaseAll();
            g.Seconds(0.5f);
            if (!over || highest < top - 0.7f)
                stuck.Add($"ladder at {foot.Position} (top {top}): climbed {climbed}, highest {highest}, feet at {Feet}, at {Player.Transform.Position}");
        }
        Assert.True(stuck.Count == 0, string.Join("\n", stuck));
        Assert.Empty(Log.Errors);
    }

    private static WaterZone FindZone()
    {
        var zones = new List<WaterZone>();
        SceneManager.FindComponents(zones);
        return Assert.Single(zones);
    }

    private static MovingElevator FindLift()
    {
        var lifts = new List<MovingElevator>();
        SceneManager.FindComponents(lifts);
        return Assert.Single(lifts);
    }

    private static Rigidbody NearestCrate(Vector3 near)
    {
        var bodies = new List<Rigidbody>();
        SceneManager.FindComponents(bodies);
        return bodies.Where(b => b.GameObject.Name == WorldProps.LooseCrateName)
            .OrderBy(b => Vector3.Distance(b.Transform.Position, near)).First();
    }

    [Fact]
    public void PushingAgainstADepotFenceRattlesItOnceAndWadingIntoABushInTheFieldsRustlesIt()
    {
        Play(2);
        var fences = new List<FenceRustle>();
        SceneManager.FindComponents(fences);
        Assert.NotEmpty(fences);
        var fence = fences[0];
        var f = fence.Transform;
        var ground = f.Position - Vector3.UnitY * 1.1f;
        Teleport(ground - f.Forward * 0.6f, 0f); // the body against the wire, inside the rattle volume
        g.Frames(5);
        float rattled = fence.lastRustleTime;
        Assert.True(rattled > 0f, "no rattle");
        g.Frames(20);
        // The time is rewritten by a new rattle, so exact equality after 20 more frames means
        // there was none.
        Assert.Equal(rattled, fence.lastRustleTime); // once while he stays

        g.Play(3, 0);
        g.Seconds(0.5f);
        var bushes = new List<FoliageRustle>();
        SceneManager.FindComponents(bushes);
        Assert.NotEmpty(bushes);
        var bush = bushes[0];
        var audio = (Engine.Audio.NullAudioOutput)Engine.Audio.AudioSystem.Output;
        var rustles = bush.FootstepsComponent!.foliageRustles.Select(c => c.Name).ToHashSet();
        // Counts the plays of this bush's own clips in the whole recorded log, so only the
        // difference between two counts says anything.
        int Rustles() => audio.Calls.Count(c => c.Kind == Engine.Audio.AudioCallKind.Play && rustles.Contains(c.ClipName));
        // Starts 2.5 m to the side, so that the count taken next comes before he enters the bush
        // and the following move is a fresh entry.
        Teleport(bush.Transform.Position + new Vector3(2.5f, 0.6f, 0f), 0f);
        int before = Rustles();
        Teleport(bush.Transform.Position + Vector3.UnitY * 0.6f, 0f);
        Assert.Equal(before + 1, Rustles());
    }
}
