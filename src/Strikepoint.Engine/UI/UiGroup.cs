using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>Switches the controls below it on or off for the pointer without hiding them (a panel shown behind
/// a pop-up).</summary>
public sealed class UiGroup : Component
{
    public bool Interactable = true;

    /// <summary>True when this transform or a parent has a group that is not interactable.</summary>
    internal static bool BlocksAbove(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<UiGroup>();
            if (g is { Interactable: false }) return true;
        }
        return false;
    }
}
