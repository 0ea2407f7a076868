using Strikepoint.Engine.Desktop;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;

namespace Strikepoint.App;

/// <summary>Creates the window backend.</summary>
public static class DesktopBackends
{
    public static IBackend Create(InputBindings bindings)
    {
        _ = bindings; // device input joins through RaylibBackend.SampleDevices
        return new RaylibBackend();
    }
}
