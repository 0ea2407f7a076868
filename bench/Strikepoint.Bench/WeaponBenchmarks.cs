using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikepoint.Content.Hosting;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Bench;

/// <summary>The rifle held on automatic fire in the range, sweeping the surface wall: every shot a cast, an impact,
/// a sound from the pool, a tracer, a shell and a bullet hole; a reload when the magazine runs dry.</summary>
[MemoryDiagnoser]
public class WeaponBenchmarks
{
    const float Dt = 1f / 60f;
    const int Gun = 5;
    Rig rig = null!;

    [GlobalSetup]
    public void Setup() => rig = Rig.Create();

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    [Benchmark]
    public void FiringFrame() => rig.Step();

    /// <summary>Over 30 s of fire after warm-up: weapons.frame_ms, the median logic of one firing frame (every frame and
    /// late step and routine: in the range that is the rig, player and weapons); weapons.components_ms, the weapon
    /// rig's own components' steps within it; weapons.scene_frame_ms, the whole frame with physics and the null
    /// renderer; weapons.alloc_bytes_per_frame.</summary>
    public static void QuickFigures(IDictionary<string, double> figures)
    {
        using var rig = Rig.Create();
        // tiered compilation settles after some thousands of frames, as in a level played for minutes
        rig.Steps(6000);
        var whole = new double[1800];
        var logic = new double[whole.Length];
        var weapons = new double[whole.Length];
        long before = GC.GetAllocatedBytesForCurrentThread();
        int shotsBefore = rig.Shots;
        for (int i = 0; i < whole.Length; i++)
        {
            long t = Stopwatch.GetTimestamp();
            rig.Step();
            whole[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            logic[i] = rig.Phases.Logic;
            weapons[i] = rig.Phases.Group;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int shots = rig.Shots - shotsBefore;
        figures["weapons.alloc_bytes_per_frame"] = allocated / (double)whole.Length;
        figures["weapons.frame_ms"] = Median(logic);
        figures["weapons.components_ms"] = Median(weapons);
        figures["weapons.scene_frame_ms"] = Median(whole);
        figures["weapons.shots"] = shots;
    }

    static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    sealed class Rig : IDisposable
    {
        readonly HeadlessRun run = new(Dt, GameHost.Options());
        readonly HashSet<Behaviour> timed = [];
        PlayerWeapons weapons = null!;
        SmoothMouseLook look = null!;
        WeaponBehavior gun = null!;
        int frame;
        bool reload;
        float lastShot = -16f;

        public int Shots { get; private set; }

        public static Rig Create()
        {
            var rig = new Rig();
            AudioSystem.Output = new QuietAudioOutput();
            Content.Templates.SoldierAnimator.RegisterSets();
            Engine.Storage.PersistentStore.Current.SetInt(Game.Flow.StoreKeys.SelectedGun, Gun);
            rig.run.Feed(rig.Feed);
            rig.run.Load(RangeScene.Name, RangeScene.Build);
            rig.run.RunFrames(2);
            rig.Arm();
            return rig;
        }

        void Arm()
        {
            weapons = GameObject.Find(Game.Flow.ObjectNames.Weapons)!.GetComponent<PlayerWeapons>()!;
            var player = GameObject.Find(Game.Flow.ObjectNames.Player)!;
            look = player.GetComponent<FPSRigidBodyWalker>()!.CameraObj!.GetComponent<SmoothMouseLook>()!;
            run.RunUntil(() => weapons.LevelTime > 2.1f && weapons.currentWeapon == Gun && !weapons.switching, 6f);
            gun = weapons.CurrentWeaponBehaviorComponent!;
            // stand 6 m off the surface wall, facing along it so a slow sweep crosses every panel
            var wall = RangeScene.SurfacePanel(2);
            var walker = player.GetComponent<FPSRigidBodyWalker>()!;
            player.Transform.Position = wall with { X = wall.X + 6f, Y = walker.capsule!.Height * 0.5f };
            run.RunFrames(10);
            // what one frame of the weapons costs: the rig's own components, timed around the same frame
            var found = new List<Behaviour>();
            weapons.GameObject.GetComponentsInChildren(found, includeInactive: true);
            timed.UnionWith(found);
            var sights = player.GetComponent<Ironsights>();
            if (sights is not null) timed.Add(sights);
            run.Host.TimedGroup = timed.Contains;
        }

        public void Steps(int frames)
        {
            for (int i = 0; i < frames; i++) Step();
        }

        public void Step()
        {
            // endless reserve: the figure is about firing, not about running dry
            if (gun.ammo < gun.bulletsPerClip) gun.ammo = gun.maxAmmo;
            Aim();
            run.Host.Step(Dt);
            if (gun.shootStartTime != lastShot)
            {
                lastShot = gun.shootStartTime;
                Shots++;
            }
            reload = gun.bulletsLeft == 0;
            frame++;
        }

        public FramePhaseTimes Phases => run.Host.LastPhases;

        // sweep across the six panels and back every 4 s
        void Aim()
        {
            float s = MathF.Sin(frame * Dt * MathF.PI * 0.5f);
            var target = RangeScene.SurfacePanel(2) + new Vector3(0f, 0.3f * MathF.Sin(frame * Dt * 3f), 5f * s + 0.5f);
            var eye = Engine.Rendering.Camera.Main!.Transform.Position;
            look.Face(Rotations.LookRotation(Vector3.Normalize(target - eye)));
        }

        void Feed(Engine.Input.InputSystem input)
        {
            if (gun is null) return;
            input.SetButton("Fire", !reload);
            if (reload) input.SetButton("Reload", frame % 2 == 0);
        }

        public void Dispose() => run.Dispose();
    }
}
