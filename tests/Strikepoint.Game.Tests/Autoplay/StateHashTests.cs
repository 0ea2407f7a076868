using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Autoplay;
using Strikepoint.Game.Player;
using Strikepoint.Game.Tests.Scenes;

namespace Strikepoint.Game.Tests.Autoplay;

public class StateHashTests
{
    // Two runs part first in the props the physics knocks about, long before the player: the hash must see a crate
    // that lies elsewhere, not only the player and the soldiers.
    [Fact]
    public void ALooseCrateKnockedAMillimetreAsideChangesTheHash()
    {
        using var g = new GameSceneRun().Play(1, 0);
        g.Seconds(2f);
        var bodies = new List<Rigidbody>();
        SceneManager.FindComponents(bodies);
        var crate = bodies.First(b => !b.IsKinematic && b.GameObject.GetComponent<FPSPlayer>() is null);
        string before = StateHash.Compute(GameSceneRun.Store);
        Assert.Equal(before, StateHash.Compute(GameSceneRun.Store));

        crate.Transform.Position += new Vector3(0.002f, 0f, 0f);
        Assert.NotEqual(before, StateHash.Compute(GameSceneRun.Store));
        Assert.Contains("body " + crate.GameObject.Name, StateHash.Describe(GameSceneRun.Store), StringComparison.Ordinal);
    }
}
