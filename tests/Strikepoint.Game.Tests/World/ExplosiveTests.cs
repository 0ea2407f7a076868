/*
 * Sets off barrels in a world field and checks what the blast does to boxes, loose bodies, fruit,
 * the view and the player, and what becomes of the barrel afterwards. A test places its objects
 * around Here or the player, lets a few frames pass, calls ApplyDamage on the barrel and waits,
 * because the blast and its effects show up over the following frames. Results are read from hit
 * points, velocities, living decals and the names of the sounds played.
 */
using System.Numerics;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Weapons;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Tests.World;

/// <summary>Explosive barrels and crates: falloff, cover, chains, pushes, the mission bomb.</summary>
public class ExplosiveTests
{
    private static readonly Vector3 Here = WorldField.Here;

    /// <summary>
    /// Tells that a barrel has gone off by its mesh being switched off. Destruction is tested
    /// first, so that a barrel already removed is not asked for its renderer.
    /// </summary>
    private static bool Hidden(ExplosiveObject e) => e.IsDestroyed || !e.GetComponentInChildren<MeshRenderer>(true)!.Enabled;

    [Fact]
    public void AChainOfThreeBarrelsGoesOffOneAfterAnother()
    {
        using var f = new WorldField();
        // By the falloff rows below, a barrel 3 m off takes about 114 damage, more than its 100
        // hit points, but one 6 m off only about 29. The third barrel therefore has to wait for
        // the second.
        var barrels = new[]
        {
            WorldProps.Barrel(null, Here), WorldProps.Barrel(null, Here + new Vector3(3f, 0f, 0f)),
            WorldProps.Barrel(null, Here + new Vector3(6f, 0f, 0f)),
        };
        f.Frames(5);
        barrels[0].ApplyDamage(100f);
        var blastTimes = new float[3];
        float start = Time.GameTime;
        for (int frame = 0; frame < 120; frame++)
        {
            f.Frames(1);
            // Zero stands for not yet gone off, so the first frame in which a barrel is hidden is
            // kept.
            for (int i = 0; i < 3; i++)
                if (blastTimes[i] == 0f && Hidden(barrels[i])) blastTimes[i] = Time.GameTime - start;
        }
        Assert.All(blastTimes, t => Assert.True(t > 0f, "every barrel went off"));
        Assert.True(blastTimes[1] - blastTimes[0] >= 0.18f, $"second {blastTimes[1]} after first {blastTimes[0]}");
        Assert.True(blastTimes[2] - blastTimes[1] >= 0.18f, $"third {blastTimes[2]} after second {blastTimes[1]}");
    }

    /// <summary>
    /// The first two rows fit 200 * (1 - distance / 7): 3.5 m gives 100 and 6.3 m gives 20. At 6.99
    /// m that line gives about 0.3, yet the row expects no damage, and 7.2 m is outside the radius.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 100f)]
    [InlineData(6.3f, 20f)]
    [InlineData(6.99f, 0f)]
    [InlineData(7.2f, 0f)]
    public void DamageFallsOffToNothingAtTheRadius(float distance, float expected)
    {
        using var f = new WorldField();
        var barrel = WorldProps.Barrel(null, Here);
        var box = WorldProps.Box(null, Here + new Vector3(distance, 0.1f, 0f));
        box.hitPoints = 1000f;
        f.Frames(3);
        // Moved level with the barrel after the settling frames, so that the distance between the
        // two positions is exactly the one in the row.
        box.Transform.Position = barrel.Transform.Position + new Vector3(distance, 0f, 0f);
        f.Frames(1);
        barrel.ApplyDamage(500f);
        f.Seconds(0.5f);
        Assert.Equal(1000f - expected, box.hitPoints, 1);
    }

