using System.Numerics;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Input.Touch;

/// <summary>A drag area (usually the right half of the screen): the pointer's motion each frame becomes look
/// deltas, like mouse motion (+X right, +Y up).</summary>
public sealed class TouchLookZone : TouchControl
{
    public string AxisX = "";
    public string AxisY = "";

    /// <summary>Look delta per reference unit dragged.</summary>
    public float Sensitivity = 0.15f;

    private Vector2 last;
    private Vector2 pending;

    public TouchLookZone()
    {
        Color = new Vector4(1f, 1f, 1f, 0f);
    }

    /// <summary>The delta written this frame (before sensitivity), for the HUD or tests.</summary>
    public Vector2 LastDelta { get; private set; }

    public override void OnPointerDown(in PointerSample pointer)
    {
        base.OnPointerDown(pointer);
        last = pointer.Position;
    }

    public override void OnPointerDrag(in PointerSample pointer)
    {
        pending += pointer.Position - last;
        last = pointer.Position;
    }

    public override void Write(InputSystem sink)
    {
        var delta = pending / Math.Max(Scale, 1e-3f);
        pending = Vector2.Zero;
        LastDelta = delta;
        if (delta == Vector2.Zero) return;
        if (AxisX.Length > 0) sink.AddAxisDelta(AxisX, delta.X * Sensitivity);
        if (AxisY.Length > 0) sink.AddAxisDelta(AxisY, -delta.Y * Sensitivity);
    }
}
