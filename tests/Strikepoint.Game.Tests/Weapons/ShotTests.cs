using System.Numerics;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>Where shots land and what they leave: spread, pellets, flesh, water, bullet holes and shells.</summary>
public class ShotTests
{
    private static RangeTarget Dummy(int index) =>
        GameObject.Find("Target " + RangeScene.TargetDistances[index] + " m")!.GetComponent<RangeTarget>()!;

    // stands 4 m in front of a side-wall panel, clear of the lanes' dummies
    private static void FacePanel(Range r, int panel)
    {
        var centre = RangeScene.SurfacePanel(panel);
        r.Teleport(centre with { X = centre.X + 4f, Y = 0f });
        r.LookAt(centre);
    }

    private static int CountPlays(Range r, string prefix, int from) => r.Played.Skip(from).Count(n => n.StartsWith(prefix, StringComparison.Ordinal));

    // every gun that fires along a cast: pistols, SMGs, rifles in each mode, both shotguns, the revolver, the
    // sniper rifle and the machine gun
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void AShotAtEachDistanceLandsWithinTheGunsSpread(int number)
    {
        using var r = new Range();
        var gun = r.Draw(number);
        for (int index = 0; index < RangeScene.TargetDistances.Length; index++) ShootAtTarget(r, gun, index);
        Assert.Empty(r.Errors);
    }

