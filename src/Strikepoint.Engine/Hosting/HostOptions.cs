using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Input.Touch;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Hosting;

/// <summary>What a game hands the engine when a host starts: its data (bindings, on-screen layout, name), the seed
/// of the run, the sound output and the reset of its own static state.</summary>
public sealed record HostOptions
{
    /// <summary>The seed a run gets when nobody chose one: headless runs and tests repeat exactly.</summary>
    public const int FixedSeed = Core.GameRandom.DefaultSeed;

    /// <summary>Seed of <see cref="Core.GameRandom"/> for this run; logged at start so the run can be repeated.</summary>
    public int Seed { get; init; } = FixedSeed;

    /// <summary>Device controls of the named inputs; their names are registered before the first frame.</summary>
    public InputBindings Bindings { get; init; } = InputBindings.Empty;

    /// <summary>The on-screen controls a touch rig builds; none gives a rig without controls.</summary>
    public TouchLayout TouchLayout { get; init; } = TouchLayout.Empty;

    /// <summary>The game's name: window title, log and data folder names.</summary>
    public string ProductName { get; init; } = Platform.Application.DefaultProductName;

    /// <summary>Where the sound goes; none plays nothing.</summary>
    public IAudioOutput? Audio { get; init; }

    /// <summary>The folder of the store, settings and logs; none leaves the platform's default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The store of the run; none gives an empty one in memory.</summary>
    public PersistentStore? Store { get; init; }

    /// <summary>
    /// After a frame that activated a scene (the loading screen still up), the heap is collected, compacted and its
    /// free memory handed back, so the process holds what the scene it is in needs, not the most any load ever took.
    /// Off for tests, which load scenes all the time and do not measure memory.
    /// </summary>
    public bool SettleMemoryAfterLoads { get; init; }

    /// <summary>
    /// Clears the game's own statics (service hooks, caches of the last run) after the engine dropped and destroyed
    /// every object of the previous run.
    /// </summary>
    public Action? ResetGameState { get; init; }
}
