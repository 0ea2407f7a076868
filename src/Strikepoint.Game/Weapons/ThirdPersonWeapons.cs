using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

/// <summary>On the third-person body: shows the model of the weapon in the hands (one entry per weapon number).</summary>
public class ThirdPersonWeapons : Behaviour
{
    public List<MultiDimensionalWeapons> thirdPersonWeaponModels = [];
    public PlayerWeapons? PlayerWeaponsComponent;
    private int shown = -1;

    protected override void OnStart() =>
        PlayerWeaponsComponent ??= GameObject.Find(Flow.ObjectNames.Weapons)?.GetComponent<PlayerWeapons>();

    protected override void OnLateFrame()
    {
        int current = PlayerWeaponsComponent?.currentWeapon ?? 0;
        if (current == shown) return;
        shown = current;
        for (int i = 0; i < thirdPersonWeaponModels.Count; i++)
        {
            var entry = thirdPersonWeaponModels[i];
            entry.weaponObject?.SetActive(i == current);
            entry.weaponObject2?.SetActive(i == current);
        }
    }
}