    private static void ShootAtTarget(Range r, WeaponBehavior gun, int index)
    {
        var chest = RangeScene.TargetChest(index);
        float distance = RangeScene.TargetDistances[index];
        var effects = r.Weapons.GetComponent<WeaponEffects>()!;
        int hitsBefore = Dummy(index).Hits, onChest = 0;
        for (int shot = 0; shot < 3; shot++)
        {
            r.LookAt(chest);
            var eye = r.Camera.Transform.Position;
            var aim = Vector3.Normalize(chest - eye);
            effects.impactObj = null;
            // the frame the shot leaves in: the weapon as it points before the shot's own kick turns it
            var frame = gun.myTransform!.Rotation;
            r.Hold("Fire");
            r.Frames(1);
            r.Release("Fire");
            // the spread is a square in the weapon's own frame; the first shots of a climbing gun spread 1.2 times
            var local = Vector3.Transform(gun.direction, Quaternion.Inverse(frame));
            float k = gun.useRecoilIncrease ? 1.2f : 1f;
            float off = MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Y)) / local.Z;
            Assert.True(off <= k * gun.shotSpreadAmt + 2e-3f, $"shot {shot} at {distance} m left {off:F4} off, spread {gun.shotSpreadAmt}");
            Assert.NotNull(effects.impactObj);
            var hit = effects.impactObj!.Transform.Position - eye;
            // the impact lies on the shot's line from the camera (a pellet gun shows only its first flesh impacts,
            // so its last impact need not be its last pellet's)
            var dir = Vector3.Normalize(gun.direction);
            if (gun.projectileCount == 1)
            {
                Assert.True((hit - dir * Vector3.Dot(hit, dir)).Length() < 0.25f, $"shot {shot} at {distance} m landed off its line");
                // a line through the middle of the chest must hit the dummy
                var toChest = chest - eye;
                if ((toChest - dir * Vector3.Dot(toChest, dir)).Length() < 0.12f) onChest++;
            }
            // near the aim: the kick turns the camera before the cast, so the aim is where the camera looks after it
            var kicked = r.Camera.Transform.Forward;
            float spreadAngle = 3f * k * gun.shotSpread * MathF.Max(1f, MathF.Sqrt(gun.projectileCount));
            Assert.True(Vector3.Dot(Vector3.Normalize(hit), kicked) > MathF.Cos(spreadAngle) || Vector3.Dot(Vector3.Normalize(hit), aim) > MathF.Cos(spreadAngle),
                $"shot {shot} at {distance} m landed far off the aim");
            r.Frames(1);
            r.Seconds(MathF.Max(1f, gun.fireRate + 0.1f));
            if (gun.bulletsLeft < gun.burstShots + 1) gun.bulletsLeft = gun.bulletsPerClip;
        }
        // every shot whose line crosses the middle of the chest hit the dummy (a burst's later rounds climb)
        int hits = Dummy(index).Hits - hitsBefore;
        if (gun.burstFire) Assert.InRange(hits, onChest, 3 * gun.burstShots);
        else if (gun.projectileCount == 1) Assert.InRange(hits, onChest, 3);
    }

    [Fact]
    public void AShotgunBlastDamagesWithEveryPelletButShowsAtMostThreeFleshImpacts()
    {
        using var r = new Range();
        var gun = r.Draw(10);
        Assert.Equal(10, gun.projectileCount);
        var dummy = Dummy(0);
        // close enough that most of the pattern lands on the dummy
        var chest = RangeScene.TargetChest(0);
        r.Teleport(chest with { Y = 0f, Z = chest.Z - 2.5f });
        r.LookAt(chest);
        int from = r.Played.Count();
        r.Press("Fire");
        Assert.True(dummy.Hits > 3, $"only {dummy.Hits} pellets hit at 2.5 m");
        // every pellet does the gun's damage, scaled by the part it hits (legs 0.75, chest 1, head 2)
        Assert.InRange(dummy.DamageTaken, dummy.Hits * gun.damage * 0.75f - 0.01f, dummy.Hits * gun.damage * 2f + 0.01f);
        Assert.InRange(CountPlays(r, "Impact Flesh", from), 1, 3);
    }

    [Fact]
    public void AShotIntoWaterGoesOnBelowTheSurfaceWithoutASecondImpact()
    {
        using var r = new Range();
        var gun = r.Draw(5);
        var sunk = GameObject.Find("Sunken Target")!.GetComponent<RangeTarget>()!;
        r.Teleport(RangeScene.PoolCentre + new Vector3(0f, 0f, -5f));
        r.LookAt(RangeScene.PoolCentre + new Vector3(0f, -0.9f, 0f));
        int from = r.Played.Count();
        r.Press("Fire");
        Assert.Equal(1, sunk.Hits);
        Assert.Equal(gun.damage, sunk.DamageTaken);
        Assert.Equal(1, CountPlays(r, "Impact Water", from));
        Assert.Equal(0, CountPlays(r, "Impact Flesh", from));
    }

    [Theory]
    [InlineData(0, "Metal Hole")]
    [InlineData(1, "Wood Hole")]
    [InlineData(2, "Stone Hole")]
    [InlineData(3, "Dirt Hole")]
    [InlineData(4, "Glass Crack")]
    public void ABulletHoleIsLeftOnTheSurfaceAndGoesTwentySecondsLater(int panel, string mark)
    {
        using var r = new Range();
        r.Draw(7);
        FacePanel(r, panel);
        r.Press("Fire");
        var pool = OrnObjectPool.instance!;
        var holes = pool.objRegistry.First(e => e.poolTemplate!.Name == mark).pooledObjs;
        var placed = holes.Single(h => h.ActiveSelf);
        Assert.StartsWith("Panel", placed.Transform.Parent!.GameObject.Name);
        var fade = placed.GetComponentInChildren<FadeOutDecals>(true)!;
        r.Seconds(10.5f);
        Assert.True(fade.RendererComponent!.Material!.Color.A < 0.6f);
        Assert.True(placed.ActiveSelf);
        r.Seconds(10f);
        Assert.False(placed.ActiveSelf);
    }

    [Fact]
    public void AFleshTaggedSurfaceShowsFleshButKeepsNoHole()
    {
        using var r = new Range();
        r.Draw(7);
        FacePanel(r, 5);
        int from = r.Played.Count();
        r.Press("Fire");
        Assert.Equal(1, CountPlays(r, "Impact Flesh", from));
        Assert.DoesNotContain(OrnObjectPool.instance!.objRegistry.SelectMany(e => e.pooledObjs), o => o.ActiveSelf && o.Name.Contains("Hole"));
    }

    [Fact]
    public void ABoxInTheRangeBreaksUnderFireAndGoes()
    {
        using var r = new Range();
        r.Draw(1);
        var feet = RangeScene.Crates[0];
        var found = new Engine.Physics.Collider[4];
        Assert.True(Engine.Physics.Physics.OverlapSphere(feet + new Vector3(0f, 0.35f, 0f), 0.1f, found) > 0);
        var box = found[0].GameObject;
        r.Teleport(feet with { Z = feet.Z - 4f });
        r.LookAt(feet + new Vector3(0f, 0.35f, 0f));
        r.Hold("Fire");
        Assert.True(r.Run.RunUntil(() => box.GetComponent<Game.World.BreakableObject>() is { broken: true }, 3f), "the box never broke");
        r.Release("Fire");
        Assert.True(r.Run.RunUntil(() => box.IsDestroyed, 10f), "the broken box stayed");
    }

    [Fact]
    public void AShellClinksOnlyOnItsFirstLanding()
    {
        using var r = new Range();
        r.Draw(7);
        int from = r.Played.Count();
        r.Press("Fire");
        r.Seconds(3f);
        Assert.Equal(1, CountPlays(r, "Shell", from));
    }

    [Fact]
    public void ThePoolHandsOutItsCopiesInStrictRotation()
    {
        using var r = new Range();
        var template = new GameObject("Probe");
        template.SetActive(false);
        var pool = OrnObjectPool.instance!;
        pool.objRegistry.Add(new MultiDimensionalPool { poolTemplate = template, poolSize = 3 });
        int index = pool.objRegistry.Count - 1;
        var entry = pool.objRegistry[index];
        for (int j = 0; j < 3; j++)
        {
            var copy = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, pool.Transform);
            copy.SetActive(false);
            entry.pooledObjs.Add(copy);
        }
        var first = pool.SpawnPooledObj(index, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        pool.SpawnPooledObj(index, Vector3.Zero, Quaternion.Identity);
        pool.SpawnPooledObj(index, Vector3.Zero, Quaternion.Identity);
        var fourth = pool.SpawnPooledObj(index, new Vector3(4f, 0f, 0f), Quaternion.Identity);
        Assert.Same(first, fourth);
        Assert.Equal(new Vector3(4f, 0f, 0f), fourth!.Transform.Position);
        Assert.True(fourth.ActiveSelf);
        pool.RecyclePooledObj(index, fourth);
        Assert.False(fourth.ActiveSelf);
        Assert.Null(pool.RecyclePooledObj(index, template));
    }

    [Fact]
    public void MuzzleFlashStartsBetweenFourAndFiveTenthsAndFades()
    {
        using var r = new Range();
        var gun = r.Draw(5);
        r.Hold("Fire");
        r.Frames(1);
        r.Release("Fire");
        var flash = gun.FPmuzzleRenderer!;
        Assert.True(flash.Enabled);
        float alpha = flash.Material!.Color.A;
        Assert.InRange(alpha, 0.4f - gun.muzzleFlashReduction / 60f - 1e-3f, 0.5f);
        r.Seconds(0.2f);
        Assert.False(flash.Enabled);
        Assert.True(gun.muzzleLightComponent is { Enabled: false });
    }
}
