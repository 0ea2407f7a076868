namespace Strikepoint.Engine.Input;

/// <summary>
/// Something that contributes to the named inputs every frame (on-screen controls, a replay).
/// Registered sources are asked once a frame, just before the frame's samples are committed.
/// </summary>
public interface IInputSource
{
    void Contribute(InputSystem input);
}
