using System.Diagnostics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Platform;

namespace Strikepoint.App.Automation;

/// <summary>Starts nothing: a random run that opens a link logs it instead of starting a browser.</summary>
public sealed class NoProcessLauncher : IProcessLauncher
{
    public bool Start(ProcessStartInfo startInfo)
    {
        ArgumentNullException.ThrowIfNull(startInfo);
        Log.Info("Platform", $"not started in a random run: {startInfo.FileName} {string.Join(' ', startInfo.ArgumentList)}");
        return true;
    }
}
