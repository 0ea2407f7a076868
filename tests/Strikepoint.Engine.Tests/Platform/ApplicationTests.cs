/*
 * Tests the static Application class: opening web addresses, the quit flag, the version text and
 * the data directory. A RecordingLauncher stands in for the process launcher, so no browser starts
 * and the tests can inspect what would have been run. xUnit creates a new instance per test, so
 * the constructor installs a fresh launcher and Dispose resets the static state afterwards.
 */
using System.Diagnostics;
using System.Reflection;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Platform;
using Strikepoint.Engine.Tests.Storage;

namespace Strikepoint.Engine.Tests.Platform;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// launcher, quit flag and log are shared static state.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ApplicationTests : IDisposable
{
    private readonly RecordingLauncher launcher = new();

    public ApplicationTests() => Application.ProcessLauncher = launcher;

    public void Dispose() => Application.Reset();

    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://example.com/path/page?q=1&r=2#part")]
    [InlineData("HTTPS://Example.COM:8443/")]
    [InlineData("https://example.com/?q=x; rm -rf ~ && echo \"hi\"")]
    [InlineData("http://[::1]:8080/")]
    public void WebAddressesOpenAsOneArgumentWithoutAShell(string url)
    {
        Assert.True(Application.OpenUrl(url));

        var started = Assert.Single(launcher.Started);
        Assert.False(started.UseShellExecute);
        Assert.Equal("", started.Arguments);
        // The address is taken from the end of the list, so launcher options may come before it.
        var address = started.ArgumentList[^1];
        // AbsoluteUri lowercases scheme and host and escapes unsafe characters, a space becoming
        // %20 and a double quote %22. The address therefore stays one argument.
        Assert.Equal(new Uri(url).AbsoluteUri, address);
        Assert.DoesNotContain(' ', address);
        Assert.DoesNotContain('"', address);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/relative/path")]
    [InlineData("relative/page.html")]
    [InlineData("example.com")]
    [InlineData("http://")]
    [InlineData("http://x; rm -rf")]
    [InlineData("\"http://example.com\" & calc")]
    [InlineData("-a http://example.com")]
    [InlineData(null)]
    public void AnythingButAWebAddressIsRefusedWithAnErrorLine(string? url)
    {
        // The log is static and may already hold errors, so the test compares the change and not
        // the total.
        var errorsBefore = Log.ErrorCount;

        Assert.False(Application.OpenUrl(url!));

        Assert.Empty(launcher.Started);
        Assert.Equal(errorsBefore + 1, Log.ErrorCount);
        Assert.StartsWith("Application: refused to open", Log.Errors[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void LauncherFailureMakesOpenUrlReturnFalse()
    {
        launcher.Succeeds = false;

        Assert.False(Application.OpenUrl("https://example.com"));
    }

    [Fact]
    public void QuitOnlyRaisesTheFlagTheHostReads()
    {
        // Depends on the reset after earlier tests, since Quit leaves the flag set.
        Assert.False(Application.QuitRequested);

        Application.Quit();

        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void VersionDropsTheBuildSuffixAndFallsBackWhenUnknown()
    {
        var version = Application.ReadVersion(typeof(Application).Assembly);
        var informational = typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        // The version must be the leading part of the informational version, cut before the plus
        // sign: "1.2.3+abc" would give "1.2.3".
        Assert.StartsWith(version, informational, StringComparison.Ordinal);
        Assert.DoesNotContain('+', version);
        Assert.Equal("0.0.0", Application.ReadVersion(null));
    }

    [Fact]
    public void DataDirectorySetByTheHostIsMadeAbsolute()
    {
        Application.DataDirectory = "some/data";

        // A relative path is resolved against the current directory, as GetFullPath does.
        Assert.Equal(Path.GetFullPath("some/data"), Application.DataDirectory);
    }

    private sealed class RecordingLauncher : IProcessLauncher
    {
        public List<ProcessStartInfo> Started { get; } = [];

        public bool Succeeds { get; set; } = true;

        public bool Start(ProcessStartInfo startInfo)
        {
            // Recorded before the result is returned, so a launch set to fail still shows up in
            // Started.
            Started.Add(startInfo);
            return Succeeds;
        }
    }
}
