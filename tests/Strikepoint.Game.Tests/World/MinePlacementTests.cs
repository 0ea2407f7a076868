using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Navigation;
using Strikepoint.Game.Tests.Scenes;

namespace Strikepoint.Game.Tests.World;

/// <summary>The mines of every map, as a player who sees one on his way has to step round it.</summary>
public class MinePlacementTests
{
    // A mine goes off for a body within a metre of it and takes everything within a metre and a half: the walkable
    // ground must reach this far from it on every side, or a door or a gap beside a wall is only passed over it.
    private const float Room = 2.5f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryMineLeavesRoomToWalkPastItOnEverySide(int mode)
    {
        using var g = new GameSceneRun();
        g.Play(mode, 0);
        g.Frames(1);
        var mesh = NavMeshBaker.Get(SceneManager.ActiveScene)!;
        foreach (var item in WorldFile.LoadShipped(mode).Value!)
        {
            if (item.Kind != "mine") continue;
            Assert.True(mesh.FindClosestEdge(item.Position, out var edge), $"mode {mode}: the mine at {item.Position} is off the walkable ground");
            Assert.True(edge.Distance >= Room, $"mode {mode}: the mine at {item.Position} lies {edge.Distance:0.00} m from the edge of the walkable ground at {edge.Position}");
        }
    }
}
