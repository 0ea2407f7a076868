namespace Strikepoint.App.Benchmark;

/// <summary>One map at one quality level: frame times in milliseconds, counts per frame, the main thread's split.</summary>
public sealed record BenchmarkResult
{
    public string Map { get; init; } = "";
    public string Quality { get; init; } = "";
    public int Frames { get; init; }
    public int Soldiers { get; init; }
    /// <summary>Soldiers alive with a target, on average over the measured frames.</summary>
    public float SoldiersFighting { get; init; }
    public int SoldiersAliveAtEnd { get; init; }
    /// <summary>Rounds the player's gun fired while measuring.</summary>
    public int PlayerShots { get; init; }
    public float PlayerHitPointsAtEnd { get; init; }
    public float FpsMedian { get; init; }
    public float MedianMs { get; init; }
    public float P95Ms { get; init; }
    public float P99Ms { get; init; }
    public float MaxMs { get; init; }
    public float DrawCalls { get; init; }
    public float Triangles { get; init; }
    /// <summary>Physics steps, their behaviours included.</summary>
    public float PhysicsMs { get; init; }
    /// <summary>The NPCs' own calls (a part of physics and logic).</summary>
    public float AiMs { get; init; }
    /// <summary>Frame steps, delayed calls, routines and late steps.</summary>
    public float LogicMs { get; init; }
    /// <summary>Submitting the frame to the GL.</summary>
    public float RenderMs { get; init; }
    /// <summary>End of frame: destruction, saves and presenting (waiting for the GL).</summary>
    public float PresentMs { get; init; }
    /// <summary>The main thread's own CPU time per frame (0 where the system cannot tell): what bounds a software
    /// GL's frame, and a figure a busy machine inflates far less than the frame times.</summary>
    public float MainCpuMs { get; init; }
    /// <summary>Bytes the main thread allocated per measured frame (the fight's frames should allocate none).</summary>
    public float BytesPerFrame { get; init; }
}