    [Fact]
    public void AWallBetweenBlastAndTargetShieldsIt()
    {
        using var f = new WorldField();
        var barrel = WorldProps.Barrel(null, Here);
        var wall = new GameObject("Wall");
        // The wall covers x from 1.35 to 1.65 and z from -1.5 to 1.5. The line to the crate at
        // (2.5, 1) crosses x = 1.5 at z = 0.6, so the crate is behind the wall as well as the box.
        wall.Transform.Position = Here + new Vector3(1.5f, 1f, 0f);
        wall.Transform.LocalScale = new Vector3(0.3f, 2f, 3f);
        wall.AddComponent<Engine.Physics.BoxCollider>();
        var sheltered = WorldProps.Box(null, Here + new Vector3(3f, 0f, 0f));
        var open = WorldProps.Box(null, Here + new Vector3(-3f, 0f, 0f));
        var crate = WorldProps.LooseCrate(null, Here + new Vector3(2.5f, 0f, 1f));
        f.Frames(5);
        barrel.ApplyDamage(100f);
        f.Seconds(0.5f);
        // The sheltered box keeps its 80 hit points, while its twin at the same distance on the
        // open side breaks, which shows that the wall and not the distance saved it.
        Assert.Equal(80f, sheltered.hitPoints);
        Assert.True(open.broken);
        Assert.True(crate.Velocity.Length() < 0.5f, $"sheltered crate moved at {crate.Velocity}");
    }

    [Fact]
    public void TheBlastThrowsLooseBodiesAwayAndLeavesAScorchMark()
    {
        using var f = new WorldField();
        var barrel = WorldProps.Barrel(null, Here);
        var crate = WorldProps.LooseCrate(null, Here + new Vector3(2f, 0f, 0f));
        // At 9 m this crate lies beyond the 7 m radius and must stay at rest.
        var far = WorldProps.LooseCrate(null, Here + new Vector3(9f, 0f, 0f));
        f.Frames(10);
        var decals = DecalPool.Of(barrel.GameObject.Scene);
        int before = Alive(decals);
        barrel.ApplyDamage(100f);
        // A short wait, so the push is measured before friction and landing use it up.
        f.Seconds(0.25f);
        Assert.True(crate.Velocity.X > 1f, $"crate velocity {crate.Velocity}");
        Assert.True(far.Velocity.Length() < 0.1f);
        Assert.Equal(before + 1, Alive(decals));
    }

    /// <summary>
    /// Four radii of 7 m are 28 m: a player 4 m away feels the blast and one 30 m away does not.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(30f, false)]
    public void ABlastJoltsTheViewOfAPlayerWithinFourRadii(float distance, bool jolts)
    {
        using var f = new WorldField();
        f.Arena.Player.invulnerable = true;
        var view = Camera.Main!.Transform;
        var barrel = WorldProps.Barrel(null, f.Arena.Player.Transform.Position with { Y = 0f } + new Vector3(0f, 0f, distance));
        f.Frames(10);
        var rest = view.Rotation;
        barrel.ApplyDamage(100f);
        // The largest turn over 30 frames is kept, because the view swings back and a single
        // reading at the end could miss the jolt.
        float largest = 0f;
        for (int i = 0; i < 30; i++)
        {
            f.Frames(1);
            largest = MathF.Max(largest, Engine.Mathematics.Rotations.Angle(rest, view.Rotation));
        }
        Assert.Equal(jolts, largest > 1f);
    }

    [Fact]
    public void ABlastKnocksFruitOutOfItsTreeOnce()
    {
        using var f = new WorldField();
        var barrel = WorldProps.Barrel(null, Here);
        var fruit = new GameObject("Apple");
        fruit.Transform.Position = Here + new Vector3(2.5f, 0.6f, 0f);
        fruit.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.08f;
        var body = fruit.AddComponent<Engine.Physics.Rigidbody>();
        // Hangs without gravity until the blast; gravity coming on is the sign that it was knocked
        // loose.
        body.UseGravity = false;
        body.Mass = 0.2f;
        fruit.AddComponent<Engine.Audio.AudioSource>().Clip = Engine.Audio.AudioSynth.NoiseBurst("Fruit drop", 0.2f, 25f, 900f);
        fruit.AddComponent<AppleFall>();
        f.Frames(10);
        Assert.False(body.UseGravity);
        barrel.ApplyDamage(100f);
        f.Seconds(0.5f);
        Assert.True(body.UseGravity, "the fruit still hangs");
        // The sound is counted to show that the fall starts once, though the fruit stays near the
        // blast.
        Assert.Equal(1, f.Played().Count(n => n == "Fruit drop"));
    }

