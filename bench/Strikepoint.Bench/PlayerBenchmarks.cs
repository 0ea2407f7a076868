using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Bench;

/// <summary>The player rig in the arena: walking, turning and strafing frame by frame at 60 frames per second with
/// 50 physics steps per second (input, movement, look, camera, body, footsteps, HUD and the physics world).</summary>
[MemoryDiagnoser]
public class PlayerBenchmarks
{
    const float Dt = 1f / 60f;
    Rig rig = null!;

    [GlobalSetup]
    public void Setup() => rig = Rig.Create();

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    [Benchmark]
    public void Frame() => rig.Step();

    /// <summary>Median cost of one frame with its physics steps, and bytes allocated per frame.</summary>
    public static void QuickFigures(IDictionary<string, double> figures)
    {
        using var rig = Rig.Create();
        for (int i = 0; i < 600; i++) rig.Step();
        var samples = new double[600];
        for (int i = 0; i < samples.Length; i++)
        {
            long t = Stopwatch.GetTimestamp();
            rig.Step();
            samples[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(samples);
        figures["player.frame_ms"] = samples[samples.Length / 2];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) rig.Step();
        figures["player.alloc_bytes_per_frame"] = (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0;
    }

    sealed class Rig : IDisposable
    {
        readonly HeadlessRun run = new(Dt);
        int frame;

        public static Rig Create()
        {
            var rig = new Rig();
            rig.run.Host.InputPhase += rig.Feed;
            rig.run.Load(ArenaScene.Name, ArenaScene.Build);
            rig.run.RunFrames(5);
            var player = GameObject.Find("FPS Player")!;
            player.Transform.Position = ArenaScene.OpenGround + new System.Numerics.Vector3(0f, 1f, 0f);
            return rig;
        }

        public void Step()
        {
            run.Host.Step(Dt);
            frame++;
        }

        // Walk a wide circle: forward all the time, a strafe now and then, the view turning slowly.
        void Feed()
        {
            var input = run.Host.Input;
            input.SetButton("Forward", true);
            if ((frame / 90) % 3 == 1) input.SetButton("Right", true);
            input.AddAxis("Mouse X", 0.15f);
        }

        public void Dispose() => run.Dispose();
    }
}
