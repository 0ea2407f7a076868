using System.Numerics;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>
/// The firing range run headless with the real rig and its 17 guns. Buttons held through <see cref="Hold"/> are fed
/// to the input layer every frame until released; <see cref="Draw"/> puts a gun in the hands past its start lock.
/// </summary>
public sealed class Range : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private readonly HeldControls controls;

    public Range(int startGun = 1, float frameTime = FrameTime)
    {
        Run = GameHeadless.Create(frameTime);
        controls = new HeldControls(Run);
        Content.Templates.SoldierAnimator.RegisterSets();
        PersistentStore.Current.SetInt(StoreKeys.SelectedGun, startGun);
        Run.Load(RangeScene.Name, RangeScene.Build);
        Run.RunFrames(2);
    }

    public HeadlessRun Run { get; }

    public GameObject PlayerObject => GameObject.Find(ObjectNames.Player)!;

    public FPSPlayer Player => PlayerObject.GetComponent<FPSPlayer>()!;

    public PlayerWeapons Weapons => GameObject.Find(ObjectNames.Weapons)!.GetComponent<PlayerWeapons>()!;

    public WeaponBehavior Gun => Weapons.CurrentWeaponBehaviorComponent!;

    public WeaponBehavior Slot(int n) => Weapons.WeaponAt(n)!;

    public Ironsights Sights => PlayerObject.GetComponent<Ironsights>()!;

    public SmoothMouseLook Look => PlayerObject.GetComponent<FPSRigidBodyWalker>()!.CameraObj!.GetComponent<SmoothMouseLook>()!;

    public Engine.Rendering.Camera Camera => Engine.Rendering.Camera.Main!;

    /// <summary>The HUD's ammunition text as the player reads it.</summary>
    public string AmmoText => Player.ammoUiObj!.GetComponent<Text>()!.Value;

    public void Hold(string name) => controls.Hold(name);

    public void Release(string name) => controls.Release(name);

    public void Axis(string name, float value) => controls.Axis(name, value);

    public void ReleaseAll() => controls.ReleaseAll();

    /// <summary>Holds a button for one frame, then one frame released.</summary>
    public void Press(string name)
    {
        Hold(name);
        Run.RunFrames(1);
        Release(name);
        Run.RunFrames(1);
    }

    public void Seconds(float seconds) => Run.RunSeconds(seconds);

    public void Frames(int n) => Run.RunFrames(n);

    /// <summary>Waits out the level's 2 s start lock.</summary>
    public void PastStart() => Run.RunUntil(() => Weapons.LevelTime > 2.1f, 5f);

    /// <summary>Arms gun <paramref name="n"/> and waits until it is in the hands and ready to fire.</summary>
    public WeaponBehavior Draw(int n)
    {
        PastStart();
        Weapons.RequestWeapon(n);
        Assert.True(Run.RunUntil(() => Weapons.currentWeapon == n && !Weapons.switching, 3f), $"gun {n} never came into the hands");
        var gun = Gun;
        Run.RunUntil(() => Time.GameTime > gun.startTime + gun.readyTimeAmt + 0.05f, 3f);
        return gun;
    }

    /// <summary>Turns the view so the camera looks at a point.</summary>
    public void LookAt(Vector3 point)
    {
        var d = point - Camera.Transform.Position;
        Look.Face(Engine.Mathematics.Rotations.LookRotation(Vector3.Normalize(d)));
        Run.RunFrames(20);
        // the body turned with the view, which moves the camera a little: face again from where it now is
        Look.Face(Engine.Mathematics.Rotations.LookRotation(Vector3.Normalize(point - Camera.Transform.Position)));
        Run.RunFrames(2);
    }

    /// <summary>Stands the player (feet) at a point at rest.</summary>
    public void Teleport(Vector3 feet)
    {
        var walker = PlayerObject.GetComponent<FPSRigidBodyWalker>()!;
        PlayerObject.Transform.Position = feet + Vector3.UnitY * (walker.capsule!.Height * 0.5f);
        PlayerObject.GetComponent<Engine.Physics.Rigidbody>()!.Velocity = Vector3.Zero;
        Run.RunFrames(10);
    }

    /// <summary>Error lines of the log since the run began.</summary>
    public IReadOnlyList<string> Errors => Log.Errors;

    /// <summary>Names of the clips started so far.</summary>
    public IEnumerable<string> Played =>
        Run.Audio.Calls.Where(c => c.Kind == Engine.Audio.AudioCallKind.Play).Select(c => c.ClipName);

    public void Dispose() => Run.Dispose();
}
