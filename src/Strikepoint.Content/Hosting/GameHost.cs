using Strikepoint.Content.Input;
using Strikepoint.Engine.Hosting;
using Strikepoint.Game;

namespace Strikepoint.Content.Hosting;

/// <summary>The game's side of starting a host, the same for the executable, the tests and the bench.</summary>
public static class GameHost
{
    /// <summary>The game's name: the window title; in lower case, the data folder's and the log's.</summary>
    public const string ProductName = "Strikepoint";

    /// <summary>Host options carrying the game's name, on-screen controls and reset; callers add the run's own (seed,
    /// bindings, data folder, store).</summary>
    public static HostOptions Options() => new()
    {
        ProductName = ProductName,
        TouchLayout = GameInput.TouchLayout,
        ResetGameState = GameState.Reset,
        SettleMemoryAfterLoads = true,
    };
}
