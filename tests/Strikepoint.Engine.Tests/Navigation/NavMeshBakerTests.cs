/*
 * Bakes a scene of three geometry boxes inside the load callback, then probes points on the
 * resulting mesh to check publishing, layer filtering and rotation.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Engine.Tests.Navigation;

public class NavMeshBakerTests : IDisposable
{
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void SceneBakeUsesGeometryOnWalkableLayersAndPublishesTheMesh()
    {
        NavMesh? baked = null;
        Scene scene = run.Load("Bake", s =>
        {
            var floor = new GameObject("Floor").AddComponent<NavMeshGeometryBox>();
            floor.Size = new Vector3(10f, 0.2f, 10f);
            floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
            var ignored = new GameObject("Decoration") { Layer = 5 }.AddComponent<NavMeshGeometryBox>();
            ignored.Size = new Vector3(4f, 0.2f, 4f);
            ignored.Transform.Position = new Vector3(20f, -0.1f, 0f);
            var rotated = new GameObject("Slab").AddComponent<NavMeshGeometryBox>();
            rotated.Size = new Vector3(4f, 0.2f, 1f);
            rotated.Transform.Position = new Vector3(0f, -0.1f, 12f);
            // The quarter turn makes the slab cover x -0.5 to 0.5 and z 10 to 14. Unturned it
            // would cover x -2 to 2 and z 11.5 to 12.5, so both slab probes below would give the
            // opposite answer.
            rotated.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
            // The mask has every bit set but bit 5, so only the decoration is left out. Its probe
            // point is the centre of its top, where nothing but the layer keeps it off the mesh.
            baked = NavMeshBaker.BakeScene(s, new NavMeshBuildSettings { AgentRadius = 0.2f, LayerMask = ~(1 << 5) });
        });

        Assert.Same(baked, NavMeshBaker.Get(scene));
        Assert.True(baked!.IsOnMesh(Vector3.Zero));
        Assert.False(baked.IsOnMesh(new Vector3(20f, 0f, 0f)));
        // Turned a quarter round, the slab runs along z.
        Assert.True(baked.IsOnMesh(new Vector3(0f, 0f, 13.5f)));
        Assert.False(baked.IsOnMesh(new Vector3(1.5f, 0f, 12f)));
    }
}
