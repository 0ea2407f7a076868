using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Content.Scenes;

/// <summary>A level button's locked look: a padlock and a dimmed label while the button cannot be pressed.</summary>
public sealed class UiLockedLook : Behaviour
{
    public Button? Button;
    public Text? Label;
    public GameObject? Padlock;
    public Vector4 LockedColour = new(0.55f, 0.57f, 0.6f, 1f);
    public Vector4 OpenColour = Vector4.One;

    protected override void OnLateFrame()
    {
        if (Button is null) return;
        bool locked = !Button.Interactable;
        if (Padlock is not null && Padlock.ActiveSelf != locked) Padlock.SetActive(locked);
        Label?.Color = locked ? LockedColour : OpenColour;
    }
}
