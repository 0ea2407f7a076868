using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Autoplay;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Tests.Npc;
using Strikepoint.Game.Weapons;
using Xunit.Abstractions;

namespace Strikepoint.Game.Tests.Autoplay;

/// <summary>The bot on the real rig in the soldiers' yard, playing through the input alone, with grenades carried.</summary>
public class BotGrenadeTests(ITestOutputHelper output)
{
    private sealed class Yard : IDisposable
    {
        private readonly List<GrenadeObject> grenades = [];

        public Yard(Action? walls = null, bool carried = true)
        {
            Field = new NpcField(Vector3.Zero, walls: walls);
            Weapons = Field.Walker.weaponObj!.GetComponent<PlayerWeapons>()!;
            // the level hands out the grenades
            Grenade = Weapons.GrenadeWeaponBehaviorComponent!;
            Grenade.haveWeapon = carried;
        }

        /// <summary>The bot takes the controls (after the first seconds of the level, when the rig takes no input).</summary>
        public void Play()
        {
            Field.Seconds(2f);
            Field.Run.Drive(Bot, NpcField.FrameTime, bot =>
            {
                // the mouse motion asked for, in degrees of look, as the look turns it
                if (bot.Senses.Look is { } look)
                    FastestTurn = MathF.Max(FastestTurn, new Vector2(bot.Controls.LookX, bot.Controls.LookY).Length() * look.sensitivityAmt);
                if (bot.Controls.Grenade && float.IsNaN(PressedAfterSight))
                    PressedAfterSight = Engine.Core.Time.GameTime - bot.Senses.Contacts.Values.Max(c => c.FirstSeen);
            });
        }

        public NpcField Field { get; }
        public AutoplayBot Bot { get; } = new(7);
        public PlayerWeapons Weapons { get; }
        public WeaponBehavior Grenade { get; }

        /// <summary>Seconds from the later of the enemies coming into view to the first press of the grenade button.</summary>
        public float PressedAfterSight { get; private set; } = float.NaN;

        /// <summary>The most the bot has turned the view in one frame, degrees.</summary>
        public float FastestTurn { get; private set; }

        /// <summary>The grenade in flight whose fuse has burnt, if any.</summary>
        public GrenadeObject? GoneOff()
        {
            grenades.Clear();
            SceneManager.ActiveScene.FindComponents(grenades);
            foreach (var g in grenades)
                if (g.GameObject.ActiveInHierarchy && g.ExplosiveObjectComponent is { detonated: true }) return g;
            return null;
        }

        public bool AnyInFlight()
        {
            grenades.Clear();
            SceneManager.ActiveScene.FindComponents(grenades);
            foreach (var g in grenades)
                if (g.GameObject.ActiveInHierarchy) return true;
            return false;
        }

        public void Dispose() => Field.Dispose();
    }

    /// <summary>Two enemies side by side, a distance ahead, both looking away (the grenade is on them before they turn),
    /// tough enough that the bot's shots alone do not drop one before the grenade lands.</summary>
    private static (CharacterDamage, CharacterDamage) Pair(Yard yard, float distance, float apart)
    {
        var a = yard.Field.Enemy(new Vector3(-apart / 2f, 0f, distance), 0f).GetComponent<CharacterDamage>()!;
        var b = yard.Field.Enemy(new Vector3(apart / 2f, 0f, distance), 0f).GetComponent<CharacterDamage>()!;
        a.hitPoints = b.hitPoints = 400f;
        return (a, b);
    }

