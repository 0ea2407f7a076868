namespace Strikepoint.Engine.UI;

/// <summary>Something on screen that shows text; the run report lists the texts of the active ones.</summary>
public interface ITextElement
{
    string Text { get; }
}
