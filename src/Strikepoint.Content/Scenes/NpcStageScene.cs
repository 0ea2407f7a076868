/*
 * Builds small staged scenes for viewing soldiers, each offered by name with a delegate that fills
 * the scene only when it is run. A stage method first calls BuildYard for light, ground, walls and
 * navigation mesh, then places its soldiers through Enemy, Statue or the list-returning Squad. The
 * view comes either from a player rig or from a fixed camera, not both. Enemies are configured
 * first and activated last, and later events, such as the kills, are timed through StageCues.
 */
using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Content.Maps;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;

namespace Strikepoint.Content.Scenes;

/// <summary>
/// A walled concrete yard where soldiers act out one thing each, for looking at them: "NpcStage_Variants" (the four
/// enemies in a row), "NpcStage_Variant1" … "_Variant4" (each up close), "NpcStage_Patrol", "NpcStage_Fire" (an enemy
/// and a companion trading fire across the view), "NpcStage_Death" (one shot down, one blown over into a ragdoll),
/// "NpcStage_Squad" (three companions following the player) and "NpcStage_Hurt" (shot at from the side and behind).
/// Nobody can die but the soldiers the stage kills.
/// </summary>
public static class NpcStageScene
{
    public const string Prefix = "NpcStage_";

    /// <summary>
    /// One mesh of side 1 shared by the yard's blocks, so a block's LocalScale is also its size.
    /// </summary>
    private static readonly Mesh Cube = MeshFactory.Box(1f);

    public static IEnumerable<(string Name, ISceneBuilder Builder)> Builders()
    {
        yield return (Prefix + "Variants", new SceneBuilder(Variants));
        for (int v = 0; v < EnemyTemplate.VariantCount; v++)
        {
            // A for loop has one v for all its passes, so a delegate run after the loop would see
            // the end value, 4 with four variants. The copy is fresh on each pass. Names count
            // from 1, so NpcStage_Variant1 builds variant 0.
            int variant = v;
            yield return (Prefix + "Variant" + (v + 1), new SceneBuilder(scene => Variant(scene, variant)));
        }
        yield return (Prefix + "Patrol", new SceneBuilder(Patrol));
        yield return (Prefix + "Fire", new SceneBuilder(Fire));
        yield return (Prefix + "Death", new SceneBuilder(Death));
        // Squad is overloaded; the delegate's parameter picks the version that takes a Scene.
        yield return (Prefix + "Squad", new SceneBuilder(Squad));
        yield return (Prefix + "Hurt", new SceneBuilder(Hurt));
    }

    private static void Variants(Scene scene)
    {
        BuildYard(scene);
        // With four variants x runs -1.8, -0.6, 0.6, 1.8, centred on the camera's axis, and yaw
        // 192, 184, 176, 168, so all roughly face the camera.
        for (int v = 0; v < EnemyTemplate.VariantCount; v++)
            Statue(v, new Vector3(-1.8f + 1.2f * v, 0f, 3.2f), 180f + 12f - 8f * v);
        Camera(new Vector3(0f, 1.35f, -1.4f), new Vector3(0f, 1f, 3.2f), 50f);
    }

    private static void Variant(Scene scene, int variant)
    {
        BuildYard(scene);
        Statue(variant, new Vector3(0f, 0f, 2f), 200f);
        Camera(new Vector3(0.15f, 1.4f, 0.2f), new Vector3(0f, 1.15f, 2f), 45f);
    }

    // He walks a square route across the player's view, too far off to notice him.
    private static void Patrol(Scene scene)
    {
        BuildYard(scene);
        Player(new Vector3(0f, 0f, -3f), 0f);
        var route = PatrolRoute.Build("Route", null, [new Vector3(-5f, 0f, 4f), new Vector3(5f, 0f, 4f), new Vector3(5f, 0f, 9f), new Vector3(-5f, 0f, 9f)]);
        var guard = Enemy(0, new Vector3(-5f, 0f, 3f), 90f);
        var ai = guard.GetComponent<AI>()!;
        ai.waypointGroup = route;
        ai.walkOnPatrol = true;
        // The route comes no nearer to the player than 7 m (z 4 against z -3), well outside these
        // 3 m.
        ai.attackRange = ai.attackRangeAmt = 3f;
        ai.listenRange = 0f;
        guard.SetActive(true);
    }

