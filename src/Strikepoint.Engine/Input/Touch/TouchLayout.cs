using System.Numerics;

namespace Strikepoint.Engine.Input.Touch;

/// <summary>One on-screen button: the object's name, the virtual button it holds, its caption, its centre measured
/// from its anchor corner of the canvas (reference units, +Y down) and its diameter.</summary>
public readonly record struct TouchButtonSpot(string Name, string Input, string Caption, Vector2 Centre, float Size);

/// <summary>
/// What the on-screen controls are: the move stick (bottom-left) and its two axes, the look zone (right half) and
/// its two axes, the action buttons (placed from the bottom-right corner) and an optional pause button (from the
/// top-right corner). The game supplies it through the host options; with none the rig has no controls.
/// </summary>
public sealed record TouchLayout
{
    /// <summary>No stick axes, no look axes, no buttons.</summary>
    public static TouchLayout Empty { get; } = new();

    public string MoveAxisX { get; init; } = "";

    public string MoveAxisY { get; init; } = "";

    public string LookAxisX { get; init; } = "";

    public string LookAxisY { get; init; } = "";

    /// <summary>The stick's bottom-left corner from the canvas's (reference units, +Y down), its size and knob travel.</summary>
    public Vector2 StickOffset { get; init; } = new(70f, -70f);

    public float StickSize { get; init; } = 240f;

    public float StickRadius { get; init; } = 90f;

    /// <summary>Buttons anchored at the bottom-right corner.</summary>
    public IReadOnlyList<TouchButtonSpot> Buttons { get; init; } = [];

    /// <summary>A button anchored at the top-right corner that the owning screen may hide (see <see cref="TouchRig.ShowsPauseButton"/>).</summary>
    public TouchButtonSpot? Pause { get; init; }
}
