using System.Diagnostics;
using System.Text;
using Raylib_cs;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>
/// Counts draw calls, triangles and state changes per pass every frame. While <see cref="Timing"/> is on it also
/// times each pass, finishing the GL work at every pass boundary so the time is the pass's own, and with
/// <see cref="Logging"/> writes one line a second: frame time, each pass's milliseconds and the counts.
/// </summary>
public sealed class FrameProfiler
{
    public static readonly int PassCount = Enum.GetValues<RenderPass>().Length;

    /// <summary>Frame times kept for the overlay's graph.</summary>
    public const int HistoryLength = 240;

    private readonly long[] passTicks = new long[PassCount];
    private readonly long[] submitTicks = new long[PassCount];
    private readonly double[] sumSubmitMs = new double[PassCount];
    private readonly double[] sumCpuMs = new double[PassCount];
    private readonly float[] lastCpu = new float[PassCount];
    private TimeSpan passCpuStart;
    private readonly float[] lastSubmit = new float[PassCount];
    private readonly int[] draws = new int[PassCount];
    private readonly long[] triangles = new long[PassCount];
    private readonly int[] states = new int[PassCount];
    private readonly double[] sumMs = new double[PassCount];
    private readonly long[] sumDraws = new long[PassCount];
    private readonly long[] sumTriangles = new long[PassCount];
    private readonly long[] sumStates = new long[PassCount];
    private readonly float[] history = new float[HistoryLength];
    private readonly StringBuilder line = new(512);
    private RenderPass current;
    private long passStart;
    private long lastFrameEnd;
    private long windowStart;
    private int windowFrames;
    private double windowFrameMs;
    private int historyNext;
    private TimeSpan lastProcessorTime;

    /// <summary>Times each pass with the GL finished at its edges (slows the frame a little).</summary>
    public bool Timing { get; set; }

    /// <summary>Writes the one-second summary line to the log (needs <see cref="Timing"/> for the pass times).</summary>
    public bool Logging { get; set; }

