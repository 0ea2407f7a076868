namespace Strikepoint.Engine.UI;

/// <summary>A UI element that takes pointers pressed on it: the pointer stays with it until released.</summary>
public interface IPointerHandler
{
    /// <summary>Whether it takes a pointer pressed on it now (false lets the press fall through as blocked).</summary>
    bool AcceptsPointer { get; }

    void OnPointerDown(in PointerSample pointer);

    /// <summary>Every frame the captured pointer stays down.</summary>
    void OnPointerDrag(in PointerSample pointer);

    /// <summary>The pointer was released; <paramref name="over"/> tells whether it is still over this element.</summary>
    void OnPointerUp(in PointerSample pointer, bool over);
}
