/*
 * Lays out a fixed display of five posed soldiers on a strip of street, with a sun and a camera.
 * Build registers the animation sets before it loads the one controller that the five soldiers
 * share. Pose then makes each soldier from a look, an x position and a yaw, and starts its
 * animator part-way through a named state. The street is made of boxes that share one cube mesh,
 * and the camera looks along +Z at the row, which stands at z 4.
 */
using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Scenes;

/// <summary>Five soldiers on a street corner in idle, run, crouch, aim and death poses: the place to judge the rig.</summary>
public static class SoldierPosesScene
{
    public const string Name = "SoldierPoses";

    private static readonly Mesh Cube = MeshFactory.Box(1f);

    public static void Build(Scene scene)
    {
        SoldierAnimator.RegisterSets();
        BuildLight(scene);
        BuildStreet();
        RuntimeAnimatorController? npc = AnimationResources.Load(SoldierAnimator.EnemyStandSet);
        Pose("Idle", SoldierLook.Player, npc, -3.2f, 200f, SoldierAnimator.StateIdle, "Idle", 0.2f);
        GameObject run = Pose("Run", SoldierLook.Enemy, npc, -1.6f, 270f, SoldierAnimator.StateMoving, "Move", 0.3f);
        Pose("Crouch", SoldierLook.Companion, npc, 0f, 215f, SoldierAnimator.StateCrouched, "CrouchIdle", 0.2f);
        Pose("Aim", SoldierLook.Rival, npc, 1.5f, 245f, SoldierAnimator.StateAttacking, "Aim", 0.2f);
        // Speed 0 holds the stride at 0.3 of its clip; otherwise the legs would run on from there.
        run.GetComponent<Animator>()!.Speed = 0f;
        // Normalised time 1 is the end of the clip, so the body is shown after its fall.
        GameObject dead = Pose("Death", SoldierLook.Enemy, npc, 2.6f, 80f, SoldierAnimator.StateDead, "Die", 1f);
        dead.GetComponent<Animator>()!.SetBool(SoldierAnimator.Death2, true);
        BuildCamera();
    }

    private static GameObject Pose(string name, SoldierLook look, RuntimeAnimatorController? controller, float x, float yaw, int state,
        string play, float normalizedTime)
    {
        // Height 0.1 is the top of the sidewalk (centre 0.05 plus half of 0.1), so the two must
        // change together.
        GameObject soldier = SoldierRig.Build("Soldier " + name, look, controller, new Vector3(x, 0.1f, 4f), yaw);
        Animator animator = soldier.GetComponent<Animator>()!;
        // The parameter must match the state played below, or transitions that depend on it could
        // take the soldier out of the pose.
        animator.SetInteger(SoldierAnimator.AnimState, state);
        animator.Play(play, 0, normalizedTime);
        return soldier;
    }

    private static void BuildLight(Scene scene)
    {
        var env = RenderEnvironment.Of(scene);
        SkyPreset.ApplyHazyDay(env);
        SkyPreset.AddSun(env, new Vector3(38f, -60f, 0f), 2.6f, shadowStrength: 0.85f);
    }

    private static void BuildStreet()
    {
        var concrete = new Material("Concrete", Color.White, TextureKit.Concrete, 0.5f);
        Box("Road", new Vector3(0f, -0.05f, -6f), new Vector3(40f, 0.1f, 14f), new Material("Asphalt", Color.White, TextureKit.Asphalt, 0.25f) { Specular = 0.05f });
        Box("Sidewalk", new Vector3(0f, 0.05f, 4.5f), new Vector3(40f, 0.1f, 7f), concrete);
        // Road and sidewalk meet at z 1; the kerb covers that seam from 0.95 to 1.15.
        Box("Kerb", new Vector3(0f, 0.06f, 1.05f), new Vector3(40f, 0.12f, 0.2f), concrete);
        Box("Wall", new Vector3(0f, 4f, 8.25f), new Vector3(40f, 8f, 0.5f), new Material("Brick", Color.White, TextureKit.Brick, 0.4f));
    }

    private static void Box(string name, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // The mesh is a unit cube, so the scale is the box's size.
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.Material = material;
        r.IsStatic = true;
    }

    private static void BuildCamera()
    {
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0.1f, 1.2f, -2.3f);
        eye.Transform.EulerAngles = new Vector3(5f, 0f, 0f);
        eye.AddComponent<Camera>().FieldOfView = 46f;
    }
}
