using Strikepoint.Engine.Input;
using Strikepoint.Engine.Input.Touch;

namespace Strikepoint.Engine.UI;

/// <summary>The UI's part of a host's frame: after the devices it runs the canvas event system and starts the GUI
/// pass's frame; at the end of the frame it closes the GUI frame. The on-screen controls are an input source.</summary>
public static class UiSystem
{
    /// <summary>Called by the host when it starts.</summary>
    internal static void Start(InputSystem input) => input.AddSource(TouchControl.Source);

    /// <summary>The host's UI-input step.</summary>
    internal static void BeginFrame(int width, int height)
    {
        UiInput.Process(width, height);
        Gui.BeginFrame(width, height);
    }

    /// <summary>The host's end of the GUI's frame.</summary>
    internal static void EndFrame()
    {
        Gui.EndFrame();
        Pointers.EndFrame();
    }

    /// <summary>Forgets all UI state: canvases, captures, pointers and the GUI.</summary>
    public static void Reset()
    {
        Canvas.ResetAll();
        TouchControl.ResetAll();
        UiInput.Reset();
        Pointers.Reset();
        Gui.Reset();
        UiAutomation.ClickObserver = null;
    }
}
