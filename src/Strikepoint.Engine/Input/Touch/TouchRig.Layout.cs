using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Input.Touch;

public sealed partial class TouchRig
{
    /// <summary>One on-screen button: the input it holds, its caption, its centre measured from the bottom-right
    /// corner of the canvas (reference units, +Y down) and its diameter.</summary>
    private readonly record struct ButtonSpot(string Name, string Input, string Caption, Vector2 Centre, float Size);

    // a thumb's arc around the fire button; pause sits apart in the top-right corner
    private static readonly ButtonSpot[] Buttons =
    [
        new("Fire Button", "Fire", "FIRE", new(-140f, -160f), 140f),
        new("Aim Button", "Zoom", "AIM", new(-305f, -95f), 92f),
        new("Reload Button", "Reload", "R", new(-300f, -250f), 84f),
        new("Jump Button", "Jump", "JUMP", new(-165f, -330f), 96f),
        new("Crouch Button", "Crouch", "DUCK", new(-425f, -95f), 84f),
        new("Grenade Button", "Throw Object", "NADE", new(-430f, -215f), 80f),
        new("Weapon Button", "Select Next Weapon", "SWAP", new(-55f, -335f), 80f),
    ];

    /// <summary>Builds the on-screen controls on a canvas: the look zone over the right half, the move stick
    /// bottom-left, the action buttons bottom-right and pause top-right, under a rig that shows and hides them.</summary>
    public static TouchRig Create(Canvas canvas, TouchRigMode defaultMode = TouchRigMode.Auto)
    {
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
        look.GameObject.AddComponent<TouchLookZone>();

        var stick = UiFactory.CreateRect("Move Stick", holder.Transform)
            .Place(new Vector2(0f, 1f), new Vector2(70f, -70f), new Vector2(240f, 240f))
            .GameObject.AddComponent<TouchStick>();
        stick.Radius = 90f;

        foreach (var spot in Buttons)
            AddButton(holder.Transform, spot, new Vector2(1f, 1f));
        rig.pauseButton = AddButton(holder.Transform, new ButtonSpot("Pause Button", "Pause", "II", new(-56f, 56f), 68f), new Vector2(1f, 0f));
        holder.GameObject.SetActive(false);
        return rig;
    }

    private static GameObject AddButton(Transform parent, in ButtonSpot spot, Vector2 anchor)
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
