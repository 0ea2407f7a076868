/*
 * Measures what one engine step costs when the behaviours do no more than add to a counter.
 * CreateScene builds the scene and runs it past start-up; Setup keeps the result, Frame advances
 * it by a sixtieth of a second per call, and Cleanup disposes it.
 */
using BenchmarkDotNet.Attributes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Bench;

/// <summary>One headless frame of a scene with 1,000 frame-step and 1,000 physics-step behaviours.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    public const int BehaviourCount = 1000;
    private HeadlessRun? run;

    public sealed class FrameCounter : Behaviour
    {
        public int Frames;

        protected internal override void OnFrame() => Frames++;
    }

    public sealed class PhysicsCounter : Behaviour
    {
        public int Steps;

        protected internal override void OnPhysicsStep() => Steps++;
    }

    /// <summary>Builds the scene and runs it until every behaviour has started.</summary>
    public static HeadlessRun CreateScene()
    {
        // Ownership passes to the caller, which has to dispose the returned run.
        var run = new HeadlessRun();
        run.Load("Bench", _ =>
        {
            for (int i = 0; i < BehaviourCount; i++)
            {
                new GameObject($"f{i}").AddComponent<FrameCounter>();
                new GameObject($"p{i}").AddComponent<PhysicsCounter>();
            }
        });
        // These frames keep the one-off cost of starting 2,000 behaviours out of later
        // measurements.
        run.RunFrames(120);
        return run;
    }

    [GlobalSetup]
    public void Setup() => run = CreateScene();

    [GlobalCleanup]
    public void Cleanup() => run?.Dispose();

    [Benchmark]
    public void Frame() => run!.Host.Step(1f / 60f);
}
