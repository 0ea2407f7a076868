using System.Numerics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Templates;

/// <summary>A gun's merged mesh (muzzle along +Z, the grip at the origin) with the points the weapon uses.</summary>
/// <param name="Muzzle">Where shots, flashes and tracers leave the gun.</param>
/// <param name="Eject">The ejection port shells leave from.</param>
/// <param name="Sight">The point on the sight line the eye lines up with the screen centre when aiming.</param>
/// <param name="Support">Where the other hand holds the gun.</param>
public sealed record GunModel(Mesh Mesh, Vector3 Muzzle, Vector3 Eject, Vector3 Sight, Vector3 Support)
{
    /// <summary>The same model as one mesh per finish (every vertex of a mesh the one colour), for the view model,
    /// whose shading lifts each finish by its own colour.</summary>
    public IReadOnlyList<Mesh> Finishes { get; init; } = [];
}
