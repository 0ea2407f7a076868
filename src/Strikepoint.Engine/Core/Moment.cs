/*
 * Gives each engine callback its own bit, so a set of them fits in one value: Frame | LateFrame is
 * 8 + 32 = 40.
 */
namespace Strikepoint.Engine.Core;

/// <summary>The moments at which the engine calls a behaviour.</summary>
[Flags]
public enum Moment
{
    None = 0,
    Create = 1 << 0,
    Enable = 1 << 1,
    Start = 1 << 2,
    Frame = 1 << 3,
    PhysicsStep = 1 << 4,
    LateFrame = 1 << 5,
    Disable = 1 << 6,
    Destroy = 1 << 7,
    TriggerEnter = 1 << 8,
    TriggerStay = 1 << 9,
    TriggerExit = 1 << 10,
    CollisionEnter = 1 << 11,
    CollisionStay = 1 << 12,
    CollisionExit = 1 << 13,
    Focus = 1 << 14,
    Pause = 1 << 15,
    Quit = 1 << 16,
    Gui = 1 << 17,
}
