namespace Strikepoint.Content.Levels;

/// <summary>What a gun is: picks its model, its reload style and how it fires.</summary>
public enum WeaponKind
{
    Pistol,
    Revolver,
    Smg,
    Rifle,
    Shotgun,
    Sniper,
    MachineGun,
    Launcher,
    Bow,
    Flamethrower,
    Melee,
    Grenade,
}

/// <summary>How the trigger works at the start (selectable guns can change it).</summary>
public enum FireMode
{
    Semi,
    Auto,
    Burst,
}
