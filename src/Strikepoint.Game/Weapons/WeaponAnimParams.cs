namespace Strikepoint.Game.Weapons;

/// <summary>Trigger names of the weapon, camera and body animation state machines the weapons drive.</summary>
public static class WeaponAnimParams
{
    // weapon model
    public const string Fire = "Fire";
    public const string Reload = "Reload";
    public const string Ready = "Ready";
    public const string Neutral = "Neutral";
    public const string Switch = "Switch";
    public const string SwitchReverse = "SwitchReverse";
    public const string SprintBack = "SprintBack";
    public const string Sprinting = "Sprinting";
    public const string SprintingReverse = "SprintingReverse";
    public const string IdleForward = "IdleForward";
    public const string Pull = "Pull";
    public const string MeleeSwingLeft = "MeleeSwingLeft";
    public const string MeleeSwingRight = "MeleeSwingRight";
    public const string Melee = "Melee";

    // camera
    public const string CamSwitch = "CamSwitch";
    public const string CamIdle = "CamIdle";
    public const string CamMeleeSwingLeft = "CamMeleeSwingLeft";
    public const string CamMeleeSwingRight = "CamMeleeSwingRight";
    public const string CamReloadPistol = "CamReloadPistol";
    public const string CamReloadSingle = "CamReloadSingle";
    public const string CamReloadMP5 = "CamReloadMP5";
    public const string CamReloadAK47 = "CamReloadAK47";

    // pivot
    public const string WeaponJump = "WeaponJump";
    public const string WeaponLand = "WeaponLand";

    /// <summary>Every trigger of the weapon model's machine, so the builder declares them all.</summary>
    public static readonly string[] WeaponTriggers =
    [
        Fire, Reload, Ready, Neutral, Switch, SwitchReverse, SprintBack, Sprinting, SprintingReverse, IdleForward, Pull,
        MeleeSwingLeft, MeleeSwingRight, Melee,
    ];

    /// <summary>Camera triggers the weapons add to the camera's machine.</summary>
    public static readonly string[] CameraTriggers =
    [
        CamSwitch, CamIdle, CamMeleeSwingLeft, CamMeleeSwingRight, CamReloadPistol, CamReloadSingle, CamReloadMP5, CamReloadAK47,
    ];
}
