using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// A short hash of what a run ended with: the scene, the player's and every soldier's position (to the millimetre)
/// and health, where every loose body (crates, barrels, dropped guns) lies, the guns' ammunition, the objective and
/// the store. Two runs from the same seed, frame times and
/// input give the same hash; store keys that hold a wall-clock date or an answer from the network are left out.
/// </summary>
public static class StateHash
{
    /// <summary>Store keys whose values come from the wall clock or the network, not from the run's input: the
    /// graphics level a first launch in a window picks from how fast its menu ran is one.</summary>
    public static readonly IReadOnlySet<string> ExcludedStoreKeys = new HashSet<string>(StringComparer.Ordinal)
    {
        StoreKeys.UserId,
        StoreKeys.UserCountry,
        StoreKeys.GraphicsQuality,
    };

    public static string Compute(PersistentStore store) => Hash(Describe(store));

    /// <summary>The text the hash is taken of, one fact a line (for finding where two runs part).</summary>
    public static string Describe(PersistentStore store)
    {
        var s = new StringBuilder();
        s.Append("scene ").Append(SceneManager.ActiveScene.Name).Append('\n');
        DescribePlayer(s);
        DescribeSoldiers(s);
        DescribeBodies(s);
        DescribeGuns(s);
        DescribeObjective(s);
        foreach (var e in store.Entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (ExcludedStoreKeys.Contains(e.Key)) continue;
            s.Append("store ").Append(e.Key).Append(' ').Append(e.Kind switch
            {
                StoreValueKind.Int => e.IntValue.ToString(CultureInfo.InvariantCulture),
                StoreValueKind.Float => e.FloatValue.ToString("R", CultureInfo.InvariantCulture),
                _ => e.TextValue,
            }).Append('\n');
        }
        return s.ToString();
    }

    private static void DescribePlayer(StringBuilder s)
    {
        var players = new List<FPSPlayer>();
        SceneManager.FindComponents(players);
        foreach (var p in players)
            s.Append("player ").Append(Millimetres(p.Transform.Position)).Append(" hp ").Append(Number(p.hitPoints)).Append('\n');
    }

    private static void DescribeSoldiers(StringBuilder s)
    {
        var soldiers = new List<CharacterDamage>();
        SceneManager.FindComponents(soldiers);
        foreach (var c in soldiers)
        {
            s.Append(c.isEnemy ? "enemy " : "ally ").Append(c.GameObject.Name).Append(' ')
                .Append(Millimetres(c.Transform.Position)).Append(" hp ").Append(Number(c.hitPoints)).Append('\n');
        }
    }

    // Props knocked about by the physics part from one run to the next long before they move the player.
    private static void DescribeBodies(StringBuilder s)
    {
        var bodies = new List<Rigidbody>();
        SceneManager.FindComponents(bodies);
        foreach (var b in bodies)
        {
            if (b.IsKinematic || b.GameObject.GetComponent<FPSPlayer>() is not null) continue;
            s.Append("body ").Append(b.GameObject.Name).Append(' ').Append(Millimetres(b.Transform.Position)).Append('\n');
        }
    }

    private static void DescribeGuns(StringBuilder s)
    {
        var guns = new List<WeaponBehavior>();
        SceneManager.FindComponents(guns, includeInactive: true);
        foreach (var g in guns)
        {
            s.Append("gun ").Append(g.weaponNumber.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(g.haveWeapon ? "owned " : "not-owned ")
                .Append(g.bulletsLeft.ToString(CultureInfo.InvariantCulture)).Append('/')
                .Append(g.ammo.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        var holders = new List<PlayerWeapons>();
        SceneManager.FindComponents(holders);
        foreach (var w in holders)
            s.Append("current gun ").Append(w.currentWeapon.ToString(CultureInfo.InvariantCulture)).Append('\n');
    }

    private static void DescribeObjective(StringBuilder s)
    {
        if (EnemyCounter.instance is { } counter)
        {
            s.Append("enemies ").Append(counter.RemainingEnemies.ToString(CultureInfo.InvariantCulture))
                .Append(" players ").Append(counter.RemainingPlayers.ToString(CultureInfo.InvariantCulture))
                .Append(counter.CompleteFlag ? " complete" : "").Append('\n');
        }
        if (GameManager.instance is { } manager)
        {
            s.Append("level ").Append(manager.Selected_Level.ToString(CultureInfo.InvariantCulture))
                .Append(" kills ").Append(manager.KillCountInt.ToString(CultureInfo.InvariantCulture))
                .Append(" headshots ").Append(manager.HeadshotCountInt.ToString(CultureInfo.InvariantCulture));
            if (manager.CurrentLevel is { isBombDiffuseMission: true } level)
                s.Append(level.BombIsDiffused ? " bomb defused" : " bomb armed")
                    .Append(" bar ").Append(Number(manager.DiffusalBarInner?.FillAmount ?? 0f));
            s.Append('\n');
        }
    }

    private static string Millimetres(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"{Mm(v.X)} {Mm(v.Y)} {Mm(v.Z)}");

    private static long Mm(float metres) => float.IsFinite(metres) ? (long)Math.Round(metres * 1000.0) : long.MinValue;

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Hash(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];
}