    private static void Fire(Scene scene)
    {
        BuildYard(scene);
        Player(new Vector3(0f, 0f, -2f), 0f);
        // He faces -X from x 4 and the companion faces +X from x -4, so they stand 8 m apart and
        // fire across the player's view.
        var enemy = Enemy(0, new Vector3(4f, 0f, 5f), 270f);
        Toughen(enemy);
        enemy.GetComponent<AI>()!.standWatch = true;
        enemy.SetActive(true);
        var squad = Squad(new Vector3(-4f, 0f, 5f), 90f, 1);
        // Squad has already activated the companion, so he gets these settings while live;
        // followPlayer is cleared to keep him at his post.
        foreach (var companion in squad)
        {
            companion.followPlayer = false;
            Toughen(companion.GameObject);
        }
    }

    // A rifleman falls to a shot at 1 s; a raider is thrown by a blast at 1.5 s.
    private static void Death(Scene scene)
    {
        BuildYard(scene);
        Player(new Vector3(0f, 0f, -3f), 0f);
        var shot = Enemy(0, new Vector3(-1.6f, 0f, 3f), 160f);
        var blown = Enemy(1, new Vector3(1.8f, 0f, 4f), 200f);
        foreach (var npc in new[] { shot, blown })
        {
            var ai = npc.GetComponent<AI>()!;
            ai.standWatch = true;
            // Both men stand more than 6 m from the player, so these short ranges keep them from
            // engaging him before their cues.
            ai.attackRange = ai.attackRangeAmt = 1f;
            ai.listenRange = 0f;
            npc.SetActive(true);
        }
        var cue = new GameObject("Stage cues").AddComponent<StageCues>();
        cue.At(1f, () => Kill(shot, false));
        cue.At(1.5f, () => Kill(blown, true));
    }

    /// <summary>
    /// Goes through ApplyDamage like any other hit, and does nothing if the soldier has no
    /// CharacterDamage or is already dead.
    /// </summary>
    private static void Kill(GameObject npc, bool blast)
    {
        var damage = npc.GetComponent<CharacterDamage>();
        if (damage is null || damage.hitPoints <= 0f) return;
        var p = npc.Transform.Position;
        // The hit travels along p - from. The blast starts at foot level about 1.44 m away and
        // pushes towards -X and -Z; the shot starts 6 m back and 1.5 m up, giving a direction of
        // about (0, -0.24, 0.97).
        var from = blast ? p + new Vector3(1.2f, 0f, 0.8f) : p + new Vector3(0f, 1.5f, -6f);
        // One point more than the health left makes the hit exceed it, whatever the variant starts
        // with.
        damage.ApplyDamage(damage.hitPoints + 1f, Vectors.Normalized(p - from), from, null, true, blast);
    }

    // Walked backwards down the yard by scripted input, the player sees his squad keep up.
    // The squad runs from in front of the player to its places behind and beside him; at 5 s he turns round to see them.
    private static void Squad(Scene scene)
    {
        BuildYard(scene);
        var player = Player(new Vector3(0f, 0f, 2f), 0f);
        Squad(new Vector3(0f, 0f, 8f), 180f, 3);
        var cue = new GameObject("Stage cues").AddComponent<StageCues>();
        // The turn goes through the mouse look on the rig's camera; if any link of the chain is
        // absent, the cue does nothing.
        cue.At(5f, () => player.GetComponent<FPSRigidBodyWalker>()?.CameraObj?.GetComponent<SmoothMouseLook>()?.Face(Rotations.Euler(8f, 180f, 0f)));
    }

    private static void Hurt(Scene scene)
    {
        BuildYard(scene);
        Player(new Vector3(0f, 0f, -4f), 0f);
        // The player looks along +Z from (0, 0, -4), so both enemies start out of his view: one 9
        // m to his right, one about 9.5 m behind and to the left. Yaw 20 nearly matches the true
        // bearing, atan(3 / 9), about 18 degrees.
        foreach (var (at, yaw) in new[] { (new Vector3(9f, 0f, -4f), 270f), (new Vector3(-3f, 0f, -13f), 20f) })
        {
            var enemy = Enemy(2, at, yaw);
            enemy.GetComponent<AI>()!.standWatch = true;
            enemy.SetActive(true);
        }
    }

