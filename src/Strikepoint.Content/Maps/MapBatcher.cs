using System.Numerics;
using System.Runtime.InteropServices;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Maps;

/// <summary>
/// Gathers static pieces by material kind, layer and 32 m cell, with each piece's tint in the vertex colours, and
/// makes one static renderer per group: a map's many tints cost no extra draw calls. Glowing kinds keep one material
/// per tint (their glow is a material colour).
/// </summary>
internal sealed class MapBatcher(MapMaterials materials)
{
    private readonly record struct Key(string Material, Color Tint, int Layer, int CellX, int CellZ);

    private readonly Dictionary<Key, List<MeshPart>> groups = [];

    public void Add(in MapPiece piece)
    {
        bool glows = piece.Material == "Glow";
        var matrix = piece.Matrix(withScale: true);
        var centre = Vector3.Transform(Vector3.Zero, matrix);
        var key = new Key(piece.Material!, glows ? piece.Tint : Color.White, piece.Layer,
            (int)MathF.Floor(centre.X / RenderWorld.StaticCellSize), (int)MathF.Floor(centre.Z / RenderWorld.StaticCellSize));
        if (!groups.TryGetValue(key, out var parts))
            groups[key] = parts = [];
        parts.Add(new MeshPart(MapMeshes.For(piece.Shape), matrix, glows ? Color32.White : piece.Tint.ToColor32()));
    }

    /// <summary>Creates the merged renderers under <paramref name="parent"/>.</summary>
    public void Flush(Transform parent)
    {
        foreach (var (key, parts) in groups)
        {
            var material = materials.Get(key.Material, key.Tint);
            foreach (var mesh in MeshFactory.MergeChunked(CollectionsMarshal.AsSpan(parts), Mesh.MaxIndexedVertices, "Map " + key.Material))
            {
                var go = new GameObject("Map " + key.Material) { Layer = key.Layer };
                go.Transform.SetParent(parent, worldPositionStays: false);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.Material = material;
                r.IsStatic = true;
                r.CastShadows = MapMaterials.CastsShadows(key.Material);
            }
        }
        groups.Clear();
    }
}
