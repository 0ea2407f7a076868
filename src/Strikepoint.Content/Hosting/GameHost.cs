using Strikepoint.Content.Levels;
using Strikepoint.Content.Maps;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Hosting;
using Strikepoint.Game;

namespace Strikepoint.Content.Hosting;

/// <summary>The game's side of starting a host, the same for the executable, the tests and the bench.</summary>
public static class GameHost
{
    /// <summary>Host options carrying the game's reset; callers add the run's own (seed, data folder, store).</summary>
    public static HostOptions Options() => new() { ResetGameState = ResetState };

    private static void ResetState()
    {
        GameState.Reset();
        ModeScene.LevelSource = LevelFile.LoadShipped;
        ModeScene.MapSource = MapFile.LoadShipped;
    }
}
