using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Tests.Npc;

/// <summary>The shipped soldiers against a player standing in the open, armed as the shipped levels arm them.</summary>
public class FairFireTests
{
    // The hardest spawn point of a level in any mode, with its level's skill.
    private static (float Damage, EnemySkill Skill) Hardest(int level)
    {
        float damage = 0f;
        EnemySkill? skill = null;
        for (int mode = 1; mode <= 3; mode++)
        {
            var setup = LevelFile.LoadShipped(mode).Value!.Levels[level - 1];
            for (int i = 0; i < setup.NumberOfEnemies; i++) damage = MathF.Max(damage, setup.EnemiesPosition[i].Damage * setup.DamageMultiplyer);
            skill = setup.Skill;
        }
        return (damage, skill!);
    }

    // A soldier of the variant at that distance, held in place, armed as the hardest spawn point of the level and
    // already in the fight (as after the player's first shot).
    private static (AI Ai, NPCAttack Attack) Soldier(NpcField field, int variant, float distance, int level)
    {
        var (damage, skill) = Hardest(level);
        var ai = field.Enemy(new Vector3(0f, 0f, distance), 180f, variant, ai =>
        {
            ai.standWatch = true;
            ai.runSpeed = ai.walkSpeed = 0f;
        });
        ai.ApplySkill(skill.ListenRange, skill.SightScale, skill.SpreadScale, skill.ReactionTime);
        ai.shootRange = MathF.Max(ai.shootRange, distance + 1f);
        var attack = ai.NPCAttackComponent!;
        attack.damage = damage;
        return (ai, attack);
    }

    [Theory]
    [InlineData(0, 2f)]
    [InlineData(0, 12f)]
    [InlineData(1, 2f)]
    [InlineData(1, 8f)]
    [InlineData(2, 2f)]
    [InlineData(3, 2f)]
    [InlineData(3, 20f)]
    public void NoBurstOfTheLastLevelTakesAPlayerFromFullHealth(int variant, float distance)
    {
        using var field = new NpcField(Vector3.Zero);
        var (ai, attack) = Soldier(field, variant, distance, 20);
        var player = field.Player;
        float full = player.hitPoints;
        int bursts = 0, hurtBy = 0;
        float worst = 0f;
        for (int frame = 0; frame < 60 * 90 && bursts < 12; frame++)
        {
            bool idle = attack.doneShooting;
            field.Run.RunFrames(1);
            ai.attackedTime = Time.GameTime;
            if (idle || !attack.doneShooting) continue;
            // a burst has just ended: what it took, then full health again for the next one
            float loss = full - player.hitPoints;
            Assert.True(player.hitPoints >= 1f, $"{NpcVariant.Enemies[variant].Name} at {distance} m took a full-health player in one burst");
            worst = MathF.Max(worst, loss);
            if (loss > 0f) hurtBy++;
            bursts++;
            player.hitPoints = full;
        }
        Assert.Equal(12, bursts);
        Assert.True(hurtBy > 0, "the soldier never hit");
        Assert.True(worst < full, $"worst burst {worst}");
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void TheSameSoldierHurtsMoreOnTheLastLevelThanOnTheFirst(int variant)
    {
        float Loss(int level)
        {
            using var field = new NpcField(Vector3.Zero);
            var (ai, _) = Soldier(field, variant, 8f, level);
            field.Player.maximumHitPoints = field.Player.hitPoints = 10_000f;
            for (int frame = 0; frame < 60 * 60; frame++)
            {
                field.Run.RunFrames(1);
                ai.attackedTime = Time.GameTime;
            }
            return 10_000f - field.Player.hitPoints;
        }

        float first = Loss(1), last = Loss(20);
        Assert.True(first > 0f, "the soldier never hit on the first level");
        Assert.True(last > 1.2f * first, $"a minute of fire took {first} on level 1 and {last} on level 20");
    }
}
