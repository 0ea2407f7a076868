using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Desktop.Rendering;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Input.Touch;
using Strikepoint.Engine.Navigation;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.App.Benchmark;

/// <summary>
/// Drives one benchmark run inside the game: the player walks a fixed path (forward, a slow sweep of the view, a
/// strafe now and then) firing all the while, the level's soldiers are topped up to a full fight, and once the
/// scene has warmed up every frame's time, draw calls, triangles and main-thread split are recorded.
/// </summary>
internal sealed class BenchmarkDriver(EngineHost host, RaylibRenderer renderer) : IInputFeed
{
    public const int Soldiers = 14;
    /// <summary>The gun carried: an automatic rifle, so the firing never pauses for long (gun 0 is the empty hands).</summary>
    public const int Gun = 5;
    /// <summary>Seconds after the fight is full before measuring (shaders compiled, soldiers on their way).</summary>
    public const float WarmupSeconds = 2.5f;
    public const float MeasureSeconds = 8f;
    /// <summary>Gives up waiting for the level's own soldiers after this many seconds.</summary>
    private const float TopUpDeadline = 10f;

    private readonly List<float> frames = new(2048);
    private readonly List<AI> npcs = [];
    private readonly List<PlayerWeapons> rigs = [];
    private PlayerWeapons? rig;
    private readonly List<SmoothMouseLook> looks = [];
    private SmoothMouseLook? look;
    /// <summary>Degrees below the horizon the view is held at: the soldiers and the ground before them.</summary>
    private const float ViewPitch = -4f;
    /// <summary>The view sweeps this many degrees either side of where it started, once every <see cref="SweepSeconds"/>.</summary>
    private const float SweepDegrees = 60f;
    private const float SweepSeconds = 8f;
    private int lastRounds = -1;
    private long engaged, playerShots;
    private double draws, triangles, physics, logic, group, render, end, mainCpu;
    private double lastCpu = -1;
    private long allocatedAtStart, allocated;
    private bool toppedUp;
    private float fullAt = -1f;
    private double started = -1;

    public bool Finished { get; private set; }

    /// <summary>Runs before the input frame is committed: samples the frame before, then feeds the scripted path.</summary>
    public void Feed(InputSystem input)
    {
        Sample();
        float t = Time.UnscaledTime;
        input.AddAxis(InputNames.MoveY, 1f);
        if ((int)(t / 3f) % 3 == 1)
            input.AddAxis(InputNames.MoveX, 0.6f);
        // a sweep 60 degrees either side of the fight ahead and back every 8 s. A look axis turns the view by so
        // much per frame (as a mouse does), so the turn is scaled by the frame's time: at a fixed turn per frame a
        // faster build looked further round (a whole turn at 100 fps) and walked another path
        if (look is not null && look.sensitivityAmt > 0f)
        {
            float rate = SweepDegrees * MathF.Tau / SweepSeconds * MathF.Cos(t * MathF.Tau / SweepSeconds);
            input.AddAxis(InputNames.MouseX, rate * Math.Min(Time.UnscaledDeltaTime, 0.1f) / look.sensitivityAmt);
            // the rifle's kick would walk the view up into the sky: the view is pulled back towards the fight's height
            input.AddAxis(InputNames.MouseY, Math.Clamp((ViewPitch - look.inputY) * 0.3f / look.sensitivityAmt, -3f, 3f));
        }
        if (fullAt >= 0f)
            input.SetButton(InputNames.Fire, true);
    }

