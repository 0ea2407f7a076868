using Strikepoint.Engine.Core;

namespace Strikepoint.Content.Scenes;

/// <summary>Shows its target only while none of the views is open (the menu's home view under the other views).</summary>
public sealed class UiExclusiveView : Behaviour
{
    public GameObject? Target;
    public GameObject[] Views = [];

    protected override void OnLateFrame()
    {
        if (Target is null) return;
        bool anyOpen = false;
        for (int i = 0; i < Views.Length && !anyOpen; i++) anyOpen = Views[i] is { ActiveSelf: true };
        if (Target.ActiveSelf == anyOpen) Target.SetActive(!anyOpen);
    }
}
