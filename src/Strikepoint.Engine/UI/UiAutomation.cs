using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>What automation and the run report need of the UI: click a control by object name or visible label,
/// list the texts on screen.</summary>
public static class UiAutomation
{
    private static readonly List<IClickTarget> targets = [];
    private static readonly List<ITextElement> texts = [];
    private static readonly List<(string, string)> named = [];

    /// <summary>Hears every click request before it is carried out (a recording keeps them); cleared with the UI.</summary>
    public static Action<string>? ClickObserver { get; set; }

    /// <summary>The interactable control whose object name (first) or label (then) matches, in the active scene
    /// and the persistent one; null when none.</summary>
    public static IClickTarget? FindClickTarget(string nameOrLabel)
    {
        targets.Clear();
        SceneManager.ActiveScene.FindComponents(targets);
        SceneManager.PersistentScene.FindComponents(targets);
        var found = Match(nameOrLabel, byName: true) ?? Match(nameOrLabel, byName: false);
        // the scratch list is emptied: kept, it would hold the scene it searched after that scene is gone
        targets.Clear();
        return found;
    }

    private static IClickTarget? Match(string nameOrLabel, bool byName)
    {
        foreach (var t in targets)
            if (t.IsInteractable && (byName ? t.ObjectName : t.Label) == nameOrLabel) return t;
        return null;
    }

    /// <summary>Clicks a canvas control by name or label, or else an immediate-mode button by label on the next
    /// GUI pass. Returns false (and logs) when no canvas control matches and no GUI button had that label.</summary>
    public static bool Click(string nameOrLabel)
    {
        ClickObserver?.Invoke(nameOrLabel);
        var target = FindClickTarget(nameOrLabel);
        if (target is not null)
        {
            target.Click();
            return true;
        }
        bool inGui = false;
        var commands = Gui.LastPass;
        for (int i = 0; i < commands.Count && !inGui; i++)
            inGui = commands[i].Kind is GuiCommandKind.Button or GuiCommandKind.Toggle && commands[i].Text == nameOrLabel;
        if (inGui)
        {
            Gui.ClickByLabel(nameOrLabel);
            return true;
        }
        Log.Error("UI", $"nothing to click named or labelled \"{nameOrLabel}\"");
        return false;
    }

    /// <summary>Appends every active text element of the loaded scenes as (object name, text), empty ones too.</summary>
    public static void CollectVisibleTexts(List<(string Name, string Text)> results)
    {
        texts.Clear();
        SceneManager.FindComponents(texts);
        foreach (var t in texts)
            if (t is not Behaviour b || b.IsActiveAndEnabled)
                results.Add((t is Component c ? c.GameObject.Name : "", t.Text));
        texts.Clear();
    }

    /// <summary>Appends the non-empty texts of every active text element, then the last drawn GUI pass's texts.</summary>
    public static void CollectVisibleTexts(List<string> results)
    {
        named.Clear();
        CollectVisibleTexts(named);
        foreach (var (_, text) in named)
            if (text.Length > 0) results.Add(text);
        foreach (var c in Gui.LastPass)
            if (c.Text.Length > 0) results.Add(c.Text);
    }
}
