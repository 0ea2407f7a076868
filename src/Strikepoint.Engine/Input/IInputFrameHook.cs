namespace Strikepoint.Engine.Input;

/// <summary>
/// Sees (and may replace) a frame's complete input after every device, feed and source contributed and before the
/// game can read it: the recorder of a run and its replay sit here.
/// </summary>
public interface IInputFrameHook
{
    void Sampled(InputSystem input);
}