    /// <summary>Draw calls of the last whole frame.</summary>
    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }
    public int StateChanges { get; private set; }

    /// <summary>Averages over the last whole second (what the log line printed).</summary>
    public float AverageFrameMs { get; private set; }
    public float AverageFps => AverageFrameMs > 0f ? 1000f / AverageFrameMs : 0f;

    /// <summary>CPU milliseconds per frame over the last second, summed over every thread of the process.</summary>
    public float AverageCpuMs { get; private set; }

    /// <summary>Average milliseconds of a pass over the last second (0 unless timing).</summary>
    public float AveragePassMs(RenderPass pass) => lastAverages[(int)pass];

    /// <summary>Average milliseconds the main thread spent submitting a pass (before waiting for the GL).</summary>
    public float AverageSubmitMs(RenderPass pass) => lastSubmit[(int)pass];

    /// <summary>CPU milliseconds of all threads in a pass (0 unless timing): its cost on a busy machine.</summary>
    public float AveragePassCpuMs(RenderPass pass) => lastCpu[(int)pass];

    /// <summary>Draw calls of a pass in the last whole frame.</summary>
    public int PassDrawCalls(RenderPass pass) => lastDraws[(int)pass];
    public long PassTriangles(RenderPass pass) => lastTriangles[(int)pass];

    /// <summary>Frame times (ms) oldest first, <see cref="HistoryLength"/> of them, zeros before the first frames.</summary>
    public float HistoryAt(int i) => history[(historyNext + i) % HistoryLength];

    private readonly float[] lastAverages = new float[PassCount];
    private readonly int[] lastDraws = new int[PassCount];
    private readonly long[] lastTriangles = new long[PassCount];

    /// <summary>Starts a pass; the time since the previous boundary goes to the previous pass.</summary>
    public void Enter(RenderPass pass)
    {
        if (pass == current)
            return;
        if (Timing)
        {
            Rlgl.DrawRenderBatchActive();
            submitTicks[(int)current] += Stopwatch.GetTimestamp() - passStart;
            GlNative.Finish();
            long now = Stopwatch.GetTimestamp();
            passTicks[(int)current] += now - passStart;
            passStart = now;
            // every thread's CPU time (the GL's rasteriser threads too, idle after the finish): the pass's whole cost
            var cpu = Environment.CpuUsage.TotalTime;
            if (passCpuStart != TimeSpan.Zero)
                sumCpuMs[(int)current] += (cpu - passCpuStart).TotalMilliseconds;
            passCpuStart = cpu;
        }
        current = pass;
    }

    public RenderPass Current => current;

    public void CountDraw(int triangleCount)
    {
        draws[(int)current]++;
        triangles[(int)current] += triangleCount;
    }

    public void CountTriangles(int n) => triangles[(int)current] += n;

    public void CountState(int n = 1) => states[(int)current] += n;

    /// <summary>Closes the frame after presenting: totals, history, and the summary once a second.</summary>
    public void EndFrame()
    {
        Enter(RenderPass.Other);
        long now = Stopwatch.GetTimestamp();
        float frameMs = lastFrameEnd == 0 ? 0f : (float)Stopwatch.GetElapsedTime(lastFrameEnd, now).TotalMilliseconds;
        lastFrameEnd = now;
        passStart = now;
        history[historyNext] = frameMs;
        historyNext = (historyNext + 1) % HistoryLength;

        int totalDraws = 0, totalStates = 0;
        long totalTriangles = 0;
        for (int i = 0; i < PassCount; i++)
        {
            totalDraws += draws[i];
            totalTriangles += triangles[i];
            totalStates += states[i];
            lastDraws[i] = draws[i];
            lastTriangles[i] = triangles[i];
            sumMs[i] += Stopwatch.GetElapsedTime(0, passTicks[i]).TotalMilliseconds;
            sumSubmitMs[i] += Stopwatch.GetElapsedTime(0, submitTicks[i]).TotalMilliseconds;
            sumDraws[i] += draws[i];
            sumTriangles[i] += triangles[i];
            sumStates[i] += states[i];
        }
        DrawCalls = totalDraws;
        Triangles = totalTriangles;
        StateChanges = totalStates;
        Array.Clear(passTicks);
        Array.Clear(submitTicks);
        Array.Clear(draws);
        Array.Clear(triangles);
        Array.Clear(states);

        windowFrames++;
        windowFrameMs += frameMs;
        if (windowStart == 0)
            windowStart = now;
        if (Stopwatch.GetElapsedTime(windowStart, now).TotalSeconds >= 1.0)
            CloseWindow(now);
    }

    private void CloseWindow(long now)
    {
        AverageFrameMs = (float)(windowFrameMs / windowFrames);
        // all threads' CPU time, GL rasteriser threads included: a cost that a busy machine does not inflate
        var processor = Environment.CpuUsage.TotalTime;
        AverageCpuMs = lastProcessorTime == TimeSpan.Zero ? 0f : (float)((processor - lastProcessorTime).TotalMilliseconds / windowFrames);
        lastProcessorTime = processor;
        for (int i = 0; i < PassCount; i++)
        {
            lastAverages[i] = (float)(sumMs[i] / windowFrames);
            lastSubmit[i] = (float)(sumSubmitMs[i] / windowFrames);
            lastCpu[i] = (float)(sumCpuMs[i] / windowFrames);
        }
        if (Logging)
            Log.Info("Profiler", BuildLine());
        Array.Clear(sumMs);
        Array.Clear(sumSubmitMs);
        Array.Clear(sumCpuMs);
        Array.Clear(sumDraws);
        Array.Clear(sumTriangles);
        Array.Clear(sumStates);
        windowFrames = 0;
        windowFrameMs = 0;
        windowStart = now;
    }

    // once a second: formatting here is not a per-frame cost
    private string BuildLine()
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        line.Clear();
        line.Append(inv, $"{AverageFps:0.0} fps, frame {AverageFrameMs:0.00} ms, all threads {AverageCpuMs:0.0} cpu-ms |");
        for (int i = 0; i < PassCount; i++)
        {
            var pass = (RenderPass)i;
            line.Append(inv, $" {pass.ToString().ToLowerInvariant()} {lastAverages[i]:0.00} ms (submit {lastSubmit[i]:0.00}, cpu {lastCpu[i]:0.0}) {sumDraws[i] / windowFrames}d {sumTriangles[i] / windowFrames / 1000.0:0.#}kt {sumStates[i] / windowFrames}s;");
        }
        return line.ToString();
    }
}
