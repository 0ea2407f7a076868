/*
 * Builds a repeatable crowd for measuring what soldiers cost to draw. Build sets up sky, street,
 * soldiers and camera; a soldier's place, look, pose and clip phase follow from its index alone,
 * with nothing random. SetSoldiersActive finds the soldiers again by the names Build gave them, so
 * it has an effect only once they exist.
 */
using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Scenes;

/// <summary>
/// Fourteen animated soldiers spread down a street from 4 to 40 m ahead of the camera, running, aiming, firing and
/// crouching: what a full level's soldiers cost to draw. The soldiers can be hidden to measure the street alone.
/// </summary>
public static class SoldierCrowdScene
{
    public const string Name = "SoldierCrowd";
    public const int Count = 14;
    public const string SoldierPrefix = "Crowd Soldier ";

    private static readonly Mesh Cube = MeshFactory.Box(1f);
    /// <summary>
    /// Each clip goes with the state number set beside it; aiming and firing share one. Five poses
    /// against three looks repeat only after 15 soldiers, so the 14 here are all different pairs.
    /// </summary>
    private static readonly (string Play, int State)[] Poses =
    [
        ("Move", SoldierAnimator.StateMoving), ("Aim", SoldierAnimator.StateAttacking), ("Fire", SoldierAnimator.StateAttacking),
        ("CrouchIdle", SoldierAnimator.StateCrouched), ("Idle", SoldierAnimator.StateIdle),
    ];

    public static void Build(Scene scene)
    {
        // Comes first because Load below asks for one of these sets.
        SoldierAnimator.RegisterSets();
        var env = RenderEnvironment.Of(scene);
        SkyPreset.ApplyHazyDay(env);
        SkyPreset.AddSun(env, new Vector3(38f, -60f, 0f), 2.6f, shadowStrength: 0.85f);
        BuildStreet();
        RuntimeAnimatorController? npc = AnimationResources.Load(SoldierAnimator.EnemyStandSet);
        SoldierLook[] looks = [SoldierLook.Enemy, SoldierLook.Rival, SoldierLook.Companion];
        for (int i = 0; i < Count; i++)
        {
            // Even soldiers stand left, odd ones right, 1.2, 2.1 or 3 from the middle: soldier 5
            // is at x = 3, z = 17. The last is at z = 37.8.
            float z = 4f + i * 2.6f;
            float x = (i % 2 == 0 ? -1f : 1f) * (1.2f + (i % 3) * 0.9f);
            // A yaw of 180 faces back towards the camera; i % 4 turns that by -37.5, -12.5, 12.5
            // or 37.5 degrees.
            var soldier = SoldierRig.Build(SoldierPrefix + i, looks[i % looks.Length], npc, new Vector3(x, 0f, z), 180f + (i % 4 - 1.5f) * 25f);
            var animator = soldier.GetComponent<Animator>()!;
            var (play, state) = Poses[i % Poses.Length];
            animator.SetInteger(SoldierAnimator.AnimState, state);
            // Starts the clips at different fractions so that soldiers in the same pose do not
            // move in step; i = 6 gives 1.02, wrapped to 0.02.
            animator.Play(play, 0, (i * 0.17f) % 1f);
        }
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 1.7f, -1f);
        eye.Transform.EulerAngles = new Vector3(4f, 0f, 0f);
        eye.AddComponent<Camera>().FieldOfView = 60f;
    }

    /// <summary>Shows or hides every soldier of the crowd.</summary>
    public static void SetSoldiersActive(bool active)
    {
        // The search must include inactive objects, or hidden soldiers could not be shown again. A
        // name that is not found is skipped.
        for (int i = 0; i < Count; i++)
            SceneManager.FindIncludingInactive(SoldierPrefix + i)?.SetActive(active);
    }

    private static void BuildStreet()
    {
        var concrete = new Material("Concrete", Color.White, TextureKit.Concrete, 0.5f);
        var brick = new Material("Brick", Color.White, TextureKit.Brick, 0.4f);
        Box("Road", new Vector3(0f, -0.05f, 30f), new Vector3(14f, 0.1f, 80f), new Material("Asphalt", Color.White, TextureKit.Asphalt, 0.25f) { Specular = 0.05f });
        Box("Sidewalk L", new Vector3(-9.5f, 0.05f, 30f), new Vector3(5f, 0.1f, 80f), concrete);
        Box("Sidewalk R", new Vector3(9.5f, 0.05f, 30f), new Vector3(5f, 0.1f, 80f), concrete);
        // The inner faces, at x = ±12, meet the sidewalks' outer edges.
        Box("Wall L", new Vector3(-12.25f, 5f, 30f), new Vector3(0.5f, 10f, 80f), brick);
        Box("Wall R", new Vector3(12.25f, 5f, 30f), new Vector3(0.5f, 10f, 80f), brick);
    }

    private static void Box(string name, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.Material = material;
        r.IsStatic = true;
    }
}
