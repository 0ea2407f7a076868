using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.App.Automation;

/// <summary>The texts on screen, with the names of their objects, for the run report.</summary>
public static class ReportTexts
{
    private static readonly List<ITextElement> texts = [];

    /// <summary>Every active text element of the loaded scenes, as (object name, text).</summary>
    public static List<(string Name, string Text)> Collect()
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
