using System.Runtime.InteropServices;

namespace Strikepoint.App.Benchmark;

/// <summary>
/// The calling thread's own CPU time. What a frame costs the main thread (the draw submission, which a software GL
/// does there) is what bounds the frame rate under software rendering, and other processes taking the cores inflate
/// it far less than the frame's wall time.
/// </summary>
internal static class ThreadCpu
{
    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID
    private static bool missing = !OperatingSystem.IsLinux();

    /// <summary>Milliseconds of CPU the calling thread has used so far; 0 where the clock is missing.</summary>
    public static double Milliseconds()
    {
        if (missing)
            return 0;
        try
        {
            if (ClockGetTime(ThreadCpuClock, out var time) == 0)
                return time.Seconds * 1e3 + time.Nanoseconds / 1e6;
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
        missing = true;
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

#pragma warning disable SYSLIB1054, CA5392 // a plain libc call, no unsafe code in the app
    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);
#pragma warning restore SYSLIB1054, CA5392
}
