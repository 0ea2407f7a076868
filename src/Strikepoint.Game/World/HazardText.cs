using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.World;

/// <summary>
/// A HUD line that names the hazard that last hurt the player, for a few seconds. The text changes only when a
/// new hazard is told.
/// </summary>
public class HazardText : Behaviour
{
    /// <summary>Seconds the line stays.</summary>
    public float showTime = 3f;
    public Text? textComponent;
    public string shown = "";
    public float shownTime = -16f;

    private static HazardText? current;

    /// <summary>Names a hazard on the HUD, when there is one.</summary>
    public static void Tell(string hazard)
    {
        if (current is null || current.IsDestroyed) return;
        current.Show(hazard);
    }

    protected override void OnCreate()
    {
        current = this;
        textComponent ??= GetComponent<Text>();
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    public void Show(string hazard)
    {
        shownTime = Time.GameTime;
        if (shown == hazard && textComponent is { Enabled: true }) return;
        shown = hazard;
        if (textComponent is null) return;
        textComponent.Value = hazard;
        textComponent.Enabled = true;
    }

    protected override void OnFrame()
    {
        if (textComponent is { Enabled: true } && Time.GameTime - shownTime > showTime) textComponent.Enabled = false;
    }
}
