using System.Globalization;
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Maps;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;

namespace Strikepoint.Bench;

/// <summary>
/// How hard one soldier hits: each enemy gun against a player who stands (or crouches) still in the open at 5, 15 and
/// 30 m, with the skill and damage of levels 1, 10 and 20 of the first mode's file. The soldier is held in place and
/// fires at any of the three distances (his own firing range is printed beside: beyond it he would close in first),
/// and he is in the fight from the start, as after the player's first shot (unalarmed, he would not see a crouched
/// player beyond a few metres).
/// Figures per case: damage per second over three minutes of fire, the mean and the worst single burst, and how long a
/// full-health player lasts. "fire.GUN.LEVEL.DIST.STANCE.dps" / ".burst_max" / ".burst_mean" / ".kill_s".
/// </summary>
public static class EnemyFireBench
{
    const float Dt = 1f / 60f;
    const float Window = 180f;

    // "full HP lasts" when three minutes of fire did not take 100
    const double NotKilled = 999;
    static readonly int[] Levels = [1, 10, 20];
    static readonly float[] Distances = [5f, 15f, 30f];

    public static void Measure(IDictionary<string, double> figures)
    {
        var levels = LevelFile.LoadShipped(1).Value!.Levels;
        Console.WriteLine("gun       lvl  dmg/shot  fires≤  dist  stance     dps  burst mean/max  hit%  full HP lasts");
        for (int v = 0; v < EnemyTemplate.VariantCount; v++)
            foreach (int level in Levels)
                foreach (float distance in Distances)
                    foreach (bool crouched in new[] { false, true })
                    {
                        var setup = levels[level - 1];
                        var r = Case(v, setup, distance, crouched);
                        string key = string.Create(CultureInfo.InvariantCulture,
                            $"fire.{NpcVariant.Enemies[v].Gun.Name.ToLowerInvariant()}.l{level}.{distance:0}m.{(crouched ? "crouched" : "standing")}");
                        figures[key + ".dps"] = r.Dps;
                        figures[key + ".burst_mean"] = r.BurstMean;
                        figures[key + ".burst_max"] = r.BurstMax;
                        figures[key + ".kill_s"] = r.KillSeconds;
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"{NpcVariant.Enemies[v].Gun.Name,-8} {level,4} {r.ShotDamage,9:0.0} {r.ShootRange,7:0.0} {distance,5:0}  {(crouched ? "crouched" : "standing"),-8} {r.Dps,6:0.0} {r.BurstMean,9:0.0}/{r.BurstMax,-5:0} {100 * r.HitRate,5:0} {r.KillSeconds,8:0.0} s"));
                    }
    }

    readonly record struct Result(float ShotDamage, float ShootRange, double Dps, double BurstMean, double BurstMax, double HitRate, double KillSeconds);

    static Result Case(int variant, LevelSetup setup, float distance, bool crouched)
    {
        AudioSystem.Output = new QuietAudioOutput();
        using var run = new HeadlessRun(Dt);
        GameRandom.SetSeed(11 + variant);
        SoldierAnimator.RegisterSets();
        GameObject? template = null;
        var scene = run.Load("Fire yard", _ =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(90f, 1f, 90f);
            new GameObject(ObjectNames.NpcManager).AddComponent<NPCRegistry>();
            PlayerRigTemplate.Create(new Vector3(0f, 0f, -20f), Quaternion.Identity);
            template = EnemyTemplate.Create(variant);
        });
        if (crouched) run.Feed(input => input.SetButton(InputNames.Crouch, true));
        run.RunFrames(1);
        NavMeshBaker.BakeScene(scene, MapBuilder.NavSettings());
        var player = GameObject.Find(ObjectNames.Player)!.GetComponent<FPSPlayer>()!;
        player.maximumHitPoints = player.hitPoints = 1e7f;
        run.RunFrames(30);

        // the spawn point's settings as the level hands them over: the mean damage of its enemies, scaled
        float damage = 0f;
        for (int i = 0; i < setup.NumberOfEnemies; i++) damage += setup.EnemiesPosition[i].Damage;
        damage = damage / setup.NumberOfEnemies * setup.DamageMultiplyer;
        var enemy = GameObject.Instantiate(template!, new Vector3(0f, 0f, -20f + distance), Rotations.Euler(0f, 180f, 0f));
        var ai = enemy.GetComponent<AI>()!;
        var attack = enemy.GetComponent<NPCAttack>()!;
        ai.standWatch = true;
        ai.runSpeed = ai.walkSpeed = 0f;
        attack.damage = damage;
        enemy.GetComponent<CharacterDamage>()!.hitPoints = 1e9f;
        enemy.SetActive(true);
        var skill = setup.Skill!;
        ai.ApplySkill(skill.ListenRange, skill.SightScale, skill.SpreadScale, skill.ReactionTime);
        float ownRange = ai.shootRange;
        ai.shootRange = MathF.Max(ai.shootRange, distance + 1f);
        ai.attackRange = ai.attackRangeAmt = MathF.Max(ai.attackRange, distance + 5f);

        // from the first shot on: every frame's loss, gathered into bursts (a pause of half a second parts them)
        run.Host.Step(Dt);
        ai.attackedTime = Time.GameTime;
        if (!run.RunUntil(() => attack.shotsFired > 0 || !attack.doneShooting, 20f)) return new Result(damage, ownRange, 0, 0, 0, 0, NotKilled);
        float hp = player.hitPoints, start = Time.GameTime, lastHit = -10f, burst = 0f, total = 0f, killAt = -1f;
        var bursts = new List<float>();
        int shots = 1, hits = 0;
        float lastShot = attack.shootStartTime;
        int frames = (int)(Window / Dt);
        for (int f = 0; f < frames; f++)
        {
            run.Host.Step(Dt);
            ai.attackedTime = Time.GameTime;
            if (attack.shootStartTime != lastShot)
            {
                shots++;
                lastShot = attack.shootStartTime;
            }
            float loss = hp - player.hitPoints;
            hp = player.hitPoints;
            if (loss <= 0f) continue;
            hits++;
            float now = Time.GameTime;
            if (now - lastHit > 0.5f && burst > 0f)
            {
                bursts.Add(burst);
                burst = 0f;
            }
            burst += loss;
            total += loss;
            lastHit = now;
            if (killAt < 0f && total >= 100f) killAt = now - start;
        }
        if (burst > 0f) bursts.Add(burst);
        double mean = bursts.Count > 0 ? bursts.Average() : 0;
        double max = bursts.Count > 0 ? bursts.Max() : 0;
        return new Result(damage, ownRange, total / Window, mean, max, shots > 0 ? (double)hits / shots : 0, killAt < 0f ? NotKilled : killAt);
    }
}