    /// <summary>
    /// Chances of 0 and 1 leave nothing to the random draw, so the outcome is the same on every
    /// run.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void AnObjectWithASpawnChanceIsThereOnlyByThatChance(float chance, bool there)
    {
        using var f = new WorldField();
        var crate = WorldProps.LooseCrate(null, Here);
        crate.GameObject.AddComponent<ObjRandomSpawnChance>().randomSpawnChance = chance;
        f.Frames(3);
        Assert.Equal(there, !crate.GameObject.IsDestroyed);
    }

    private static int Alive(DecalPool pool)
    {
        int n = 0;
        foreach (var d in pool.Decals) if (d.Alive) n++;
        return n;
    }

    [Fact]
    public void DamageAfterTheBlastDoesNothingAndTheBarrelIsRemovedAfterItsSound()
    {
        using var f = new WorldField();
        var barrel = WorldProps.Barrel(null, Here);
        f.Frames(3);
        barrel.ApplyDamage(150f);
        // The blast is over by now, so the second damage meets a barrel that has already
        // detonated; it must not bring a second sound.
        f.Seconds(0.3f);
        float left = barrel.hitPoints;
        barrel.ApplyDamage(50f);
        Assert.True(barrel.detonated);
        f.Seconds(0.3f);
        Assert.Contains("Barrel blast", f.Played());
        Assert.Equal(1, f.Played().Count(n => n == "Barrel blast"));
        // About 0.6 s after the hit the barrel still exists so that its sound can play out; 2.5 s
        // later it must be gone.
        Assert.False(barrel.IsDestroyed);
        f.Seconds(2.5f);
        Assert.True(barrel.IsDestroyed);
        Assert.True(left <= 0f);
    }

    [Fact]
    public void APooledExplosiveCanGoOffAgainAfterItsReset()
    {
        using var f = new WorldField();
        var barrel = WorldProps.Barrel(null, Here);
        // A pool index other than 0 makes the barrel switch itself off and reset where one outside
        // the pool is destroyed.
        barrel.objectPoolIndex = 3;
        f.Frames(3);
        barrel.ApplyDamage(100f);
        f.Seconds(3f);
        Assert.False(barrel.GameObject.ActiveSelf);
        Assert.False(barrel.detonated);
        Assert.Equal(100f, barrel.hitPoints);
        // Taken from the pool again with full hit points and detonated cleared, it must give a
        // second blast, hence two sounds in all.
        barrel.GameObject.SetActive(true);
        barrel.ApplyDamage(100f);
        f.Seconds(0.4f);
        Assert.Equal(2, f.Played().Count(n => n == "Barrel blast"));
    }

    [Fact]
    public void ThePlayerNearABlastIsHurtAndToldWhatHurtHim()
    {
        using var f = new WorldField();
        var player = f.Arena.Player;
        var barrel = WorldProps.Barrel(null, player.Transform.Position with { Y = 0f } + new Vector3(0f, 0f, 4f));
        f.Frames(3);
        barrel.ApplyDamage(100f);
        f.Seconds(0.5f);
        // At 4 m the blast hurts but must not kill, so both ends of the range matter.
        Assert.InRange(player.hitPoints, 1f, 99f);
        var hazard = GameObject.Find("Hazard Text")!.GetComponent<Engine.UI.Text>()!;
        Assert.True(hazard.Enabled);
        Assert.Equal(HazardNames.Explosion, hazard.Value);
    }

    [Fact]
    public void TheMissionBombKillsThePlayerWhereverHeIs()
    {
        using var f = new WorldField();
        // The bomb stands about 57 m from Here, far outside the 7 m of an ordinary blast, so
        // distance cannot explain the death.
        var bomb = WorldProps.Barrel(null, Here + new Vector3(40f, 0f, 40f));
        bomb.isBomb = true;
        bomb.hitPoints = 10f;
        f.Frames(3);
        // Damage equal to the remaining hit points is enough to set it off; they need not fall
        // below zero.
        bomb.ApplyDamage(10f);
        f.Seconds(0.5f);
        Assert.True(f.Arena.Player.hitPoints < 1f);
    }
}
