using Strikepoint.Engine.Core;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Game.Flow;

/// <summary>One gun of a shop list: its number, name, price and the four stat bars.</summary>
public class GunSpecs : Behaviour
{
    /// <summary>1–17: the ownership key's suffix and the slot in the weapon order.</summary>
    public int GunNumber;
    public string GunName = "";

    /// <summary>Stat bars, 0–1.</summary>
    public float Power;
    public float Magazine;
    public float Magnification;
    public float Stability;
    public int CoinsPrice;

    /// <summary>Owned; set by the ownership check, never cleared.</summary>
    public bool isUnlocked;

    /// <summary>A grenade: the shop panels do not offer to equip it.</summary>
    public bool isGrenade;

    protected override void OnEnable() => CheckIfIsBought();

    public void CheckIfIsBought()
    {
        if (StoreKeys.OwnsGun(PersistentStore.Current, GunNumber)) isUnlocked = true;
    }
}
