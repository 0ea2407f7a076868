using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Desktop.Audio;
using Strikepoint.Engine.Desktop.Input;
using Strikepoint.Engine.Desktop.Rendering;
using Strikepoint.Engine.Desktop.UI;
using Strikepoint.Engine.Desktop.Window;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Desktop;

/// <summary>Puts the desktop pieces together: the window and renderer, the UI painters, device input through the bindings, and sound.</summary>
public static class DesktopPlatform
{
    /// <summary>Opens the window; devices feed <see cref="InputSystem.Current"/> each frame through the bindings.</summary>
    public static (RaylibBackend Backend, IAudioOutput Audio) Create(InputBindings bindings, WindowSettings? settings = null)
    {
        var backend = new RaylibBackend(settings);
        var font = new UiFont();
        backend.RaylibRenderer.Overlays.Add(new CanvasPainter(font));
        backend.RaylibRenderer.AfterGuiOverlays.Add(new GuiPainter(font));
        backend.PerformanceOverlay = new PerformanceOverlay(font, backend.RaylibRenderer);
        backend.RaylibRenderer.AfterGuiOverlays.Add(backend.PerformanceOverlay);
        backend.Disposing += font.Dispose;

        var mouseEvents = GlfwMouseEvents.Install(out string why);
        Log.Info("Input", mouseEvents is not null ? "mouse buttons from the window's events"
            : $"mouse buttons are sampled once a frame (a click shorter than a frame is lost): {why}");
        var sampler = new RaylibInputSampler(mouseEvents);
        var raw = new RawDeviceState();
        backend.SampleDevices += () =>
        {
            var input = InputSystem.Current;
            sampler.Sample(raw, input);
            if (input.DevicesSuspended) return;
            // a click on a button or an on-screen control is not also a shot
            if (raw.HasPointer && UiInput.IsCaptured(0) || (AnyMouseButton(raw) && UiInput.HitTest(raw.PointerPosition) is not null))
                Array.Clear(raw.MouseButtons);
            bindings.Apply(raw, input);
        };
        return (backend, RaylibAudio.Create());
    }

    private static bool AnyMouseButton(RawDeviceState raw) => Array.IndexOf(raw.MouseButtons, true) >= 0;
}
