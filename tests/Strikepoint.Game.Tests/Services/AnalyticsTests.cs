/*
 * Checks when analytics events are sent and how LocalAnalytics writes them to disk. CreateServices
 * sets up the bootstrap and the flow tracker, and a sent event then shows in three places: the
 * journal, the tracker's flow text and the analytics file. Network reachability matters twice,
 * once when the bootstrap starts and again at each send. The last two tests use LocalAnalytics
 * directly, to cover a path that cannot be written to and a file that has grown full.
 */
using System.Text.Json;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly ServiceRun s = new();

    public void Dispose() => s.Dispose();

    private (AnalyticsBootstrap Bootstrap, FlowTracker Tracker) CreateServices()
    {
        AnalyticsBootstrap bootstrap = null!;
        FlowTracker tracker = null!;
        s.Load(_ =>
        {
            bootstrap = new GameObject("AnalyticsBootstrap").AddComponent<AnalyticsBootstrap>();
            tracker = new GameObject("FlowTracker").AddComponent<FlowTracker>();
        });
        // A frame is run so that both components have started before a test uses them.
        s.Run.RunFrames(1);
        return (bootstrap, tracker);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void EventsAreSentOnlyWhenReachableAndEnabled(bool reachable, bool enabled, bool sent)
    {
        var (bootstrap, tracker) = CreateServices();
        bootstrap.isAnalyticsEnabled = enabled;
        // Changed only after the services were created with the default reachability, so the row
        // tests the check made at sending and not the one made at start.
        NetworkReachability.Override = reachable;
        var sender = new GameObject("Button").AddComponent<SendAnalyticsEvent>();

        sender.SendEvent("MenuPlay");

        Assert.Equal(sent, EventJournal.Events.Contains("MenuPlay"));
        Assert.Equal(sent, tracker.flow.StartsWith(",MenuPlay ", StringComparison.Ordinal));
        Assert.Equal(sent, s.AnalyticsLines().Any(l => l.Contains("\"MenuPlay\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutNetworkAtStartAnalyticsStayOffForTheWholeRun()
    {
        NetworkReachability.Override = false;
        var (bootstrap, _) = CreateServices();
        // The network comes back after creation, yet analytics must stay off: the decision made at
        // start is not taken again.
        NetworkReachability.Override = true;
        s.RunSeconds(1f);

        Assert.False(bootstrap.isAnalyticsEnabled);
        Assert.False(Analytics.SendEvent("MenuPlay"));
        Assert.Empty(EventJournal.Events);
    }

    [Fact]
    public void AnalyticsAreEnabledAtOnceAndCollectionAfterTheDependencyCheck()
    {
        var (bootstrap, _) = CreateServices();

        Assert.True(bootstrap.isAnalyticsEnabled);
        // Collection comes on later than the enabled flag, so it is polled for and not expected at
        // once.
        Assert.True(s.RunUntilWall(() => bootstrap.IsCollectionEnabled, 3000));
    }

    [Fact]
    public void EachEventIsOneJsonLineWithTimeNameSessionAndUser()
    {
        var (_, tracker) = CreateServices();
        Analytics.SendEvent("M1L1Start");
        Analytics.SendEvent("M1L1Complete");

        // Lines of another kind are filtered out, which leaves the two events in the order they
        // were sent.
        var events = s.AnalyticsLines().Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "event").ToArray();
        Assert.Equal(["M1L1Start", "M1L1Complete"], events.Select(e => e.GetProperty("name").GetString()));
        Assert.All(events, e =>
        {
            Assert.True(DateTime.TryParse(e.GetProperty("time").GetString(), System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.RoundtripKind, out _));
            Assert.Equal(tracker.sessionNumber, e.GetProperty("session").GetInt32());
            Assert.Equal(tracker.userId, e.GetProperty("user").GetString());
        });
        Assert.Equal(["M1L1Start", "M1L1Complete"], EventJournal.Events);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public async Task AnAnalyticsFileThatIsNotAFileIsOneLineAndNeverWaitedOn(string kind)
    {
        var local = new LocalAnalytics { Directory = s.DataDirectory };
        // Each kind puts something at the file's path that cannot take lines as a plain file
        // would. The pipe case needs the mkfifo command on the machine.
        if (kind == "folder") Directory.CreateDirectory(local.FilePath);
        else
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [local.FilePath]);
            mkfifo.WaitForExit();
        }

        // a writer that opened the pipe would wait for a reader for ever
        var writing = Task.Run(() =>
        {
            local.LogEvent("MenuPlay");
            local.LogEvent("MenuShop");
        });
        // WhenAny returns whichever task ends first. If the writer blocks, the 30 s delay wins and
        // the test fails instead of hanging.
        Assert.Same(writing, await Task.WhenAny(writing, Task.Delay(TimeSpan.FromSeconds(30))));

        // Two events are logged but just one error is expected, because the first failure ends
        // writing for the run.
        var error = Assert.Single(Log.Errors);
        Assert.Contains(LocalAnalytics.FileName, error, StringComparison.Ordinal);
        Assert.Contains("dropped for this run", error, StringComparison.Ordinal);
    }

    [Fact]
    public void ALongRunsLinesGoOnInANewFileOnceTheFileIsFull()
    {
        // 300 events take far more than 4000 bytes, so the file has to be moved aside more than
        // once.
        var local = new LocalAnalytics { Directory = s.DataDirectory, RotateBytes = 4000 };
        for (int i = 0; i < 300; i++) local.LogEvent("Event" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var current = File.ReadAllLines(local.FilePath);
        var previous = File.ReadAllLines(local.PreviousFilePath);
        // The extra 200 bytes leave room for the line that crosses the limit.
        Assert.True(new FileInfo(local.FilePath).Length < 4000 + 200, "the file grew past its size");
        Assert.True(new FileInfo(local.PreviousFilePath).Length < 4000 + 200, "the file moved aside grew past its size");
        Assert.Equal("Event299", JsonDocument.Parse(current[^1]).RootElement.GetProperty("name").GetString());
        // the two files hold the newest lines without a gap
        int first = int.Parse(JsonDocument.Parse(previous[0]).RootElement.GetProperty("name").GetString()!["Event".Length..], System.Globalization.CultureInfo.InvariantCulture);
        // If the older file begins with Event250, the two files together must hold 300 - 250 = 50
        // lines; a lost or repeated line would change that count.
        Assert.Equal(300 - first, previous.Length + current.Length);
        Assert.Empty(Log.Errors);
    }
}
