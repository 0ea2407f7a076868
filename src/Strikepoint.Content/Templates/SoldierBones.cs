namespace Strikepoint.Content.Templates;

/// <summary>Names of the soldier's bone objects (animation paths are built from these) and of its weapon points.</summary>
public static class SoldierBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArm.L";
    public const string LowerArmL = "LowerArm.L";
    public const string HandL = "Hand.L";
    public const string UpperArmR = "UpperArm.R";
    public const string LowerArmR = "LowerArm.R";
    public const string HandR = "Hand.R";
    public const string UpperLegL = "UpperLeg.L";
    public const string LowerLegL = "LowerLeg.L";
    public const string FootL = "Foot.L";
    public const string UpperLegR = "UpperLeg.R";
    public const string LowerLegR = "LowerLeg.R";
    public const string FootR = "Foot.R";

    /// <summary>The held rifle (a child of the chest, so aiming follows the torso).</summary>
    public const string Weapon = "Weapon";

    /// <summary>Where the wrists go on the rifle; clips may move them (the reload reaches for a pouch).</summary>
    public const string GripL = "Grip.L";
    public const string GripR = "Grip.R";

    /// <summary>The muzzle tip (for flashes and tracers).</summary>
    public const string Muzzle = "Muzzle";

    /// <summary>Every bone, parents before children.</summary>
    public static readonly string[] All =
    [
        Hips, Spine, Chest, Neck, Head,
        UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR,
        UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR,
        Weapon,
    ];

    // Animation paths from the soldier's root.
    public const string PathHips = Hips;
    public const string PathSpine = Hips + "/" + Spine;
    public const string PathChest = PathSpine + "/" + Chest;
    public const string PathNeck = PathChest + "/" + Neck;
    public const string PathHead = PathNeck + "/" + Head;
    public const string PathWeapon = PathChest + "/" + Weapon;
    public const string PathGripL = PathWeapon + "/" + GripL;
    public const string PathGripR = PathWeapon + "/" + GripR;
    public const string PathUpperLegL = Hips + "/" + UpperLegL;
    public const string PathLowerLegL = PathUpperLegL + "/" + LowerLegL;
    public const string PathFootL = PathLowerLegL + "/" + FootL;
    public const string PathUpperLegR = Hips + "/" + UpperLegR;
    public const string PathLowerLegR = PathUpperLegR + "/" + LowerLegR;
    public const string PathFootR = PathLowerLegR + "/" + FootR;
}
