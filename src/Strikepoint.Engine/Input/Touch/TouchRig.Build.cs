using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Input.Touch;

public sealed partial class TouchRig
{
    /// <summary>The layout <see cref="Create"/> builds when it is given none; a host sets it from its options.</summary>
    public static TouchLayout Layout { get; set; } = TouchLayout.Empty;

    /// <summary>Builds the on-screen controls of a layout (the host's when none is given) on a canvas: the look zone
    /// over the right half, the move stick bottom-left, the action buttons bottom-right and pause top-right, under a
    /// rig that shows and hides them.</summary>
    public static TouchRig Create(Canvas canvas, TouchRigMode defaultMode = TouchRigMode.Auto, TouchLayout? layout = null)
    {
        layout ??= Layout;
        var root = UiFactory.CreateRect("Touch Controls", canvas.Transform).Stretch();
        var rig = root.GameObject.AddComponent<TouchRig>();
        rig.DefaultMode = defaultMode;
        var holder = UiFactory.CreateRect("Controls", root.Transform).Stretch();
        rig.controls = holder.GameObject;

        // first child: drawn first and hit last, so the buttons above it win
        var look = UiFactory.CreateRect("Look Zone", holder.Transform);
        look.AnchorMin = new Vector2(0.5f, 0f);
        look.AnchorMax = Vector2.One;
        look.SizeDelta = Vector2.Zero;
        var zone = look.GameObject.AddComponent<TouchLookZone>();
        zone.AxisX = layout.LookAxisX;
        zone.AxisY = layout.LookAxisY;

        var stick = UiFactory.CreateRect("Move Stick", holder.Transform)
            .Place(new Vector2(0f, 1f), layout.StickOffset, new Vector2(layout.StickSize, layout.StickSize))
            .GameObject.AddComponent<TouchStick>();
        stick.Radius = layout.StickRadius;
        stick.AxisX = layout.MoveAxisX;
        stick.AxisY = layout.MoveAxisY;

        foreach (var spot in layout.Buttons)
            AddButton(holder.Transform, spot, new Vector2(1f, 1f));
        if (layout.Pause is { } pause) rig.pauseButton = AddButton(holder.Transform, pause, new Vector2(1f, 0f));
        holder.GameObject.SetActive(false);
        return rig;
    }

    private static GameObject AddButton(Transform parent, in TouchButtonSpot spot, Vector2 anchor)
    {
        var rect = UiFactory.CreateRect(spot.Name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = spot.Centre;
        rect.SizeDelta = new Vector2(spot.Size, spot.Size);
        var button = rect.GameObject.AddComponent<TouchButton>();
        button.ButtonName = spot.Input;
        button.Caption = spot.Caption;
        return rect.GameObject;
    }
}
