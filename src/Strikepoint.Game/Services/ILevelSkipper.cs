namespace Strikepoint.Game.Services;

/// <summary>The level controller as the skip offer uses it.</summary>
public interface ILevelSkipper
{
    /// <summary>Unlocks and advances past the current level, restarts, sends the skip event.</summary>
    void SkipLevel();
}
