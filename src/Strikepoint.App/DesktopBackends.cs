/*
 * Hands back a headless backend with a null audio output, whatever the bindings are, after logging
 * a warning that the run goes on without a window.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;

namespace Strikepoint.App;

/// <summary>Creates the window backend.</summary>
public static class DesktopBackends
{
    public static (IBackend, IAudioOutput) Create(InputBindings bindings)
    {
        _ = bindings;
        Log.Warning("Game", "the window backend is not built yet; running headless");
        return (new HeadlessBackend(), new NullAudioOutput());
    }
}
