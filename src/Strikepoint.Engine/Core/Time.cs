namespace Strikepoint.Engine.Core;

/// <summary>The frame clock: frame time, physics step length, time scale, game and real time.</summary>
public static class Time
{
    private static float timeScale = 1f;
    private static float fixedDeltaTime = 0.02f;
    private static float maximumDeltaTime = 1f / 3f;

    /// <summary>Scaled seconds of this frame (the physics step length inside a physics step).</summary>
    public static float DeltaTime => InPhysicsStep ? fixedDeltaTime * (timeScale > 0f ? 1f : 0f) : FrameDeltaTime;

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one physics step in game seconds; 0.02 by default.</summary>
    public static float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0.0001f ? value : 0.0001f;
    }

    /// <summary>1 is normal speed; 0 stops physics, delayed calls and game-time waits; real-time waits go on.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? MathF.Min(value, 100f) : 0f;
    }

    /// <summary>
    /// While set, game time stands still whatever the time scale (frame time 0, no physics steps, delayed calls and
    /// game-time waits held); real time goes on. For whatever covers the whole game, such as a full-screen ad.
    /// </summary>
    public static bool GameTimeHeld { get; set; }

    /// <summary>Cap on one frame's scaled time, so a hitch cannot explode the simulation.</summary>
    public static float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set => maximumDeltaTime = Math.Clamp(value, 0.001f, 10f);
    }

    /// <summary>Scaled seconds since start.</summary>
    public static float GameTime => (float)GameTimeExact;

    /// <summary>Unscaled seconds since start (headless: frames × frame time; it never waits for the wall clock).</summary>
    public static float UnscaledTime => (float)RealtimeExact;

    /// <summary>Same clock as <see cref="UnscaledTime"/>: real time since the engine started.</summary>
    public static float RealtimeSinceStartup => (float)RealtimeExact;

    /// <summary>Game time at the start of the current (or last) physics step.</summary>
    public static float FixedTime => (float)FixedTimeExact;

    /// <summary>A smoothed frame time for rate-independent input curves.</summary>
    public static float SmoothDeltaTime { get; private set; }

    public static int FrameCount { get; private set; }

    public static bool InPhysicsStep { get; internal set; }

    /// <summary>How far drawing is between the last two physics steps (0 to 1), for interpolating moving bodies.</summary>
    public static float PhysicsInterpolation { get; internal set; }

    internal static float FrameDeltaTime { get; private set; }

    internal static double GameTimeExact { get; private set; }

    internal static double RealtimeExact { get; private set; }

    internal static double FixedTimeExact { get; set; }

    /// <summary>Advances the clock for a frame of rawDelta real seconds.</summary>
    internal static void BeginFrame(float rawDelta)
    {
        if (!float.IsFinite(rawDelta) || rawDelta < 0f) rawDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = rawDelta;
        RealtimeExact += rawDelta;
        FrameDeltaTime = GameTimeHeld ? 0f : MathF.Min(rawDelta, maximumDeltaTime) * timeScale;
        GameTimeExact += FrameDeltaTime;
        SmoothDeltaTime = FrameCount == 1 ? FrameDeltaTime : SmoothDeltaTime + (FrameDeltaTime - SmoothDeltaTime) * 0.2f;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        GameTimeHeld = false;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        UnscaledDeltaTime = 0f;
        FrameDeltaTime = 0f;
        SmoothDeltaTime = 0f;
        FrameCount = 0;
        GameTimeExact = 0;
        RealtimeExact = 0;
        FixedTimeExact = 0;
        InPhysicsStep = false;
        PhysicsInterpolation = 0f;
    }
}
