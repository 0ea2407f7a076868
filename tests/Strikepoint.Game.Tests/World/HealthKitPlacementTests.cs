using Strikepoint.Content.Levels;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Navigation;
using Strikepoint.Game.Tests.Scenes;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Tests.World;

/// <summary>The health kits of every map, as a player who has to reach one under fire finds them.</summary>
public class HealthKitPlacementTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryHealthKitLiesOnTheGroundAndCanBeWalkedToFromEveryStart(int mode)
    {
        using var g = new GameSceneRun();
        g.Play(mode, 0);
        g.Seconds(1f);
        var mesh = NavMeshBaker.Get(SceneManager.ActiveScene)!;
        var kits = new List<HealthPickup>();
        SceneManager.ActiveScene.FindComponents(kits, true);
        Assert.True(kits.Count >= 5, $"{kits.Count} kits on map {mode}");
        var starts = LevelFile.LoadShipped(mode).Value!.Levels.SelectMany(l => l.PlayerPosition).Select(p => p.Position).Distinct().ToList();
        var path = new NavMeshPath();
        foreach (var kit in kits)
        {
            // the kit's underside: its box stands on the floor
            var box = kit.GetComponent<Engine.Physics.BoxCollider>()!;
            var bottom = kit.Transform.Position - new System.Numerics.Vector3(0f, box.Size.Y * 0.5f, 0f);
            // against a wall the walkable ground ends a body's width short of it: within reach of the use action
            Assert.True(mesh.SamplePosition(bottom, 1.5f, out var floor), $"kit at {bottom} is out of reach of the walkable ground");
            Assert.True(MathF.Abs(floor.Position.Y - bottom.Y) < 0.3f, $"kit at {bottom} floats or is buried: the floor is at {floor.Position}");
            Assert.True(floor.Distance < 1.2f, $"kit at {bottom} is {floor.Distance:0.00} m from the walkable ground at {floor.Position}");
            foreach (var start in starts)
                Assert.True(mesh.CalculatePath(start, floor.Position, path), $"no way from the start {start} to the kit at {bottom}");
        }
    }
}
