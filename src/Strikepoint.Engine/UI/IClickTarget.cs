namespace Strikepoint.Engine.UI;

/// <summary>A control automation can click by its object name or its visible label.</summary>
public interface IClickTarget
{
    string ObjectName { get; }

    /// <summary>The text the player reads on it, if any.</summary>
    string? Label { get; }

    /// <summary>Active, enabled, interactable and not covered by a disabled parent.</summary>
    bool IsInteractable { get; }

    /// <summary>Acts as if the player clicked it (does nothing when not interactable).</summary>
    void Click();
}
