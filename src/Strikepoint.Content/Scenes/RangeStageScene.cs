using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Content.Scenes;

/// <summary>
/// The firing range with the player put where the guns' marks and light can be looked at, for screenshots:
/// "RangeStage_Wall" (6 m before the surface panels, all six in view) and "RangeStage_Dark" (inside the dark booth,
/// facing its back wall). The stored gun is in the hands; held controls come from the run's scripted input.
/// </summary>
public static class RangeStageScene
{
    public const string Prefix = "RangeStage_";

    private static readonly (string Name, Vector3 Feet, float Yaw, float Pitch)[] Spots =
    [
        ("Wall", new Vector3(RangeScene.SurfaceWall.X + 6f, 0f, RangeScene.SurfacePanel(2).Z + 1.1f), -90f, 0f),
        ("Dark", RangeScene.DarkCorner + new Vector3(0f, 0f, -1.2f), 0f, 5f),
    ];

    public static IEnumerable<(string Name, ISceneBuilder Builder)> Builders()
    {
        foreach (var spot in Spots)
            yield return (Prefix + spot.Name, new SceneBuilder(scene =>
            {
                RangeScene.Build(scene);
                new GameObject("Stage cues").AddComponent<StageCues>().At(0.3f, () => WorldStageScene.PlacePlayer(spot.Feet, spot.Yaw, spot.Pitch));
            }));
    }
}
