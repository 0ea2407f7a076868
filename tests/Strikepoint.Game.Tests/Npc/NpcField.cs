using System.Numerics;
using Strikepoint.Content.Maps;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Npc;

/// <summary>
/// A flat, walled yard (80 m square) with a baked navigation mesh, the real player rig, the registry on
/// "NPC Manager" and the real enemy and companion templates, run headless at 60 frames a second.
/// </summary>
internal sealed class NpcField : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private readonly List<GameObject> templates = [];
    private readonly HeldControls controls;

    public NpcField(Vector3 playerFeet, float playerYaw = 0f, Action? walls = null)
    {
        Run = GameHeadless.Create(FrameTime);
        controls = new HeldControls(Run);
        SoldierAnimator.RegisterSets();
        // the player carries the first gun, as after a first install
        Engine.Storage.PersistentStore.Current.SetInt(StoreKeys.SelectedGun, 1);
        var scene = Run.Load("Npc field", _ =>
        {
            Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
            walls?.Invoke();
            new GameObject(ObjectNames.NpcManager).AddComponent<NPCRegistry>();
            PlayerRigTemplate.Create(playerFeet, Rotations.Euler(0f, playerYaw, 0f));
            for (int i = 0; i < EnemyTemplate.VariantCount; i++) templates.Add(EnemyTemplate.Create(i));
        });
        Run.RunFrames(1);
        // Colliders count as level geometry once their scene is live.
        NavMeshBaker.BakeScene(scene, MapBuilder.NavSettings());
        Run.RunFrames(1);
    }

    public HeadlessRun Run { get; }

    public GameObject PlayerObject => GameObject.Find(ObjectNames.Player)!;

    public FPSPlayer Player => PlayerObject.GetComponent<FPSPlayer>()!;

    public FPSRigidBodyWalker Walker => PlayerObject.GetComponent<FPSRigidBodyWalker>()!;

    public NPCRegistry Registry => GameObject.Find(ObjectNames.NpcManager)!.GetComponent<NPCRegistry>()!;

    /// <summary>A static box of level geometry (layer 0).</summary>
    public static GameObject Block(string name, Vector3 centre, Vector3 size)
    {
        var block = new GameObject(name);
        block.Transform.Position = centre;
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    /// <summary>An enemy of a variant at a point facing a yaw; <paramref name="setup"/> runs before it wakes.</summary>
    public AI Enemy(Vector3 feet, float yaw, int variant = 0, Action<AI>? setup = null)
    {
        var enemy = GameObject.Instantiate(templates[variant], feet, Rotations.Euler(0f, yaw, 0f));
        var ai = enemy.GetComponent<AI>()!;
        setup?.Invoke(ai);
        enemy.SetActive(true);
        return ai;
    }

    /// <summary>A companion at a point, following the player.</summary>
    public AI Companion(Vector3 feet, float yaw = 0f, Action<AI>? setup = null)
    {
        var parent = new GameObject("Squad");
        parent.SetActive(false);
        var companion = CompanionTemplate.Create("Companion", parent.Transform);
        companion.Transform.SetPositionAndRotation(feet, Rotations.Euler(0f, yaw, 0f));
        var ai = companion.GetComponent<AI>()!;
        setup?.Invoke(ai);
        companion.Transform.SetParent(null, true);
        parent.SetActive(true);
        return ai;
    }

    /// <summary>A waypoint group with nodes at the points.</summary>
    public static WaypointGroup Route(params Vector3[] points) => PatrolRoute.Build("Route", null, points);

    /// <summary>The player fires the weapon in his hands (an audible shot).</summary>
    public void PlayerShoots() => Walker.weaponObj!.GetComponent<Game.Weapons.PlayerWeapons>()!.CurrentWeaponBehaviorComponent!.Fire();

    /// <summary>Degrees between an NPC's facing and the level direction to the player.</summary>
    public float FacingErrorToPlayer(AI ai)
    {
        var to = PlayerObject.Transform.Position - ai.Transform.Position;
        to.Y = 0f;
        return Vectors.Angle(ai.Transform.Forward, to);
    }

    /// <summary>Holds a bound button every frame until released.</summary>
    public void Hold(string name) => controls.Hold(name);

    public void Release(string name) => controls.Release(name);

    public void Seconds(float s) => Run.RunSeconds(s);

    public bool Until(Func<bool> condition, float seconds) => Run.RunUntil(condition, seconds);

    public void Dispose() => Run.Dispose();
}
