namespace Strikepoint.Engine.Input;

/// <summary>Mouse buttons; the numeric value is the index <see cref="VirtualInput.GetMouseButton"/> takes.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
    Side = 3,
    Extra = 4,
}
