using System.Numerics;
using Strikepoint.Game.Autoplay;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Tests.Npc;
using Xunit.Abstractions;

namespace Strikepoint.Game.Tests.Autoplay;

/// <summary>Soldiers who know where the bot is run at it: behind a wall it falls back to the corner of the doorway
/// and takes them as they come round it, one at a time and near.</summary>
public sealed class BotCornerTests(ITestOutputHelper output)
{
    // A wall across the yard with a doorway in it, a few metres before the bot.
    private static void WallWithDoorway()
    {
        NpcField.Block("Wall west", new Vector3(-21f, 1.5f, 0f), new Vector3(38f, 3f, 0.4f));
        NpcField.Block("Wall east", new Vector3(21f, 1.5f, 0f), new Vector3(38f, 3f, 0.4f));
    }

    private (bool Won, float Damage, HashSet<string> Doings, List<string> FellWhile) Fight(bool wall, int variant, int count)
    {
        using var field = new NpcField(new Vector3(0f, 0f, -7f), walls: wall ? WallWithDoorway : null);
        var enemies = new List<CharacterDamage>();
        for (int i = 0; i < count; i++)
            enemies.Add(field.Enemy(new Vector3(-2f + 2f * i, 0f, 20f + 2f * i), 180f, variant, ai => ai.huntPlayer = true).GetComponent<CharacterDamage>()!);
        field.Seconds(2f);
        var doings = new HashSet<string>();
        // what the bot was doing as each of them fell
        var fellWhile = new List<string>();
        var bot = field.Run.Drive(new AutoplayBot(5), NpcField.FrameTime, b =>
        {
            doings.Add(b.Doing);
            for (int i = fellWhile.Count; i < enemies.Count(e => e.hitPoints <= 0f); i++) fellWhile.Add(b.Doing);
        });
        field.Until(() => enemies.TrueForAll(e => e.hitPoints <= 0f) || field.Player.hitPoints < 1f, 60f);
        bool won = field.Player.hitPoints >= 1f && enemies.TrueForAll(e => e.hitPoints <= 0f);
        output.WriteLine($"{(wall ? "wall" : "open")}: {(won ? "won" : "lost")}, {bot.Senses.DamageTaken:F0} damage taken; {string.Join(", ", doings)}; they fell while {string.Join(", ", fellWhile)}");
        return (won, bot.Senses.DamageTaken, doings, fellWhile);
    }

    [Fact]
    public void TwoRiflemenRushingFallAtTheCornerOfADoorway()
    {
        var atWall = Fight(wall: true, variant: 0, count: 2);
        Assert.True(atWall.Won, $"behind the wall the bot fell ({atWall.Damage:F0} damage taken)");
        Assert.Contains("holding a corner", atWall.Doings);
        // they are taken as they come round it, not in a chase
        Assert.Contains("holding a corner", atWall.FellWhile);
    }
}
