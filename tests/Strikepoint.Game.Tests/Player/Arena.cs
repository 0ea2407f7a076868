using System.Numerics;
using Strikepoint.Content.Scenes;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

/// <summary>
/// The arena scene run headless with the real player rig. Buttons and axes held through <see cref="Hold"/> and
/// <see cref="Axis"/> are fed to the input layer every frame until released.
/// </summary>
public sealed class Arena : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private readonly HeldControls controls;

    public Arena(float frameTime = FrameTime, Vector3? start = null, float yaw = 0f)
    {
        Run = GameHeadless.Create(frameTime);
        controls = new HeldControls(Run);
        var at = start ?? ArenaScene.Start;
        Run.Load(ArenaScene.Name, scene =>
        {
            ArenaScene.BuildWorld(scene);
            PlayerRigTemplate.Create(at, Engine.Mathematics.Rotations.Euler(0f, yaw, 0f));
        });
        Run.RunFrames(2);
    }

    public HeadlessRun Run { get; }

    public GameObject PlayerObject => GameObject.Find(ObjectNames.Player)!;

    public FPSPlayer Player => PlayerObject.GetComponent<FPSPlayer>()!;

    public FPSRigidBodyWalker Walker => PlayerObject.GetComponent<FPSRigidBodyWalker>()!;

    public InputControl Input => PlayerObject.GetComponent<InputControl>()!;

    public Rigidbody Body => PlayerObject.GetComponent<Rigidbody>()!;

    public CameraControl Camera => Walker.CameraObj!.GetComponentInChildren<CameraControl>()!;

    public SmoothMouseLook Look => Walker.CameraObj!.GetComponent<SmoothMouseLook>()!;

    /// <summary>Height of the capsule's feet.</summary>
    public float Feet => PlayerObject.Transform.Position.Y - Walker.capsule!.Height * 0.5f;

    public void Hold(string name) => controls.Hold(name);

    public void Release(string name) => controls.Release(name);

    public void Axis(string name, float value) => controls.Axis(name, value);

    public void ReleaseAll() => controls.ReleaseAll();

    /// <summary>Holds a button for one frame.</summary>
    public void Press(string name)
    {
        Hold(name);
        Run.RunFrames(1);
        // This only edits the held set, so the input layer sees the button missing from the next
        // frame that runs. A button already held before Press is let go as well.
        Release(name);
    }

    public void Seconds(float seconds) => Run.RunSeconds(seconds);

    /// <summary>Stands the player (feet) at a point, facing a yaw, at rest.</summary>
    public void Teleport(Vector3 feet, float yaw = 0f)
    {
        Place(PlayerObject, feet, yaw);
        Body.Velocity = Vector3.Zero;
    }

    private static void Place(GameObject player, Vector3 feet, float yaw) =>
        PlayerPlacement.Place(player.Transform, feet + Vector3.UnitY * (player.GetComponent<CapsuleCollider>()!.Height * 0.5f),
            Engine.Mathematics.Rotations.Euler(0f, yaw, 0f));

    public void Dispose() => Run.Dispose();
}
