using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Platform;

/// <summary>
/// Connects <see cref="Application"/> and <see cref="PersistentStore.Current"/> to a host: at the end of each frame
/// the focus and pause facts are refreshed, the store's autosave ticks and a <see cref="Application.Quit"/> request
/// reaches the host; the store is saved when the window loses focus and when the game shuts down.
/// </summary>
public static class PlatformHooks
{
    /// <summary>Called once by whoever creates the host (the executable, test harnesses).</summary>
    public static void Attach(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.FrameEnded += () => EndFrame(host);
        host.FocusChanged += focused =>
        {
            if (!focused)
                PersistentStore.Current.Save();
        };
        host.ShuttingDown += () => PersistentStore.Current.Save();
    }

    private static void EndFrame(EngineHost host)
    {
        Application.IsFocused = host.Backend.IsFocused;
        Application.IsPaused = host.Backend.IsMinimized;
        PersistentStore.Current.Tick(Time.RealtimeExact);
        if (Application.QuitRequested)
            host.RequestQuit();
    }
}
