using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.App.Automation;

/// <summary>What scripted input and the report need of the UI: clicking by name or label, the texts on screen.</summary>
public static class UiAutomation
{
    private static readonly List<IClickTarget> targets = [];
    private static readonly List<ITextElement> texts = [];

    /// <summary>Clicks the active, interactable button whose object name or visible label is this text.</summary>
    public static void Click(string nameOrLabel)
    {
        targets.Clear();
        SceneManager.FindComponents(targets);
        foreach (var t in targets)
        {
            if (t.IsInteractable && (t.ObjectName == nameOrLabel || t.Label == nameOrLabel))
            {
                t.Click();
                return;
            }
        }
        Log.Error("Automation", $"click \"{nameOrLabel}\": no active, interactable button has that name or label");
    }

    /// <summary>Every active text element of the loaded scenes, as (object name, text).</summary>
    public static List<(string Name, string Text)> VisibleTexts()
    {
        texts.Clear();
        SceneManager.FindComponents(texts);
        var result = new List<(string, string)>();
        foreach (var t in texts)
        {
            if (t is Behaviour b && !b.IsActiveAndEnabled) continue;
            result.Add((((Component)t).GameObject.Name, t.Text));
        }
        return result;
    }
}
