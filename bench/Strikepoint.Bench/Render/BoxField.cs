/*
 * Defines the render bench's scene as constants, shared meshes and placement functions of an
 * index, so that it can be drawn with or without the engine. Build turns them into game objects,
 * and Circler moves the capsules each frame. RawLoop reads the same camera, sun and
 * CapsulePosition values, so a change to these reaches both sides.
 */
using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Bench.Render;

/// <summary>The render bench's scene: 2,000 static textured boxes on a 100 × 80 m field, 50 capsules circling over
/// it, a sun with its shadow map, one camera that sees everything. The raw loop draws the same meshes.</summary>
public static class BoxField
{
    public const string SceneName = "RenderBench";
    public const int Columns = 50;
    public const int Rows = 40;
    public const int CapsuleCount = 50;
    public const float FrameTime = 1f / 60f;

    public static readonly Vector3 CameraPosition = new(50f, 40f, -25f);
    public static readonly Vector3 CameraTarget = new(50f, 0f, 45f);
    public const float FieldOfView = 60f;

    public static readonly Mesh Cube = MeshFactory.Box(1f);
    public static readonly Mesh Pawn = MeshFactory.Capsule(0.4f, 1.8f);

    public static Material[] Materials { get; } =
    [
        new("Bench Concrete", Color.White, TextureKit.Concrete, 0.5f),
        new("Bench Brick", Color.White, TextureKit.Brick, 0.4f),
        new("Bench Wood", Color.White, TextureKit.Wood, 0.5f),
    ];

    public static Material CapsuleMaterial { get; } = new("Bench Olive", Palette.Olive) { Specular = 0.15f };

    public static void Build(Scene scene)
    {
        var env = RenderEnvironment.Of(scene);
        env.ShadowDistance = 60f;
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = SunEuler;
        var light = sun.AddComponent<Light>();
        light.Kind = LightType.Directional;
        light.Intensity = 2.4f;
        light.ShadowStrength = 0.85f;
        env.Sun = light;

        for (int i = 0; i < Columns * Rows; i++)
        {
            var go = new GameObject("Box");
            BoxPlacement(i, out var position, out var scale);
            go.Transform.Position = position;
            go.Transform.LocalScale = scale;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Cube;
            // Materials alternate box by box, so neighbours along a row never share one.
            r.Material = Materials[i % Materials.Length];
            r.IsStatic = true;
        }
        for (int i = 0; i < CapsuleCount; i++)
        {
            var go = new GameObject("Capsule");
            // Index is set before any frame runs; left at 0, every capsule would follow the first
            // one's circle.
            go.AddComponent<Circler>().Index = i;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Pawn;
            r.Material = CapsuleMaterial;
            // Puts the capsule on its circle at time 0, before the first OnFrame.
            go.Transform.Position = CapsulePosition(i, 0f);
        }

        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = CameraPosition;
        eye.Transform.LookAt(CameraTarget);
        var cam = eye.AddComponent<Camera>();
        cam.FieldOfView = FieldOfView;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.55f, 0.62f, 0.7f);
    }

    public static readonly Vector3 SunEuler = new(50f, -35f, 0f);

    /// <summary>
    /// Box i stands in column i % 50 and row i / 50, with its centre at half its height so that the
    /// base rests on y = 0. For i = 53 that is column 3, row 1, height 0.9 and position (7, 0.45,
    /// 3).
    /// </summary>
    public static void BoxPlacement(int i, out Vector3 position, out Vector3 scale)
    {
        int x = i % Columns, z = i / Columns;
        // The remainder runs from 0 to 22, giving repeatable heights from 0.6 to 2.8 without a
        // random generator. The largest product, 1999 * 7919, fits an int.
        float h = 0.6f + ((i * 7919) % 23) / 10f;
        scale = new Vector3(1.2f, h, 1.2f);
        position = new Vector3(x * 2f + 1f, h * 0.5f, z * 2f + 1f);
    }

    /// <summary>Where capsule <paramref name="i"/> is at a time: circling its own centre over the field.</summary>
    public static Vector3 CapsulePosition(int i, float time)
    {
        // Centres form 10 columns 9 m apart and 5 rows 15 m apart: capsule 23 circles (37, 38).
        float cx = 10f + (i % 10) * 9f, cz = 8f + (i / 10) * 15f;
        // Angular speed is 0.6 to 1.0 radians per second depending on i % 5, and adding i staggers
        // the starting angles.
        float a = time * (0.6f + (i % 5) * 0.1f) + i;
        return new Vector3(cx + MathF.Cos(a) * 3f, 3.5f, cz + MathF.Sin(a) * 3f);
    }

    /// <summary>Moves one capsule along its circle in game time.</summary>
    public sealed class Circler : Behaviour
    {
        public int Index;

        protected internal override void OnFrame() => Transform.Position = CapsulePosition(Index, Time.GameTime);
    }
}
