/*
 * Plays the launch from the "Launch" scene to the first game scene and checks the path taken, the
 * stored values, the events and the loading text. The constructor registers the target scenes and
 * writes quick ad settings; a test then seeds the store and calls Launch, which creates the launch
 * objects. The first-run path is chosen when the FirstInstall key is not set, otherwise the menu
 * opens. Two tests skip Launch and use ProcessObjects.EnsureCreated to check the services for a
 * different first scene.
 */
using System.Text.RegularExpressions;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Services;

public sealed class LaunchSequenceTests : IDisposable
{
    private readonly ServiceRun s = new();
    private Text loading = null!;

    public LaunchSequenceTests()
    {
        // scenes that take a few frames to build, so the percentage moves
        SceneManager.Register("Menu", new StepBuilder(6));
        SceneManager.Register("Mode_1", new StepBuilder(6));
        SceneManager.Register("Mode_2", new StepBuilder(6));
        // The short delays let the ads initialise and load during the launch, so the banner is
        // already up when the first level is reached.
        s.WriteFile(AdSettings.FileName, """{ "initializeDelay": 0.1, "defaults": { "loadDelay": 0.1 } }""");
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The store must be seeded before this call, because the launch objects read it as they start.
    /// The loading field is filled here, so it is null until Launch has run.
    /// </summary>
    private void Launch() => s.Load(_ =>
    {
        var canvas = UiFactory.CreateCanvas("Launch Canvas");
        loading = UiFactory.CreateText("LoadingText", canvas.Transform, "00%");
        ProcessObjects.CreateLaunchObjects("Menu", loading);
    }, "Launch");

    /// <summary>
    /// Gives up after 4 s and returns false, so a launch that hangs fails its assertion instead of
    /// blocking the test.
    /// </summary>
    private bool ReachedScene(string name) => s.RunUntil(() => SceneManager.ActiveScene.Name == name, 4f);

    [Fact]
    public void FreshInstallationGoesStraightToTheFirstLevelOfModeOne()
    {
        Launch();
        // The launch holds its scene for at least 1.9 s, even though the target scene needs only a
        // few frames to build.
        s.RunSeconds(1.9f);
        Assert.Equal("Launch", SceneManager.ActiveScene.Name);

        Assert.True(ReachedScene("Mode_1"));
        Assert.Equal(1, s.Store.GetInt(StoreKeys.SelectedMode));
        Assert.Equal(0, s.Store.GetInt(StoreKeys.SelectedLevelMode1));
        Assert.Equal(1, s.Store.GetInt(StoreKeys.FirstTimeOpen));
        Assert.Equal(1, s.Store.GetInt(StoreKeys.FirstInstall)); // the tracker wrote it, after the decision
        Assert.False(s.Store.HasKey(StoreKeys.Autoshoot));
        // the loading routine runs at once, before the first-launch event
        Assert.Equal(["GameStarted", "GamestartedFirst"], EventJournal.Events);
        Assert.NotNull(AdsManager.Instance);
        Assert.NotNull(FlowTracker.Current);
        Assert.NotNull(AnalyticsBootstrap.instance);
        Assert.True(AdsManager.Instance!.isBannerShowing);
    }

    [Fact]
    public void WithoutNetworkTheFirstLaunchSendsNothingButStillMarksTheFirstOpen()
    {
        // Has to come before Launch, since analytics take the state of the network when they
        // start.
        NetworkReachability.Override = false;
        Launch();

        Assert.True(ReachedScene("Mode_1"));
        Assert.Empty(EventJournal.Events);
        Assert.Equal(1, s.Store.GetInt(StoreKeys.FirstTimeOpen));
    }

    [Fact]
    public void SecondFirstRunLaunchDoesNotSendTheFirstLaunchEventAgain()
    {
        // Only the first-open mark is set. FirstInstall is still missing, so the launch follows
        // the first-run path again but leaves out "GamestartedFirst".
        s.Store.SetInt(StoreKeys.FirstTimeOpen, 1);
        Launch();

        Assert.True(ReachedScene("Mode_1"));
        Assert.Equal(["GameStarted"], EventJournal.Events);
    }

    [Fact]
    public void InstalledGameWritesTheLaunchDefaultsKeepsProgressAndOpensTheMenu()
    {
        var store = s.Store;
        // This key alone turns the launch towards the menu. The other seeds differ from the launch
        // defaults, so a reset shows: Autoshoot goes from 1 to 0, Sensitivity from 9 to 4 and the
        // gun from 7 to 1, while score, music and unlocked levels must stay.
        store.SetInt(StoreKeys.FirstInstall, 1);
        store.SetInt(StoreKeys.Autoshoot, 1);
        store.SetInt(StoreKeys.AutoAssist, 0);
        store.SetFloat(StoreKeys.Sensitivity, 9f);
        store.SetInt(StoreKeys.SelectedGun, 7);
        store.SetInt(StoreKeys.Score, 1500);
        store.SetInt(StoreKeys.Music, 1);
        store.SetInt(StoreKeys.UnlockedLevelMode2, 5);
        Launch();
        s.Run.RunFrames(1);

        Assert.Equal(0, store.GetInt(StoreKeys.Autoshoot));
        Assert.Equal(1, store.GetInt(StoreKeys.AutoAssist));
        Assert.Equal(4f, store.GetFloat(StoreKeys.Sensitivity));
        Assert.Equal(1, store.GetInt(StoreKeys.GunBought(1)));
        Assert.Equal(1, store.GetInt(StoreKeys.SelectedGun));
        Assert.Equal(1500, store.GetInt(StoreKeys.Score));
        Assert.Equal(1, store.GetInt(StoreKeys.Music));
        Assert.Equal(5, store.GetInt(StoreKeys.UnlockedLevelMode2));
        Assert.True(ReachedScene("Menu"));
        Assert.Equal(0, store.GetInt(StoreKeys.FirstTimeOpen));
    }

    [Theory]
    [InlineData(2, "Mode_2")]
    [InlineData(3, "Launch")]
    public void FirstRunPathKeepsModeTwoAndLoadsNothingForOtherModes(int mode, string expectedScene)
    {
        s.Store.SetInt(StoreKeys.SelectedMode, mode);
        s.Store.SetInt(StoreKeys.UnlockedLevelMode2, 3);
        Launch();
        // Well beyond the time a launch needs, so that mode 3 still being in "Launch" means
        // nothing was loaded.
        s.RunSeconds(5f);

        Assert.Equal(expectedScene, SceneManager.ActiveScene.Name);
        Assert.Equal(mode, s.Store.GetInt(StoreKeys.SelectedMode));
        // In mode 2 the unlocked level, 3, becomes the selected one; in mode 3 the value is not
        // written and reads 0.
        Assert.Equal(mode == 2 ? 3 : 0, s.Store.GetInt(StoreKeys.SelectedLevelMode2));
    }

    [Fact]
    public void LoadingTextShowsWholePercentagesFromZeroAndActivationWaitsForNinety()
    {
        Launch();
        var recorder = new GameObject("Recorder").AddComponent<TextRecorder>();
        // Kept across the load, so the recorder survives the switch and its list can still be read
        // afterwards.
        GameObject.DontDestroyOnLoad(recorder.GameObject);
        recorder.Source = loading;
        Assert.True(ReachedScene("Mode_1"));
        var seen = recorder.Seen;

        Assert.Equal("00%", seen[0]);
        Assert.All(seen, t => Assert.Matches(new Regex(@"^\d{2,3}%$"), t));
        var numbers = seen.Select(t => int.Parse(t.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Equal to its own sorted copy, so the percentage never goes backwards.
        Assert.Equal(numbers.Order(), numbers);
        Assert.Contains(90, numbers);
        Assert.True(seen.Count >= 4);
    }

    [Fact]
    public void ProcessObjectsForAnotherFirstSceneComeWithoutTheLaunchSequenceAndOnlyOnce()
    {
        ProcessObjects.EnsureCreated();
        ProcessObjects.EnsureCreated();
        s.Load(_ => { }, "Mode_3");
        s.RunSeconds(3f);

        var managers = new List<AdsManager>();
        SceneManager.FindComponents(managers);
        Assert.Single(managers);
        var trackers = new List<FlowTracker>();
        SceneManager.FindComponents(trackers);
        Assert.Single(trackers);
        // Each tracker that starts advances this number, so 1 shows that the second EnsureCreated
        // made none, not even one that was removed again.
        Assert.Equal(1, s.Store.GetInt(StoreKeys.SessionNumber));
        Assert.Equal("Mode_3", SceneManager.ActiveScene.Name);
        Assert.False(s.Store.HasKey(StoreKeys.FirstTimeOpen));
        Assert.True(AdsManager.Instance!.isAdsInitialized);
        Assert.True(AnalyticsBootstrap.instance!.isAnalyticsEnabled);
    }

    [Fact]
    public void ProcessObjectsConnectTheFlowsServiceDoors()
    {
        ProcessObjects.EnsureCreated();
        s.Load(_ => { }, "Mode_3");
        s.Run.RunFrames(1);

        // Sent through the flow's own entry point; the journal and the tracker see it only because
        // ProcessObjects connected them.
        FlowServices.SendEvent("M3L1Start");
        Assert.Equal(["M3L1Start"], EventJournal.Events);
        Assert.StartsWith(",M3L1Start ", FlowTracker.Current!.flow, StringComparison.Ordinal);
    }

    /// <summary>Notes each new value of a text late in the frame, before a scene switch at the frame's end.</summary>
    private sealed class TextRecorder : Behaviour
    {
        public Text? Source;
        public readonly List<string> Seen = [];

        protected override void OnLateFrame()
        {
            // Skips a text that went away with its scene, and adds a value only when it differs
            // from the last one noted.
            if (Source is { IsDestroyed: false } && (Seen.Count == 0 || Seen[^1] != Source.Value)) Seen.Add(Source.Value);
        }
    }

    private sealed class StepBuilder(int steps) : ISceneBuilder
    {
        public IEnumerable<float> Build(Scene scene)
        {
            // Counts from 1 so that the last value is exactly 1: six steps give 1/6, 2/6 and so on
            // up to 6/6. The cast avoids integer division, which would yield 0 until the last
            // step.
            for (int i = 1; i <= steps; i++)
            {
                new GameObject("Part " + i);
                yield return i / (float)steps;
            }
        }
    }
}
