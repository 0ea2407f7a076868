namespace Strikepoint.Game.Player;

/// <summary>
/// Parameter names of the player rig's animation machines: the camera's bob and kicks, and the player's body. The
/// rig's builders declare them and the player and weapon components set them, both from here.
/// </summary>
public static class PlayerAnimParams
{
    // camera: bob state bools and the jump and landing kicks
    public const string Walking = "Walking";
    public const string Sprinting = "Sprinting";
    public const string Idle = "Idle";
    public const string CamJump = "CamJump";
    public const string CamLand = "CamLand";

    // body: movement floats
    public const string MoveX = "MoveX";
    public const string MoveY = "MoveY";
    public const string StrafeAmt = "StrafeAmt";
    public const string ForwardSpeed = "ForwardSpeed";
    public const string SwimBlend = "SwimBlend";

    // body: ints
    public const string MoveDir = "MoveDir";
    public const string MoveState = "MoveState";
    public const string ProneTransition = "ProneTransition";
    public const string ArmsState = "ArmsState";
    public const string WeaponType = "WeaponType";

    // body: bools
    public const string ShotgunAnim = "ShotgunAnim";
    public const string OffhandMeleeBash = "OffhandMeleeBash";

    // body: triggers ("Idle" above doubles as the body's return-to-carry trigger)
    public const string Reload = "Reload";
    public const string Pull = "Pull";
    public const string Fire = "Fire";
    public const string ReloadSingle = "ReloadSingle";
    public const string ReloadLast = "ReloadLast";
    public const string BowPull = "BowPull";
    public const string Throw = "Throw";
    public const string SwingLeft = "SwingLeft";
    public const string SwingRight = "SwingRight";
    public const string OffhandMelee = "OffhandMelee";

    /// <summary>"MoveState" values.</summary>
    public const int MoveStanding = 0, MoveSprinting = 1, MoveCrouched = 2, MoveAirborne = 3, MoveSwimming = 4, MoveSwimmingAiming = 5,
        MoveProne = 6, MoveDead = 7;

    public static readonly string[] BodyFloats = [MoveX, MoveY, StrafeAmt, ForwardSpeed, SwimBlend];
    public static readonly string[] BodyInts = [MoveDir, MoveState, ProneTransition, ArmsState, WeaponType];
    public static readonly string[] BodyBools = [ShotgunAnim, OffhandMeleeBash];
    public static readonly string[] BodyTriggers = [Idle, Reload, Pull, Fire, ReloadSingle, ReloadLast, BowPull, Throw, SwingLeft, SwingRight, OffhandMelee];
}
