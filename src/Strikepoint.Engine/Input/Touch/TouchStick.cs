using System.Numerics;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Input.Touch;

/// <summary>A virtual stick: drag from its base; the knob's offset over <see cref="Radius"/>, inside the unit
/// circle, is written to two axes (+X right, +Y up/forward).</summary>
public sealed class TouchStick : TouchControl
{
    public string AxisX = "";
    public string AxisY = "";

    /// <summary>Knob travel in reference units.</summary>
    public float Radius = 90f;

    /// <summary>Output below this length reads 0 (the game may add its own dead zone on top).</summary>
    public float DeadZone = 0.05f;

    /// <summary>The base jumps to where the pointer went down instead of staying at the rectangle's centre.</summary>
    public bool FloatingBase;

    /// <summary>Where the base is on screen while held (the rectangle's centre otherwise).</summary>
    public Vector2 BaseCentre { get; private set; }

    /// <summary>The stick's output this frame, inside the unit circle.</summary>
    public Vector2 Value { get; private set; }

    public override void OnPointerDown(in PointerSample pointer)
    {
        base.OnPointerDown(pointer);
        BaseCentre = FloatingBase ? pointer.Position : ScreenRect.Center;
        Follow(pointer.Position);
    }

    public override void OnPointerDrag(in PointerSample pointer) => Follow(pointer.Position);

    public override void OnPointerUp(in PointerSample pointer, bool over)
    {
        base.OnPointerUp(pointer, over);
        Value = Vector2.Zero;
    }

    public override void Write(InputSystem sink)
    {
        if (!IsHeld) BaseCentre = ScreenRect.Center;
        if (Value == Vector2.Zero) return;
        // an axis left unnamed is one the layout does not feed
        if (AxisX.Length > 0) sink.AddAxis(AxisX, Value.X);
        if (AxisY.Length > 0) sink.AddAxis(AxisY, Value.Y);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Value = Vector2.Zero;
    }

    private void Follow(Vector2 position)
    {
        float radius = Math.Max(1f, Radius * Scale);
        var offset = (position - BaseCentre) / radius;
        offset.Y = -offset.Y;
        float length = offset.Length();
        if (length > 1f) offset /= length;
        Value = length < DeadZone ? Vector2.Zero : offset;
    }
}
