using System.ComponentModel;
using System.Diagnostics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Platform;

/// <summary>Starts a program; <see cref="Application.OpenUrl"/> goes through it so tests can see the command.</summary>
public interface IProcessLauncher
{
    /// <summary>Starts the program without waiting for it; false (after logging) when it could not be started.</summary>
    bool Start(ProcessStartInfo startInfo);
}

/// <summary>Starts real processes.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    public static SystemProcessLauncher Instance { get; } = new();

    public bool Start(ProcessStartInfo startInfo)
    {
        ArgumentNullException.ThrowIfNull(startInfo);
        try
        {
            using var process = Process.Start(startInfo);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error("Platform", $"could not start {startInfo.FileName}: {e.Message}");
            return false;
        }
    }
}
