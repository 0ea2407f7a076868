/*
 * Keeps the text keys for the player's inputs in one place, so code that reads an axis or button
 * and code that binds it can share a constant. The class runs no logic, and All simply repeats the
 * constants as a list. That list is filled by hand: a new name must be added there too, or code
 * that walks All will miss it. The text is the key, not the identifier, so changing a value breaks
 * bindings that still use the old text, while renaming an identifier does not.
 */
namespace Strikepoint.Game.Player;

/// <summary>
/// The named axes and buttons the player rig reads, as the bindings file and the on-screen controls name them.
/// </summary>
public static class InputNames
{
    // movement and look axes
    public const string MoveX = "Joystick Move X";
    public const string MoveY = "Joystick Move Y";
    public const string LookX = "Joystick Look X";
    public const string LookY = "Joystick Look Y";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    /// <summary>
    /// The text says "Mouse Scroll Wheel", so it cannot be worked out from the identifier.
    /// </summary>
    public const string MouseWheel = "Mouse Scroll Wheel";

    // gamepad triggers and d-pad, read as axes
    public const string RightTrigger = "Xbox R Trigger";
    public const string LeftTrigger = "Xbox L Trigger";
    public const string DpadX = "Xbox Dpad X";
    public const string DpadY = "Xbox Dpad Y";

    // movement keys
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Forward = "Forward";
    public const string Back = "Back";

    // buttons
    public const string Fire = "Fire";
    public const string Zoom = "Zoom";
    /// <summary>
    /// Holding this counts as looking in SmoothMouseLook even when both look deltas are zero, which
    /// keeps the view out of its idle branch.
    /// </summary>
    public const string Test = "Test";
    public const string Reload = "Reload";
    public const string FireMode = "Fire Mode";
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string Prone = "Prone";
    public const string Sprint = "Sprint";
    public const string LeanLeft = "Lean Left";
    public const string LeanRight = "Lean Right";
    public const string Use = "Use";
    public const string ToggleCamera = "Toggle Camera";
    public const string ThrowObject = "Throw Object";
    public const string MeleeAttack = "Melee Attack";
    public const string ToggleFlashlight = "Toggle Flashlight";
    public const string HolsterWeapon = "Holster Weapon";
    public const string DropWeapon = "Drop Weapon";
    public const string BulletTime = "Bullet Time";
    public const string ToggleDeadzoneAiming = "Toggle Deadzone Aiming";
    public const string Help = "Help";
    public const string MainMenu = "Main Menu";
    public const string Pause = "Pause";
    public const string Settings = "Settings";
    public const string Armory = "Armory";
    public const string SelectNextWeapon = "Select Next Weapon";
    public const string SelectPreviousWeapon = "Select Previous Weapon";
    public const string SelectNextGrenade = "Select Next Grenade";

    /// <summary>Every name above: what the shipped bindings must bind.</summary>
    public static readonly string[] All =
    [
        MoveX, MoveY, LookX, LookY, MouseX, MouseY, MouseWheel, RightTrigger, LeftTrigger, DpadX, DpadY,
        Left, Right, Forward, Back,
        Fire, Zoom, Test, Reload, FireMode, Jump, Crouch, Prone, Sprint, LeanLeft, LeanRight, Use, ToggleCamera,
        ThrowObject, MeleeAttack, ToggleFlashlight, HolsterWeapon, DropWeapon, BulletTime, ToggleDeadzoneAiming, Help,
        MainMenu, Pause, Settings, Armory, SelectNextWeapon, SelectPreviousWeapon, SelectNextGrenade,
    ];
}
