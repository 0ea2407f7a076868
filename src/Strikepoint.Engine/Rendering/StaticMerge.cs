namespace Strikepoint.Engine.Rendering;

/// <summary>Groups static opaque renderers by material, layer, shadow flags and spatial cell, and merges each
/// group.</summary>
internal static class StaticMerge
{
    private readonly record struct Key(int Material, int Layer, bool Cast, bool Receive, int CellX, int CellZ);

    public static void Build(List<MeshRenderer> renderers, List<StaticBatch> result)
    {
        var groups = new Dictionary<Key, (Material Material, List<MeshPart> Parts)>();
        foreach (var r in renderers)
        {
            // see-through surfaces (glass, chain-link) are drawn back to front after everything opaque, one renderer
            // at a time: merged into a batch they would never be drawn
            if (!r.IsStatic || r.Mesh == null || r.Material == null || r.Mesh.VertexCount == 0 || r.Material.Transparent)
                continue;
            var m = r.DrawMatrix;
            var centre = r.Mesh.Bounds.Transformed(m).Center;
            var key = new Key(r.Material.Id, r.GameObject.Layer, r.CastShadows, r.ReceiveShadows,
                (int)MathF.Floor(centre.X / RenderWorld.StaticCellSize), (int)MathF.Floor(centre.Z / RenderWorld.StaticCellSize));
            if (!groups.TryGetValue(key, out var group))
            {
                group = (r.Material, []);
                groups[key] = group;
            }
            group.Parts.Add(new MeshPart(r.Mesh, m));
            r.IsMerged = true;
        }
        foreach (var (key, group) in groups)
        {
            foreach (var mesh in MeshFactory.MergeChunked(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(group.Parts), Mesh.MaxIndexedVertices, "Static " + group.Material.Name))
                result.Add(new StaticBatch(mesh, group.Material, key.Layer, key.Cast, key.Receive));
        }
    }
}
