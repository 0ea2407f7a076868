using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input.Touch;

namespace Strikepoint.Engine.UI;

/// <summary>Hooks the UI into a host's frame: after input sampling it starts the GUI pass's frame and runs the
/// canvas event system and adds the on-screen controls as an input source; at the end of the frame it closes the GUI frame.</summary>
public static class UiSystem
{
    /// <summary>Call once after creating the host (the desktop or headless runner does).</summary>
    public static void Attach(EngineHost host)
    {
        Reset();
        host.Input.AddSource(TouchControl.Source);
        host.InputPhase += () =>
        {
            int w = host.Backend.ScreenWidth, h = host.Backend.ScreenHeight;
            UiInput.Process(w, h);
            Gui.BeginFrame(w, h);
        };
        host.FrameEnded += () =>
        {
            Gui.EndFrame();
            Pointers.EndFrame();
        };
    }

    /// <summary>Forgets all UI state: canvases, captures, pointers and the GUI.</summary>
    public static void Reset()
    {
        Canvas.ResetAll();
        TouchControl.ResetAll();
        UiInput.Reset();
        Pointers.Reset();
        Gui.Reset();
    }
}
