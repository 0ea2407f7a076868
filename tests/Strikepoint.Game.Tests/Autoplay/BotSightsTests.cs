using System.Numerics;
using Strikepoint.Game.Autoplay;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Tests.Npc;
using Strikepoint.Game.Weapons;
using Xunit.Abstractions;

namespace Strikepoint.Game.Tests.Autoplay;

/// <summary>A far enemy is shot down the sights, also after a reload (which lowers them while the aim button is
/// still held): from the hip a pistol scatters wider than a man at that range.</summary>
public sealed class BotSightsTests(ITestOutputHelper output)
{
    [Fact]
    public void AfterAReloadTheFarShotsAreDownTheSightsAgain()
    {
        using var field = new NpcField(new Vector3(0f, 0f, -7f));
        // a rifleman standing with his back to the bot, beyond his own gun's reach
        var enemy = field.Enemy(new Vector3(0f, 0f, 23f), 0f, 0).GetComponent<CharacterDamage>()!;
        field.Seconds(1f);
        var gun = field.Walker.weaponObj!.GetComponent<PlayerWeapons>()!.CurrentWeaponBehaviorComponent!;
        // one round in the magazine: a reload comes after the first shots
        gun.bulletsLeft = 1;
        int shots = 0, fromTheHip = 0, reloads = 0, last = gun.bulletsLeft;
        field.Run.Drive(new AutoplayBot(3), NpcField.FrameTime, _ =>
        {
            if (gun.bulletsLeft > last) reloads++;
            else if (gun.bulletsLeft < last && reloads > 0)
            {
                shots++;
                if (!field.Player.zoomed) fromTheHip++;
            }
            last = gun.bulletsLeft;
        });
        field.Until(() => enemy.hitPoints <= 0f || field.Player.hitPoints < 1f, 30f);
        output.WriteLine($"after the reload {shots} shots, {fromTheHip} from the hip; enemy {(enemy.hitPoints <= 0f ? "down" : "standing")}");
        Assert.True(reloads > 0 && shots > 0, "the bot never reloaded and fired again");
        Assert.Equal(0, fromTheHip);
        Assert.True(enemy.hitPoints <= 0f, "the far enemy is still standing");
    }
}
