using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>Where on the screen the view model is drawn: its visible triangles projected through the weapon camera,
/// sampled on a grid of the viewport (origin bottom left).</summary>
public sealed class ViewModelCover
{
    private readonly List<(Vector3 A, Vector3 B, Vector3 C)> triangles = [];

    public ViewModelCover(Camera weaponCamera, GameObject viewModel)
    {
        var renderers = new List<MeshRenderer>();
        viewModel.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh is not { } mesh || r.Material is null || r.Material.Transparent
                || !weaponCamera.DrawsLayer(r.GameObject.Layer))
                continue;
            var m = r.DrawMatrix;
            var v = mesh.Vertices;
            var ix = mesh.Indices;
            for (int i = 0; i + 2 < ix.Length; i += 3)
            {
                var a = weaponCamera.WorldToViewportPoint(Vector3.Transform(v[ix[i]], m));
                var b = weaponCamera.WorldToViewportPoint(Vector3.Transform(v[ix[i + 1]], m));
                var c = weaponCamera.WorldToViewportPoint(Vector3.Transform(v[ix[i + 2]], m));
                // behind the near plane the projection folds over; the view model lies wholly in front
                if (a.Z < weaponCamera.NearClipPlane || b.Z < weaponCamera.NearClipPlane || c.Z < weaponCamera.NearClipPlane) continue;
                triangles.Add((a, b, c));
            }
        }
    }

    /// <summary>Whether the view model is drawn over this viewport point.</summary>
    public bool Covers(Vector2 p) => Depth(p) < float.PositiveInfinity;

    /// <summary>The distance of the nearest surface drawn over this viewport point; infinite where none is.</summary>
    public float Depth(Vector2 p)
    {
        float nearest = float.PositiveInfinity;
        foreach (var (a, b, c) in triangles)
        {
            Vector2 a2 = new(a.X, a.Y), b2 = new(b.X, b.Y), c2 = new(c.X, c.Y);
            float d1 = Side(p, a2, b2), d2 = Side(p, b2, c2), d3 = Side(p, c2, a2);
            bool neg = d1 < 0f || d2 < 0f || d3 < 0f, pos = d1 > 0f || d2 > 0f || d3 > 0f;
            if (neg && pos) continue;
            float sum = d1 + d2 + d3;
            // each edge's side weighs the corner opposite it; the reciprocal of depth is what varies linearly on screen
            float depth = sum == 0f ? MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) : sum / (d2 / a.Z + d3 / b.Z + d1 / c.Z);
            nearest = MathF.Min(nearest, depth);
        }
        return nearest;
    }

    /// <summary>The share of a viewport rectangle where this part is seen in front of the rest of the view model.</summary>
    public float VisibleShare(ViewModelCover whole, float x0, float y0, float x1, float y1) =>
        Sample(x0, y0, x1, y1, p => Depth(p) is var d && d < float.PositiveInfinity && d <= whole.Depth(p) + 1e-4f);

    /// <summary>The share of a viewport rectangle the view model is drawn over, sampled every 1/200 of the view.</summary>
    public float Share(float x0, float y0, float x1, float y1) => Sample(x0, y0, x1, y1, Covers);

    private static float Sample(float x0, float y0, float x1, float y1, Func<Vector2, bool> counts)
    {
        const float step = 1f / 200f;
        int covered = 0, all = 0;
        for (float y = y0 + step / 2f; y < y1; y += step)
        {
            for (float x = x0 + step / 2f; x < x1; x += step)
            {
                all++;
                if (counts(new Vector2(x, y))) covered++;
            }
        }
        return all == 0 ? 0f : (float)covered / all;
    }

    private static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
}