    /// <summary>
    /// Must run before anyone is placed, so that the registry and the navigation mesh exist when
    /// the soldiers are activated.
    /// </summary>
    private static void BuildYard(Scene scene)
    {
        var env = RenderEnvironment.Of(scene);
        SkyPreset.ApplyHazyDay(env);
        SkyPreset.AddSun(env, new Vector3(40f, -40f, 0f), 2.5f, shadowStrength: 0.8f);
        var concrete = new Material("Yard concrete", Color.White, TextureKit.Concrete, 0.5f);
        var brick = new Material("Yard brick", Color.White, TextureKit.Brick, 0.4f);
        // Each Block call both creates the visible object and returns its shape for the bake. The
        // ground is 1 m thick and centred at y -0.5, which puts its top at y 0, the height of all
        // the feet positions.
        var sources = new List<NavMeshBuildSource>
        {
            Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 48f), concrete, "Stone"),
            Block("Back wall", new Vector3(0f, 2f, 22f), new Vector3(40f, 4f, 0.5f), brick, "Stone"),
            Block("Left wall", new Vector3(-20f, 2f, 4f), new Vector3(0.5f, 4f, 36f), brick, "Stone"),
            Block("Right wall", new Vector3(20f, 2f, 4f), new Vector3(0.5f, 4f, 36f), brick, "Stone"),
            Block("Crate", new Vector3(-11f, 0.6f, 14f), new Vector3(1.2f, 1.2f, 1.2f), new Material("Yard wood", Color.White, TextureKit.Wood, 0.6f), "Wood"),
        };
        new GameObject(ObjectNames.NpcManager).AddComponent<NPCRegistry>();
        NavMeshBaker.BakeScene(scene, MapBuilder.NavSettings(), sources);
    }

    private static NavMeshBuildSource Block(string name, Vector3 centre, Vector3 size, Material material, string tag)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.Material = material;
        r.IsStatic = true;
        go.AddComponent<BoxCollider>();
        // Row vectors apply the scale first, then the move, so the baked box matches the rendered
        // one. In the other order the position would be scaled too: the back wall's z of 22 would
        // become 11.
        return NavMeshBuildSource.Box(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), Vector3.Zero, Vector3.One);
    }

    // A soldier of a variant with his behaviour and gun off: he just stands there.
    private static void Statue(int variant, Vector3 feet, float yaw)
    {
        var soldier = Enemy(variant, feet, yaw);
        // Switched off before activation, so neither component gets a chance to act.
        soldier.GetComponent<AI>()!.Enabled = false;
        soldier.GetComponent<NPCAttack>()!.Enabled = false;
        soldier.SetActive(true);
    }

    /// <summary>
    /// Callers finish the setup and then call SetActive(true) themselves.
    /// </summary>
    private static GameObject Enemy(int variant, Vector3 feet, float yaw)
    {
        var template = EnemyTemplate.Create(variant);
        template.Transform.SetPositionAndRotation(feet, Rotations.Euler(0f, yaw, 0f));
        return template;
    }

    private static List<AI> Squad(Vector3 first, float yaw, int count)
    {
        var parent = new GameObject("Squad");
        // The inactive parent holds the companions back until all are placed; activating it starts
        // them together.
        parent.SetActive(false);
        var squad = new List<AI>();
        for (int i = 0; i < count; i++)
        {
            var companion = CompanionTemplate.Create("Companion " + (i + 1), parent.Transform, i + 1);
            // The row is centred on first and every second man stands 1.2 m further along +Z. For
            // three, x offsets are -1.6, 0, 1.6 and z offsets 0, 1.2, 0. The offsets follow the
            // world axes and ignore yaw.
            companion.Transform.SetPositionAndRotation(first + new Vector3(1.6f * (i - (count - 1) * 0.5f), 0f, 1.2f * (i % 2)), Rotations.Euler(0f, yaw, 0f));
            squad.Add(companion.GetComponent<AI>()!);
        }
        parent.SetActive(true);
        return squad;
    }

    /// <summary>
    /// The health is large but finite: hits still count and are taken off normally.
    /// </summary>
    private static void Toughen(GameObject npc) => npc.GetComponent<CharacterDamage>()!.hitPoints = 1e6f;

    private static GameObject Player(Vector3 feet, float yaw)
    {
        var player = PlayerRigTemplate.Create(feet, Rotations.Euler(0f, yaw, 0f));
        player.GetComponent<FPSPlayer>()!.invulnerable = true;
        return player;
    }

    private static void Camera(Vector3 eye, Vector3 look, float fov)
    {
        // In an expression, plain Camera would mean this method, so the tag constant needs the
        // qualified type name.
        var go = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        go.Transform.Position = eye;
        go.Transform.LookAt(look, Vector3.UnitY);
        go.AddComponent<Engine.Rendering.Camera>().FieldOfView = fov;
    }
}
