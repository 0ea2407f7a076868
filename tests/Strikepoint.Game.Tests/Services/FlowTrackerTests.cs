/*
 * Checks how FlowTracker builds its flow text, when it writes flow records to the analytics file,
 * and how user and session numbers persist. Trackers are made inside a ServiceRun, whose store and
 * analytics file the tests read back. Tests that compare time stamps set the clock override before
 * creating the tracker, because the ids are stamped as it starts.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Services;

public sealed class FlowTrackerTests : IDisposable
{
    /// <summary>
    /// Kept as local time and converted to UTC for the clock, since the expected texts are in local
    /// time. That way the tests do not depend on the machine's time zone.
    /// </summary>
    private static readonly DateTime LocalStart = new(2026, 1, 31, 14, 5, 9, 123, DateTimeKind.Local);
    /// <summary>
    /// Not readonly, because the test across two runs replaces it. Dispose then ends whichever run
    /// is current.
    /// </summary>
    private ServiceRun s = new();

    public void Dispose() => s.Dispose();

    private FlowTracker CreateTracker()
    {
        FlowTracker tracker = null!;
        s.Load(_ => tracker = new GameObject("FlowTracker").AddComponent<FlowTracker>());
        return tracker;
    }

    /// <summary>
    /// Reads the file afresh on each call. Before the first record there is no file, and the count
    /// is 0.
    /// </summary>
    private int FlowRecords() =>
        s.AnalyticsLines().Count(l => JsonDocument.Parse(l).RootElement.GetProperty("kind").GetString() == "flow");

    [Fact]
    public void FlowTextAppendsCommaSeparatedEntriesWithLongTimeStamps()
    {
        ServiceClock.UtcNowOverride = () => LocalStart.ToUniversalTime();
        var tracker = CreateTracker();

        tracker.MakeFlowString("GameStarted", true);
        tracker.MakeFlowString("GamestartedFirst", true);
        tracker.MakeFlowString("", true);
        tracker.b1("Menu");

        // Entries made with true carry the time, and the empty entry leaves no trace in either the
        // text or the count.
        Assert.Equal(",GameStarted 14:05:09,GamestartedFirst 14:05:09,Menu", tracker.flow);
        Assert.Equal(3, tracker.count);
    }

    [Fact]
    public void ALongRunsEventsLogLinesStayShort()
    {
        var ads = AdsManagerTests.CreateAds(s, AdsManagerTests.Quick(), a => a.showLogs = true);
        var tracker = CreateTracker();
        for (int i = 0; i < 60; i++) ads.FDB("Menu_Play_" + i, true);
        Assert.Contains(s.Lines.Lines, l => l.Contains("Menu_Play_59", StringComparison.Ordinal));
        // Sixty names of 11 or 12 characters make a flow text of well over 600, so a log line that
        // repeated the whole text would break this limit.
        Assert.DoesNotContain(s.Lines.Lines, l => l.Length >= 120);
        // The text starts with a comma, so splitting gives one empty piece in front: 60 entries
        // make 61 pieces.
        Assert.Equal(60, tracker.flow.Split(',').Length - 1);
    }

    [Fact]
    public void EveryThirdEntryAndEachFocusLossOrPauseComposesAFlowUpdate()
    {
        var tracker = CreateTracker();
        // Slot 0 stays 0, so that each index equals the number of entries made so far.
        int[] recordsAfter = new int[7];
        for (int i = 1; i <= 6; i++)
        {
            tracker.MakeFlowString("E" + i, false);
            recordsAfter[i] = FlowRecords();
        }
        Assert.Equal([0, 0, 0, 1, 1, 1, 2], recordsAfter);

        s.Run.Backend.IsFocused = false;
        // The change of focus is only noticed when a frame runs. The same holds for minimising
        // below.
        s.Run.RunFrames(1);
        Assert.Equal(3, FlowRecords());
        s.Run.Backend.IsMinimized = true;
        s.Run.RunFrames(1);
        // Focus is still lost here, yet only one record is added: the change is what counts, not
        // the state.
        Assert.Equal(4, FlowRecords());

        var last = JsonDocument.Parse(s.AnalyticsLines()[^1]).RootElement;
        // A record carries the whole text since the start, not just the entries since the last
        // record.
        Assert.Equal(",E1,E2,E3,E4,E5,E6", last.GetProperty("flow").GetString());
        Assert.False(string.IsNullOrEmpty(last.GetProperty("lastupdatetime").GetString()));
    }

    [Fact]
    public void UserIdIsPlayerAndTheFirstRunsTime()
    {
        ServiceClock.UtcNowOverride = () => LocalStart.ToUniversalTime();
        var tracker = CreateTracker();

        Assert.Equal("Player2026-01-31--14-05-09-123", tracker.userId);
        Assert.Equal(tracker.userId, s.Store.GetString(StoreKeys.UserId));
        Assert.Equal("session1 2026-01-31--14-05-09-123", tracker.sessionString);
    }

    [Fact]
    public void SessionsCountAcrossRunsAndTheFirstRunMarksTheInstallation()
    {
        // Keeps the folder when the first run is disposed, since the second run has to find the
        // store file in it.
        s.OwnsDirectory = false;
        string dir = s.DataDirectory;
        s.OpenStore();
        var first = CreateTracker();
        string user = first.userId;
        Assert.Matches(new Regex(@"^Player\d{4}-\d{2}-\d{2}--\d{2}-\d{2}-\d{2}-\d{3}$"), user);
        Assert.Equal(1, s.Store.GetInt(StoreKeys.FirstInstall));
        // The second run knows only what is in the file, so the values are saved before this run
        // ends.
        s.Store.Save();
        s.Dispose();

        s = new ServiceRun(dir);
        // Hands the folder to the last run, whose Dispose then deletes it.
        s.OwnsDirectory = true;
        s.OpenStore();
        var second = CreateTracker();

        Assert.Equal(2, second.sessionNumber);
        Assert.Equal(1, second.isFirstTime);
        Assert.Equal(user, second.userId);
        Assert.Equal(2, PersistentStore.Current.GetInt(StoreKeys.SessionNumber));
    }

    [Fact]
    public void FourTrackersInOneRunKeepOneAndAdvanceTheSessionByFour()
    {
        var first = CreateTracker();
        // Each copy still advances the stored session number before it goes: 1 from the first
        // tracker plus 3 makes 4.
        for (int i = 0; i < 3; i++) new GameObject("Copy " + i).AddComponent<FlowTracker>();
        s.Run.RunFrames(1);

        Assert.Equal(4, s.Store.GetInt(StoreKeys.SessionNumber));
        Assert.Same(first, FlowTracker.Instance);
        var live = new List<FlowTracker>();
        SceneManager.FindComponents(live);
        Assert.Single(live);
    }

    [Fact]
    public void InstanceMakesAHiddenKeptTrackerWhenNoneExists()
    {
        // An empty scene guarantees that Instance finds no tracker and has to make one.
        s.Load(_ => { });
        var tracker = FlowTracker.Instance;

        Assert.Same(tracker, FlowTracker.Instance);
        Assert.Equal(SceneManager.PersistentScene, tracker.GameObject.Scene);
        Assert.Equal(1, tracker.sessionNumber);
    }
}
