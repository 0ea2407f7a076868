namespace Strikepoint.Engine.Input;

/// <summary>
/// Adds input to a frame after the devices and the UI have been read (an automation script, a test's held keys).
/// The host asks each feed once a frame, in the order they were added.
/// </summary>
public interface IInputFeed
{
    void Feed(InputSystem input);
}
