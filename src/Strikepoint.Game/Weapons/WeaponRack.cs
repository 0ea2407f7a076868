using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

/// <summary>A rack that hands out every gun of the rig with a full reserve when used.</summary>
public class WeaponRack : Behaviour
{
    /// <summary>Answers "PickUpItem".</summary>
    public void PickUpItem(object? user = null)
    {
        _ = user;
        GameObject.Find(Flow.ObjectNames.Weapons)?.GetComponent<PlayerWeapons>()?.GiveAllWeaponsAndAmmo();
    }
}
