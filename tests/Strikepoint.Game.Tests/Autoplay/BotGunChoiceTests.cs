using System.Numerics;
using Strikepoint.Game.Autoplay;
using Strikepoint.Game.Tests.Npc;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Autoplay;

/// <summary>The bot on the real rig choosing among the guns it carries, with the next-weapon button alone.</summary>
public class BotGunChoiceTests
{
    [Theory]
    [InlineData(new[] { 3, 6 }, 6)]     // past the blade to the carbine
    [InlineData(new[] { 4, 6, 7 }, 7)]  // on past the machine pistol and the carbine to the marksman rifle
    [InlineData(new[] { 3, 5, 15 }, 1)] // a blade, a bow and a rifle only a little better are not worth the change
    public void OutOfAFightItChangesToTheBestGunItCarries(int[] carried, int best)
    {
        using var field = new NpcField(Vector3.Zero);
        var weapons = field.Walker.weaponObj!.GetComponent<PlayerWeapons>()!;
        foreach (int slot in carried) weapons.WeaponAt(slot)!.haveWeapon = true;
        weapons.UpdateTotalWeapons();
        field.Seconds(2f);
        field.Run.Drive(new AutoplayBot(3), NpcField.FrameTime);
        Assert.Equal(1, weapons.currentWeapon);
        field.Seconds(8f);
        Assert.Equal(best, weapons.currentWeapon);
    }
}
