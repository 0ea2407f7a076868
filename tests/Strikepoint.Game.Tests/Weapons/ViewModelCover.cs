using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>Where on the screen the view model is drawn: its visible triangles projected through the weapon camera,
/// sampled on a grid of the viewport (origin bottom left).</summary>
public sealed class ViewModelCover
{
    private readonly List<(Vector2 A, Vector2 B, Vector2 C)> triangles = [];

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
                triangles.Add((new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), new Vector2(c.X, c.Y)));
            }
        }
    }

    /// <summary>Whether the view model is drawn over this viewport point.</summary>
    public bool Covers(Vector2 p)
    {
        foreach (var (a, b, c) in triangles)
        {
            float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
            bool neg = d1 < 0f || d2 < 0f || d3 < 0f, pos = d1 > 0f || d2 > 0f || d3 > 0f;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    /// <summary>The share of a viewport rectangle the view model is drawn over, sampled every 1/200 of the view.</summary>
    public float Share(float x0, float y0, float x1, float y1)
    {
        const float step = 1f / 200f;
        int covered = 0, all = 0;
        for (float y = y0 + step / 2f; y < y1; y += step)
        {
            for (float x = x0 + step / 2f; x < x1; x += step)
            {
                all++;
                if (Covers(new Vector2(x, y))) covered++;
            }
        }
        return all == 0 ? 0f : (float)covered / all;
    }

    private static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
}
