/*
 * Checks the one-instance rule of scene controllers, with EnemyCounter as the example: the first
 * keeps the static instance, a second loses its whole GameObject.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Flow;

public class SceneSingletonTests
{
    [Fact]
    public void ASecondControllerStandsDownAndTheFirstKeepsTheInstanceUntilItGoes()
    {
        using var run = new HeadlessRun(0.02f);
        // This run is created without the game's host options, so an instance left by an earlier
        // test is cleared by hand.
        EnemyCounter.instance = null;
        EnemyCounter? first = null, second = null;
        run.Load("Two counters", _ =>
        {
            first = new GameObject("Counter A").AddComponent<EnemyCounter>();
            second = new GameObject("Counter B").AddComponent<EnemyCounter>();
        });
        run.RunFrames(1);
        Assert.Same(first, EnemyCounter.instance);
        Assert.True(second!.GameObject.IsDestroyed);

        GameObject.Destroy(first!.GameObject);
        run.RunFrames(1);
        Assert.Null(EnemyCounter.instance);
    }
}
