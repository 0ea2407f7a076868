using System.Collections;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

/// <summary>The weapon inventory; for now the slots and a selection that shows the chosen weapon.</summary>
public class PlayerWeapons : Behaviour
{
    /// <summary>Weapon objects in slot order; index = gun number, slot 0 the empty hands.</summary>
    public GameObject[] weaponOrder = [];

    public int currentWeapon;

    /// <summary>The weapon in the hands.</summary>
    public WeaponBehavior? CurrentWeaponBehaviorComponent;

    /// <summary>Game time of the last weapon switch.</summary>
    public float switchTime = -16f;

    /// <summary>A weapon switch is running.</summary>
    public bool switching;

    public bool offhandThrowActive;
    public bool pullGrenadeState;
    public bool grenadeThrownState;

    /// <summary>Puts the weapon of the slot in the hands; a slot that is not carried (other than 0) is ignored.</summary>
    public IEnumerator SelectWeapon(int index, bool isOffhandThrow, bool endOffhandThrow)
    {
        _ = isOffhandThrow;
        _ = endOffhandThrow;
        if (index < 0 || index >= weaponOrder.Length || weaponOrder[index] is null) yield break;
        var weapon = weaponOrder[index].GetComponent<WeaponBehavior>();
        if (index != 0 && weapon is { haveWeapon: false }) yield break;
        for (int i = 0; i < weaponOrder.Length; i++)
            if (i != index && weaponOrder[i] is not null) weaponOrder[i].SetActive(false);
        weaponOrder[index].SetActive(true);
        currentWeapon = index;
        CurrentWeaponBehaviorComponent = weapon;
        switchTime = Time.GameTime;
    }
}
