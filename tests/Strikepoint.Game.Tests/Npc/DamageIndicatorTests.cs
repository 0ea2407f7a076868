/*
 * Lets an enemy shoot the player from a given side and checks that just the matching damage mark
 * lights, then goes dark once the shooting stops. Marks run clockwise in 45 degree steps from
 * straight ahead (+Z), so +X is mark 2 and front left is mark 7.
 */
using System.Numerics;

namespace Strikepoint.Game.Tests.Npc;

public class DamageIndicatorTests
{
    [Theory]
    [InlineData(0f, 10f, 0)]
    [InlineData(10f, 0f, 2)]
    [InlineData(0f, -10f, 4)]
    [InlineData(-10f, 0f, 6)]
    [InlineData(-8f, 8f, 7)]
    public void AHitLightsTheMarkOnTheSideTheShotCameFrom(float x, float z, int mark)
    {
        using var field = new NpcField(Vector3.Zero);
        // The yaw turns the enemy to face the origin: at (10, 0) it is -90 degrees, looking along
        // -X.
        var enemy = field.Enemy(new Vector3(x, 0f, z), MathF.Atan2(-x, -z) * 180f / MathF.PI);
        var indicator = field.Player.damageIndicator!;
        Assert.True(field.Until(() => field.Player.hitPoints < 100f, 20f));
        Assert.True(indicator.IsLit(mark), $"mark {mark} dark");
        for (int i = 0; i < indicator.marks.Length; i++)
            if (i != mark) Assert.False(indicator.IsLit(i), $"mark {i} lit for a shot from mark {mark}'s side");
        // Both components are switched off so that no further hit relights the mark while it
        // fades.
        enemy.Enabled = false;
        enemy.NPCAttackComponent!.Enabled = false;
        field.Seconds(1.5f);
        Assert.False(indicator.IsLit(mark));
    }
}
