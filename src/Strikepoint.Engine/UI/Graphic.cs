using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>Something a canvas draws: a colour, whether it catches the pointer, and a placement.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Colour (RGBA 0..1) multiplied into what is drawn.</summary>
    public Vector4 Color = Vector4.One;

    /// <summary>Whether the pointer hits it (and is kept from the game's look and from elements below).</summary>
    public bool RaycastTarget = true;

    [NonCopied] private RectTransform? rectTransform;

    /// <summary>The tint of a control's state (hover, pressed, disabled) set by the control that targets it.</summary>
    public Vector4 StateTint { get; internal set; } = Vector4.One;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="StateTint"/>.</summary>
    public Vector4 DrawColor => Color * StateTint;

    public RectTransform RectTransform =>
        rectTransform is { IsDestroyed: false } ? rectTransform : rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public ScreenRect ScreenRect => RectTransform.ScreenRect;

    /// <summary>Whether hovering it counts as being over the UI (on-screen look zones say no, so the mouse still
    /// looks around over them).</summary>
    public virtual bool BlocksHover => RaycastTarget;
}
