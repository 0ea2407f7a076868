using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Strikepoint.Content.Hosting;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Bench;

/// <summary>The player rig in the arena: walking, turning and strafing frame by frame at 60 frames per second with
/// 50 physics steps per second (input, movement, look, camera, body, footsteps, HUD and the physics world).</summary>
[MemoryDiagnoser]
public class PlayerBenchmarks
{
    const float Dt = 1f / 60f;
    const int WarmFrames = 20000;
    Rig rig = null!;

    [GlobalSetup]
    public void Setup() => rig = Rig.Create();

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    [Benchmark]
    public void Frame() => rig.Step();

    /// <summary>Median cost of one frame with its physics steps, and bytes allocated per frame; first person (the
    /// figures the rig is held to) and, as "player.third_person.*", with the orbit camera and the animated body.</summary>
    public static void QuickFigures(IDictionary<string, double> figures)
    {
        Measure(figures, "player", thirdPerson: false);
        Measure(figures, "player.third_person", thirdPerson: true);
    }

    static void Measure(IDictionary<string, double> figures, string prefix, bool thirdPerson)
    {
        using var rig = Rig.Create(thirdPerson);
        // The rig's code runs through tiered compilation for some ten thousand frames (a few seconds of play);
        // the figure is the steady cost after that, as in a level played for minutes.
        rig.Steps(WarmFrames);
        var samples = new double[600];
        for (int i = 0; i < samples.Length; i++)
        {
            long t = Stopwatch.GetTimestamp();
            rig.Step();
            samples[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(samples);
        figures[prefix + ".frame_ms"] = samples[samples.Length / 2];
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Steps(300);
        // Read before the key is built: the key's own string would count otherwise.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        figures[prefix + ".alloc_bytes_per_frame"] = allocated / 300.0;
    }

    sealed class Rig : IDisposable
    {
        readonly HeadlessRun run = new(Dt, GameHost.Options());
        int frame;
        bool thirdPerson;

        public static Rig Create(bool thirdPerson = false)
        {
            var rig = new Rig { thirdPerson = thirdPerson };
            // The headless output keeps a log of every call for tests; a bench wants an output that keeps nothing.
            AudioSystem.Output = new QuietAudioOutput();
            rig.run.Feed(rig.Feed);
            rig.run.Load(ArenaScene.Name, ArenaScene.Build);
            rig.run.RunFrames(5);
            var player = GameObject.Find("FPS Player")!;
            player.Transform.Position = ArenaScene.OpenGround + new System.Numerics.Vector3(0f, 1f, 0f);
            return rig;
        }

        public void Steps(int frames)
        {
            for (int i = 0; i < frames; i++) Step();
        }

        public void Step()
        {
            run.Host.Step(Dt);
            frame++;
        }

        // Walk a wide circle: forward all the time, a strafe now and then, the view turning slowly.
        void Feed(Engine.Input.InputSystem input)
        {
            input.SetButton("Forward", true);
            if (thirdPerson && frame == 10) input.SetButton("Toggle Camera", true);
            if ((frame / 90) % 3 == 1) input.SetButton("Right", true);
            input.AddAxis("Mouse X", 0.15f);
        }

        public void Dispose() => run.Dispose();
    }
}

/// <summary>Plays nothing and remembers nothing, so the figures count the game's own allocations only.</summary>
sealed class QuietAudioOutput : IAudioOutput
{
    int nextVoice;

    public bool HasDevice => false;
    public int Play(AudioClip clip, in VoiceSettings settings) => ++nextVoice;
    public void Stop(int voice) { }
    public void SetPaused(int voice, bool paused) { }
    public void SetVoice(int voice, float volume, float pan, float pitch) { }
    public void SetMasterVolume(float volume) { }
    public void SetMuted(bool muted) { }
    public void Update() { }
}
