using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Services;

/// <summary>The results panel's coin count-up as the double-reward offer uses it.</summary>
public interface IRewardCounter
{
    /// <summary>The total the count-up runs to.</summary>
    int TotalScore { get; }

    /// <summary>The text that shows the count and is read back as the total by <see cref="StartCountUp"/>.</summary>
    Text? TotalText { get; }

    /// <summary>The counter's start step: reads the total from the text and counts up to it.</summary>
    void StartCountUp();
}