    [Theory]
    [InlineData(12f, 1.5f, false)]
    [InlineData(16f, 2.5f, false)]
    [InlineData(19f, 1f, false)]
    [InlineData(15f, 1.6f, true)] // lobbed over the low wall in front of them
    public void ThrowsAtAPairStandingTogetherAndTheBlastHurtsBoth(float distance, float apart, bool lowWall)
    {
        using var yard = new Yard(lowWall ? LowWall : null);
        var (ca, cb) = Pair(yard, distance, apart);
        yard.Play();
        GrenadeObject? blast = null;
        Assert.True(yard.Field.Until(() => (blast = yard.GoneOff()) is not null, 8f), $"no grenade went off; the bot was {yard.Bot.Doing}");
        float hpA = ca.hitPoints, hpB = cb.hitPoints;
        // the blast strikes a moment after the fuse has burnt, where the grenade has got to by then
        yard.Field.Seconds(blast!.ExplosiveObjectComponent!.damageDelay - NpcField.FrameTime);
        var at = blast.Transform.Position;
        yard.Field.Seconds(0.3f);
        output.WriteLine($"blast at {at}, meant {yard.Bot.Grenades.Target}; hit points {hpA} -> {ca.hitPoints}, {hpB} -> {cb.hitPoints}");
        Assert.True(ca.hitPoints < hpA && cb.hitPoints < hpB, $"blast at {at}: hit points {hpA} -> {ca.hitPoints}, {hpB} -> {cb.hitPoints}");
        Assert.Equal(2, yard.Grenade.ammo);
        // the arc was turned onto them no faster than a hand turns
        Assert.True(yard.FastestTurn <= BotAim.MaxTurnRate * NpcField.FrameTime + 1e-3f, $"turned {yard.FastestTurn:F2}° in a frame");
        // out of its own blast's reach
        Assert.True(Vector3.Distance(at, yard.Field.PlayerObject.Transform.Position) > blast.ExplosiveObjectComponent.radius);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void APairComingIntoViewGetsTheGrenadeNoSoonerThanTheReactionTime()
    {
        using var yard = new Yard();
        yard.Play();
        // past the level's first seconds, a pair shows up straight ahead, looking away
        yard.Field.Until(() => yard.Weapons.LevelTime > 2.6f, 2f);
        var eye = Engine.Rendering.Camera.Main!.Transform;
        var ahead = Vector3.Normalize(eye.Forward with { Y = 0f });
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        var feet = yard.Field.PlayerObject.Transform.Position with { Y = 0f };
        float yaw = MathF.Atan2(ahead.X, ahead.Z) * 180f / MathF.PI;
        yard.Field.Enemy(feet + ahead * 14f - side * 0.8f, yaw);
        yard.Field.Enemy(feet + ahead * 14f + side * 0.8f, yaw);
        Assert.True(yard.Field.Until(() => yard.GoneOff() is not null, 6f), $"no grenade went off; the bot was {yard.Bot.Doing}");
        Assert.True(yard.PressedAfterSight >= AutoplayBot.ReactionTime, $"the grenade button went down {yard.PressedAfterSight:F2} s after they came into view");
    }

    // setting, enemies, their distance, the low wall and roof, a companion beside them, a grenade carried
    public static TheoryData<string, int, float, bool, bool, bool> Refusals => new()
    {
        { "a single enemy far off", 1, 30f, false, false, true },
        { "a pair too close", 2, 6f, false, false, true },
        { "a pair behind a low wall under a roof", 2, 15f, true, false, true },
        { "a pair beside a companion", 2, 15f, false, true, true },
        { "no grenade carried", 2, 14f, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void KeepsItsGrenade(string setting, int enemies, float distance, bool shelter, bool companion, bool carried)
    {
        using var yard = new Yard(shelter ? Shelter : null, carried);
        // rooted to the spot: the refusal is judged from where it stands (a bot that backs off first throws from
        // farther, which is another case)
        yard.Field.Walker.moveSpeedMult = 0f;
        if (enemies == 1) yard.Field.Enemy(new Vector3(0f, 0f, distance), 0f);
        else Pair(yard, distance, 1.6f);
        if (companion) yard.Field.Companion(new Vector3(3f, 0f, distance - 1f), 0f, ai => ai.followPlayer = false);
        var gun = yard.Weapons.CurrentWeaponBehaviorComponent!;
        int rounds = gun.bulletsLeft;
        yard.Play();
        bool threw = yard.Field.Until(yard.AnyInFlight, 5f);
        Assert.False(threw, $"{setting}: a grenade was thrown at {yard.Bot.Grenades.Target}");
        Assert.Equal(3, yard.Grenade.ammo);
        if (carried) return;
        // with none coming to hand it has found out it has none, and fought on with its gun
        Assert.Equal(0, yard.Bot.Grenades.Count);
        Assert.True(gun.bulletsLeft < rounds || gun.ammo < gun.maxAmmo, "the bot never fired its gun");
    }

    // Low cover 1.5 m in front of enemies 15 m off.
    private static void LowWall() => NpcField.Block("Low wall", new Vector3(0f, 0.6f, 13.5f), new Vector3(8f, 1.2f, 0.3f));

    // The low cover and a roof over them: their heads show between, no arc reaches them.
    private static void Shelter()
    {
        LowWall();
        NpcField.Block("Roof", new Vector3(0f, 3.2f, 15f), new Vector3(8f, 0.3f, 4f));
    }
}
