using Strikepoint.Content.Hosting;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Game.Tests;

/// <summary>Headless runs started as the executable starts the game: with its host options (its state reset), less
/// the full collection after each load, which tests that load scenes all the time would only wait for.</summary>
public static class GameHeadless
{
    public static HeadlessRun Create(float frameTime = 1f / 60f, int seed = HostOptions.FixedSeed) =>
        new(frameTime, GameHost.Options() with { Seed = seed, SettleMemoryAfterLoads = false });
}
