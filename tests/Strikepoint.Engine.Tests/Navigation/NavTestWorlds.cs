using System.Numerics;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Engine.Tests.Navigation;

/// <summary>Small baked worlds built from boxes and ramps.</summary>
internal static class NavTestWorlds
{
    public static readonly NavMeshBuildSettings Settings = new()
    {
        AgentRadius = 0.4f,
        AgentHeight = 1.8f,
        StepHeight = 0.4f,
        MaxSlope = 45f,
        CellSize = 0.25f,
    };

    public static NavMeshBuildSource Ground(float half) =>
        NavMeshBuildSource.WorldBox(new Vector3(-half, -0.2f, -half), new Vector3(half, 0f, half));

    /// <summary>A 20 m floor with a wall across the middle from x = -6 to 6.</summary>
    public static NavMesh WallWorld() => NavMeshBuilder.Build(
    [
        Ground(10f),
        NavMeshBuildSource.WorldBox(new Vector3(-6f, 0f, -0.25f), new Vector3(6f, 2.5f, 0.25f)),
    ], Settings);

    /// <summary>A ramp rising along +X from the floor to a 4 m wide platform of the given height.</summary>
    public static NavMeshBuildSource Ramp(float height, float slopeDegrees, float topX)
    {
        float run = height / MathF.Tan(slopeDegrees * MathF.PI / 180f);
        Vector3[] v =
        [
            new(topX - run, 0f, -2f), new(topX, height, -2f),
            new(topX, height, 2f), new(topX - run, 0f, 2f),
        ];
        return NavMeshBuildSource.Mesh(Matrix4x4.Identity, v, [0, 1, 2, 0, 2, 3]);
    }

    public static NavMeshBuildSource Platform(float height, float minX, float maxX) =>
        NavMeshBuildSource.WorldBox(new Vector3(minX, 0f, -2f), new Vector3(maxX, height, 2f));
}
