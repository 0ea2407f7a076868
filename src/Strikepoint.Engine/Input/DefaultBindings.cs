/*
 * Supplies the bindings a player starts with, as one JSON text whose field names match those
 * EntryReader looks for. Each entry ties a named input to keys, mouse buttons, gamepad buttons or
 * device axes, and several lists in one entry all feed that same name. Triggers have names of
 * their own, apart from Fire and Zoom, because they arrive as axis levels and not as buttons. Key,
 * button and axis texts have to be names the parsers in InputNames accept, so a renamed enum
 * member must be changed here too.
 */
namespace Strikepoint.Engine.Input;

/// <summary>
/// The shipped bindings, in the same format as the player's file (and written out as its first copy).
/// Keyboard and mouse follow the in-game controls sheet; the gamepad feeds the stick, trigger and d-pad names.
/// The mouse scale makes a full turn about 28 cm of travel at 800 counts per inch at the default look sensitivity.
/// </summary>
internal static class DefaultBindings
{
    /// <summary>
    /// No entry gives sensitivity, gravity or snap, which EntryReader then reads as 0, 0 and false,
    /// so these axes follow their raw value at once. The stick entries give no deadZone either: a
    /// raw 0.03 is passed on as 0.03. Mouse motion is multiplied by its scale, so 50 units of
    /// MouseX at 0.01 add 0.5. The blank line before the closing quotes makes the text end in a
    /// newline.
    /// </summary>
    public const string Json = """
        {
          "version": 1,
          "bindings": [
            { "name": "Left", "keys": ["A", "Left"] },
            { "name": "Right", "keys": ["D", "Right"] },
            { "name": "Forward", "keys": ["W", "Up"] },
            { "name": "Back", "keys": ["S", "Down"] },
            { "name": "Joystick Move X", "axes": [{ "gamepad": "LeftStickX" }] },
            { "name": "Joystick Move Y", "axes": [{ "gamepad": "LeftStickY" }] },
            { "name": "Joystick Look X", "axes": [{ "gamepad": "RightStickX" }] },
            { "name": "Joystick Look Y", "axes": [{ "gamepad": "RightStickY" }] },
            { "name": "Mouse X", "axes": [{ "mouse": "MouseX", "scale": 0.01 }] },
            { "name": "Mouse Y", "axes": [{ "mouse": "MouseY", "scale": 0.01 }] },
            { "name": "Xbox R Trigger", "axes": [{ "gamepad": "RightTrigger" }] },
            { "name": "Fire", "mouseButtons": ["Left"] },
            { "name": "Xbox L Trigger", "axes": [{ "gamepad": "LeftTrigger" }] },
            { "name": "Zoom", "mouseButtons": ["Right"] },
            { "name": "Xbox Dpad X", "axes": [{ "gamepad": "DpadX" }] },
            { "name": "Xbox Dpad Y", "axes": [{ "gamepad": "DpadY" }] },
            { "name": "Mouse Scroll Wheel", "axes": [{ "mouse": "MouseWheel", "scale": 0.1 }] },
            { "name": "Test", "keys": ["F9"] },
            { "name": "Reload", "keys": ["R"], "gamepadButtons": ["X"] },
            { "name": "Fire Mode", "keys": ["B"] },
            { "name": "Jump", "keys": ["Space"], "gamepadButtons": ["A"] },
            { "name": "Crouch", "keys": ["LeftCtrl"], "gamepadButtons": ["B"] },
            { "name": "Prone", "keys": ["X"] },
            { "name": "Sprint", "keys": ["LeftShift"], "gamepadButtons": ["LeftStick"] },
            { "name": "Lean Left", "keys": ["Q"] },
            { "name": "Lean Right", "keys": ["E"] },
            { "name": "Use", "keys": ["F"], "gamepadButtons": ["RightShoulder"] },
            { "name": "Toggle Camera", "keys": ["C"], "mouseButtons": ["Middle"], "gamepadButtons": ["Back"] },
            { "name": "Throw Object", "keys": ["G"], "gamepadButtons": ["LeftShoulder"] },
            { "name": "Melee Attack", "keys": ["V"], "gamepadButtons": ["RightStick"] },
            { "name": "Toggle Flashlight", "keys": ["L"] },
            { "name": "Holster Weapon", "keys": ["H"] },
            { "name": "Drop Weapon", "keys": ["Backspace"] },
            { "name": "Bullet Time", "keys": ["T"] },
            { "name": "Toggle Deadzone Aiming", "keys": ["Z"] },
            { "name": "Help", "keys": ["F1"] },
            { "name": "Main Menu", "keys": ["Escape", "F2"] },
            { "name": "Pause", "keys": ["Tab"], "gamepadButtons": ["Start"] },
            { "name": "Select Next Weapon", "keys": ["RightBracket"], "gamepadButtons": ["Y"] },
            { "name": "Select Previous Weapon", "keys": ["LeftBracket"] },
            { "name": "Select Next Grenade", "keys": ["Backslash"] }
          ]
        }

        """;
}