    // the top-up, then the figures of the frame that just ended
    private void Sample()
    {
        float t = Time.UnscaledTime;
        // from the last frame's sample to this one: one whole frame of the main thread
        double cpu = ThreadCpu.Milliseconds();
        double frameCpu = lastCpu < 0 ? 0 : cpu - lastCpu;
        lastCpu = cpu;
        if (!toppedUp)
        {
            // the level places its enemies half a second after it starts; the top-up follows them
            var generator = NpcGenerator.instance;
            bool placed = generator is not null && generator.EnemiesPosition.Length > 0;
            if (!placed && t < TopUpDeadline)
                return;
            toppedUp = true;
            fullAt = t;
            TopUpSoldiers();
        }
        if (t < fullAt + WarmupSeconds || Finished)
            return;
        if (started < 0)
        {
            started = t;
            CountNpcs();
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        CountFight();
        var p = host.LastPhases;
        frames.Add(p.Total);
        draws += renderer.Profiler.DrawCalls;
        triangles += renderer.Profiler.Triangles;
        physics += p.Physics;
        logic += p.Logic;
        group += p.Group;
        render += p.Render;
        end += p.End;
        mainCpu += frameCpu;
        if (t - started >= MeasureSeconds)
        {
            Finished = true;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
            host.RequestQuit();
        }
    }

    // how many soldiers are alive with a target, and the rounds the player's gun let go since the last frame (the
    // lists were found once, so this is a walk over fourteen soldiers, not the scene)
    private void CountFight()
    {
        for (int i = 0; i < npcs.Count; i++)
        {
            var ai = npcs[i];
            if (ai.target is not null && ai.CharacterDamageComponent is { hitPoints: > 0f })
                engaged++;
        }
        int rounds = rig?.CurrentWeaponBehaviorComponent?.bulletsLeft ?? -1;
        if (lastRounds >= 0 && rounds >= 0 && rounds < lastRounds)
            playerShots += lastRounds - rounds;
        lastRounds = rounds;
    }

    /// <summary>The figures of the run (call once it finished).</summary>
    public BenchmarkResult Result(string map, string quality)
    {
        int n = Math.Max(1, frames.Count);
        var sorted = frames.ToArray();
        Array.Sort(sorted);
        float Pct(double q) => sorted.Length == 0 ? 0f : sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
        float median = Pct(0.5);
        int alive = 0;
        for (int i = 0; i < npcs.Count; i++)
        {
            if (npcs[i].CharacterDamageComponent is { hitPoints: > 0f })
                alive++;
        }
        var player = rig?.FPSPlayerComponent;
        return new BenchmarkResult
        {
            Map = map,
            Quality = quality,
            Frames = frames.Count,
            Soldiers = npcs.Count,
            SoldiersFighting = (float)engaged / n,
            SoldiersAliveAtEnd = alive,
            PlayerShots = (int)playerShots,
            PlayerHitPointsAtEnd = player?.hitPoints ?? 0f,
            FpsMedian = median > 0 ? 1000f / median : 0f,
            MedianMs = median,
            P95Ms = Pct(0.95),
            P99Ms = Pct(0.99),
            MaxMs = sorted.Length == 0 ? 0f : sorted[^1],
            DrawCalls = (float)(draws / n),
            Triangles = (float)(triangles / n),
            PhysicsMs = (float)(physics / n),
            AiMs = (float)(group / n),
            LogicMs = (float)(logic / n),
            RenderMs = (float)(render / n),
            PresentMs = (float)(end / n),
            MainCpuMs = (float)(mainCpu / n),
            BytesPerFrame = (float)allocated / n,
        };
    }

    // a level-10 fight has fewer than fourteen soldiers: more of the level's own enemy kinds join in an arc ahead of
    // the player (or at the level's spawn points where the ground there has no walkable spot), every enemy hunts the
    // player, and the player cannot die, so the whole fight stays on screen for the measured seconds
    private void TopUpSoldiers()
    {
        var generator = NpcGenerator.instance;
        CountNpcs();
        SceneManager.ActiveScene.FindComponents(rigs);
        rig = rigs.Count > 0 ? rigs[0] : null;
        SceneManager.ActiveScene.FindComponents(looks);
        look = looks.Count > 0 ? looks[0] : null;
        var player = rig?.FPSPlayerComponent;
        if (player is not null)
            player.invulnerable = true;
        HideTouchControls();
        if (generator is null || generator.EnemiesObject.Length == 0 || generator.EnemiesPosition.Length == 0)
        {
            Log.Warning("Benchmark", $"no enemy templates to top up from; measuring with {npcs.Count} soldiers");
        }
        else
        {
            var mesh = NavMeshBaker.Get(SceneManager.ActiveScene);
            for (int i = npcs.Count; i < Soldiers; i++)
            {
                var spawn = generator.EnemiesPosition[i % generator.EnemiesPosition.Length];
                var at = spawn.Position + new Vector3(1.5f + (i % 3), 0f, 1.5f * (i % 2 == 0 ? 1f : -1f));
                if (player is not null && mesh is not null)
                {
                    var pt = player.Transform;
                    float angle = (i % 5 - 2) * 0.3f;
                    var ahead = Vector3.Normalize(new Vector3(pt.Forward.X, 0f, pt.Forward.Z) + new Vector3(1e-4f, 0f, 0f));
                    var dir = Vector3.Transform(ahead, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
                    if (mesh.SamplePosition(pt.Position + dir * (14f + 3f * (i % 4)), 4f, out var hit))
                        at = hit.Position;
                }
                var enemy = GameObject.Instantiate(generator.EnemiesObject[i % generator.EnemiesObject.Length], at, spawn.Rotation);
                if (!enemy.ActiveSelf)
                    enemy.SetActive(true);
            }
        }
        CountNpcs();
        for (int i = 0; i < npcs.Count; i++)
        {
            if (npcs[i].factionNum != 1)
                npcs[i].huntPlayer = true;
        }
    }

    // the scripted input is axes and buttons, never a key, so the touch controls would take the run for a touch
    // screen left alone and come up halfway through: the benchmark plays with keyboard and mouse
    private static void HideTouchControls()
    {
        var touch = new List<TouchRig>();
        SceneManager.FindComponents(touch);
        foreach (var t in touch)
            t.SetMode(TouchRigMode.Hide);
    }

    private void CountNpcs()
    {
        npcs.Clear();
        SceneManager.ActiveScene.FindComponents(npcs);
    }
}
