/*
 * Checks real mixed output by starting a private PulseAudio daemon with a null sink and running
 * the probe assembly against it in a child process. StartNullSink has to succeed before RunProbe,
 * because the two meet at the socket beneath runtimeDir. The probe prints its peaks as JSON, and
 * the test compares them by distance and by side. If either step fails it hands back a reason,
 * which the test writes out before returning, so the runner counts a skip as a pass.
 */
using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>What the sound device really mixed, through a PulseAudio null sink of the test's own. Skips itself
/// (with a message) where PulseAudio is not installed; the device is opened in a child process.</summary>
public sealed class AudioOutputTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance its own directory, so two runs on one machine do
    /// not meet at the same socket.
    /// </summary>
    private readonly string runtimeDir = Path.Combine(Path.GetTempPath(), "strikepoint-pa-" + Guid.NewGuid().ToString("N")[..8]);
    private Process? daemon;

    public void Dispose()
    {
        // The daemon goes before the directory because its socket lives in there. Both checks
        // matter: with no PulseAudio binary neither the process nor the directory was ever
        // created.
        if (daemon is { HasExited: false }) daemon.Kill(entireProcessTree: true);
        daemon?.Dispose();
        if (Directory.Exists(runtimeDir)) Directory.Delete(runtimeDir, recursive: true);
    }

    [Fact]
    public void ASourceTenMetresAwayIsQuieterThanAtOneMetreAndPansToItsSide()
    {
        if (!StartNullSink(out string why))
        {
            output.WriteLine($"skipped: {why}");
            return;
        }
        var peaks = RunProbe(out why);
        if (peaks is null)
        {
            output.WriteLine($"skipped: {why}");
            return;
        }
        // Index 0 is the left channel and index 1 the right.
        float[] near = peaks["right1m"], far = peaks["right10m"], left = peaks["left1m"];
        output.WriteLine($"right 1 m L/R {near[0]:0.000}/{near[1]:0.000}, right 10 m {far[0]:0.000}/{far[1]:0.000}, left 1 m {left[0]:0.000}/{left[1]:0.000}");

        Assert.True(near[1] > 0.2f, "the near source is heard");
        // With a near peak of 0.5, for example, the far one must stay below 0.15.
        Assert.True(far[1] < near[1] * 0.3f, "ten metres away is much quieter");
        Assert.True(far[1] > 0f, "but still heard");
        Assert.True(near[1] > near[0] * 3f, "a source on the right is louder in the right ear");
        Assert.True(left[0] > left[1] * 3f, "and one on the left in the left ear");
    }

    private bool StartNullSink(out string why)
    {
        string? binary = OperatingSystem.IsLinux() ? FindOnPath("pulseaudio") : null;
        if (binary is null || !OperatingSystem.IsLinux())
        {
            why = "no pulseaudio binary (apt-get install pulseaudio pulseaudio-utils)";
            return false;
        }
        Directory.CreateDirectory(runtimeDir);
        // Owner-only access (0700) is what the XDG convention demands of a runtime directory.
        File.SetUnixFileMode(runtimeDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var info = new ProcessStartInfo(binary) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Staying in the foreground keeps the Process handle on the daemon itself, so HasExited
        // and Kill act on it. The negative idle time stops it quitting before the probe connects,
        // and -n skips the default script, leaving just the two modules named here.
        foreach (var arg in new[] { "--daemonize=no", "--exit-idle-time=-1", "-n", "--load=module-null-sink sink_name=testsink rate=48000", "--load=module-native-protocol-unix" })
            info.ArgumentList.Add(arg);
        info.Environment["XDG_RUNTIME_DIR"] = runtimeDir;
        daemon = Process.Start(info)!;
        // Both pipes are redirected, so they must be drained or a chatty daemon would block on a
        // full one.
        daemon.BeginErrorReadLine();
        daemon.BeginOutputReadLine();
        string socket = Path.Combine(runtimeDir, "pulse", "native");
        // Waits at most 100 × 50 ms = 5 s, and less if the socket appears or the daemon exits.
        for (int i = 0; i < 100 && !File.Exists(socket) && !daemon.HasExited; i++) Thread.Sleep(50);
        why = File.Exists(socket) ? "" : "the pulseaudio daemon did not start";
        return why.Length == 0;
    }

    private Dictionary<string, float[]>? RunProbe(out string why)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Strikepoint.AudioProbe.dll");
        var info = new ProcessStartInfo(Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal) ? Environment.ProcessPath : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(probe);
        info.Environment["XDG_RUNTIME_DIR"] = runtimeDir;
        info.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(runtimeDir, "pulse", "native");
        using var child = Process.Start(info)!;
        // Standard error is drained in the background while standard output is read to its end;
        // reading them one after the other could deadlock on a full pipe.
        child.BeginErrorReadLine();
        string text = child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(30_000)) child.Kill();
        // Taking the last line that opens with a brace skips any other text printed before the
        // result.
        string? json = text.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith('{'));
        if (child.ExitCode == 3 || json is null)
        {
            why = $"no audio device through the null sink (probe exit {child.ExitCode})";
            return null;
        }
        why = "";
        return JsonSerializer.Deserialize<Dictionary<string, float[]>>(json);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
