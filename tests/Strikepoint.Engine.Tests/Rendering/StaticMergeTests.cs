/*
 * Checks how RenderWorld merges static renderers into batches: the vertex limit, the split by
 * material and cell, the exclusion of transparent materials, and the new merge after a renderer is
 * disabled. BuildBoxes does the shared work: it loads a row of boxes, runs a frame, merges and
 * returns the world. The tests then count vertices, 24 for each box, to tell which boxes went into
 * the batches.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

public class StaticMergeTests : IDisposable
{
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    private RenderWorld BuildBoxes(int count, Material a, Material? b = null, float spacing = 0.01f)
    {
        var cube = MeshFactory.Box(1f);
        var scene = run.Load("Boxes", _ =>
        {
            for (int i = 0; i < count; i++)
            {
                var go = new GameObject("box " + i);
                go.Transform.Position = new Vector3(i * spacing, 0f, 0f);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = cube;
                // With a second material the odd boxes take it, so 8 boxes give 4 of each and 6
                // give 3 of each.
                r.Material = b != null && i % 2 == 1 ? b : a;
                r.IsStatic = true;
            }
        });
        run.RunFrames(1);
        var world = RenderWorld.Of(scene);
        world.MergeStatic();
        return world;
    }

    [Fact]
    public void ManyStaticBoxesMergeIntoChunksUnderTheIndexLimit()
    {
        var world = BuildBoxes(3000, new Material("stone"));

        int vertices = 0;
        foreach (var batch in world.StaticBatches)
        {
            Assert.True(batch.Mesh.VertexCount <= Mesh.MaxIndexedVertices);
            vertices += batch.Mesh.VertexCount;
        }
        // 3000 boxes make 72000 vertices; two batches within the limit must hold them all, none
        // lost or doubled at the split.
        Assert.Equal(2, world.StaticBatches.Count);
        Assert.Equal(3000 * 24, vertices);
        Assert.All(world.Renderers, r => Assert.True(r.IsMerged));
    }

    [Fact]
    public void BatchesAreSplitByMaterialAndByCell()
    {
        // Boxes one cell size apart land in a cell each, so none can share a batch: 8 batches, 4
        // for each material.
        var world = BuildBoxes(8, new Material("a"), new Material("b"), spacing: RenderWorld.StaticCellSize);

        Assert.Equal(8, world.StaticBatches.Count);
        Assert.Equal(4, world.StaticBatches.Count(s => s.Material.Name == "a"));
    }

    // a glass pane or a chain-link fence of a map: the batches are drawn opaque, so it must stay a renderer of its own
    [Fact]
    public void SeeThroughStaticRenderersStayOutOfTheBatches()
    {
        var world = BuildBoxes(6, new Material("stone"), new Material("glass") { Transparent = true });

        Assert.All(world.StaticBatches, b => Assert.False(b.Material.Transparent));
        // Only boxes 0, 2 and 4 are stone, so 72 vertices are expected.
        Assert.Equal(3 * 24, world.StaticBatches.Sum(s => s.Mesh.VertexCount));
        Assert.All(world.Renderers, r => Assert.Equal(!r.Material!.Transparent, r.IsMerged));
    }

    [Fact]
    public void DisablingAMergedRendererRemergesWithoutIt()
    {
        var world = BuildBoxes(10, new Material("a"));
        var first = world.Renderers[0];

        first.Enabled = false;
        // Disabling only marks the merge as out of date; the batches are rebuilt by EnsureMerged,
        // which leaves 9 boxes.
        Assert.True(world.StaticDirty);
        world.EnsureMerged();

        Assert.Equal(9 * 24, world.StaticBatches.Sum(s => s.Mesh.VertexCount));
        Assert.False(first.IsMerged);
    }
}
