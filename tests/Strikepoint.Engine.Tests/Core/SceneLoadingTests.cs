/*
 * Checks how scenes are built, activated and replaced, using the headless engine to advance frame
 * by frame. Builders place Recorder components whose labelled Create and Destroy entries go to a
 * static journal, and the tests read it to tell a scene that is merely built from one that is
 * running. The journal is cleared before each test because it outlives the test objects.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Engine.Tests.Core;

public class SceneLoadingTests : IDisposable
{
    private readonly HeadlessRun run = new();

    public SceneLoadingTests() => Recorder.Journal.Clear();

    public void Dispose() => run.Dispose();

    private sealed class StepwiseBuilder(int steps) : ISceneBuilder
    {
        public IEnumerable<float> Build(Scene scene)
        {
            for (int i = 1; i <= steps; i++)
            {
                // The label is set after AddComponent returns, yet the journal is expected to read
                // "part1:Create". That works because the objects of a scene being built get their
                // Create call at activation, not here.
                new GameObject($"part{i}").AddComponent<Recorder>().Label = $"part{i}";
                // The cast avoids integer division, which would yield 0 until the last step. Each
                // yield hands control back to the loader, so the next part is built when it asks
                // again.
                yield return i / (float)steps;
            }
        }
    }

    [Fact]
    public void BackgroundLoadReportsProgressAndWaitsForActivation()
    {
        run.Load("Old", _ => new GameObject("old").AddComponent<Recorder>().Label = "old");
        SceneManager.Register("New", new StepwiseBuilder(4));

        var load = SceneManager.LoadSceneAsync("New");
        // Held back before the first frame runs, or the scene could activate as soon as it is
        // built.
        load.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            run.RunFrames(1);
            progress.Add(load.Progress);
        }
        // Building fills the first 0.9 of the progress: four steps, one per frame, give 0.25 × 0.9
        // = 0.225 up to 0.9, where it stays. The value 1 comes with activation.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f], progress.Select(p => MathF.Round(p, 3)));
        Assert.False(load.IsDone);
        Assert.Equal("Old", SceneManager.ActiveScene.Name);
        Assert.DoesNotContain(Recorder.Journal, s => s.StartsWith("part", StringComparison.Ordinal)); // built, not yet running
        Assert.NotNull(GameObject.Find("old"));

        load.AllowSceneActivation = true;
        run.RunFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("New", SceneManager.ActiveScene.Name);
        Assert.Null(GameObject.Find("old"));
        Assert.NotNull(GameObject.Find("part4"));
        Assert.Contains("old:Destroy", Recorder.Journal);
        Assert.Contains("part1:Create", Recorder.Journal);
    }

    [Fact]
    public void ALoadTheSceneLeftStillHeldBackEndsWithItAndLeavesNothingBuilt()
    {
        // a second press of a leaving button: two loads asked for by one scene, the first lets itself in
        run.Load("Old", _ => new GameObject("old"));
        SceneManager.Register("New", new StepwiseBuilder(2));
        var first = SceneManager.LoadSceneAsync("New");
        var second = SceneManager.LoadSceneAsync("New");
        second.AllowSceneActivation = false;
        // Both loads have time to build their two parts, but a single pair of Create entries may
        // appear: the second load's objects are discarded without ever running.
        run.RunFrames(4);

        Assert.True(first.IsDone);
        Assert.True(second.IsDone, "the held-back load waits for a scene that is gone");
        Assert.True(second.Scene.IsUnloaded, "the held-back load keeps its built scene");
        Assert.Equal(["part1:Create", "part2:Create"], Recorder.Journal.Where(e => e.EndsWith(":Create", StringComparison.Ordinal)));
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurvive()
    {
        GameObject? kept = null;
        run.Load("First", _ =>
        {
            kept = new GameObject("kept");
            kept.AddComponent<Recorder>().Label = "kept";
            GameObject.DontDestroyOnLoad(kept);
            // The counterpart that is not kept; its absence later shows that the switch really
            // cleared the first scene.
            new GameObject("dropped");
        });
        run.Load("Second", _ => new GameObject("fresh"));
        Assert.False(kept!.IsDestroyed);
        Assert.Same(kept, GameObject.Find("kept"));
        Assert.Null(GameObject.Find("dropped"));
        Assert.DoesNotContain("kept:Destroy", Recorder.Journal);
    }

    private sealed class KeepsItself : Behaviour
    {
        protected internal override void OnCreate() => GameObject.DontDestroyOnLoad(GameObject);
    }

    [Fact]
    public void ARootKeptDuringActivationDoesNotHoldBackTheNextRoot()
    {
        run.Load("Keepers", _ =>
        {
            // The keeper moves itself to the persistent scene from its own OnCreate, so the list
            // of roots changes while it is being activated. A walk by index over the live list
            // would skip "next".
            new GameObject("keeper").AddComponent<KeepsItself>();
            new GameObject("next").AddComponent<Recorder>().Label = "next";
        });
        Assert.Contains("next:Create", Recorder.Journal);
        Assert.Equal(SceneManager.PersistentScene, GameObject.Find("keeper")!.Scene);
    }

    private sealed class Reloader : Behaviour
    {
        /// <summary>
        /// Static, so that it counts across the instance destroyed by the reload and the one that
        /// replaces it; the test must therefore reset it.
        /// </summary>
        public static int Created;

        protected internal override void OnCreate() => Created++;

        protected internal override void OnFrame()
        {
            if (Time.FrameCount == 2) SceneManager.LoadScene(SceneManager.ActiveScene.Name);
        }
    }

    [Fact]
    public void LoadingFromInsideAFrameSwitchesAtTheEndOfThatFrame()
    {
        Reloader.Created = 0;
        run.Load("Loop", _ => new GameObject("r").AddComponent<Reloader>());
        // The first instance asks for the reload in frame 2, and the third frame runs in the new
        // scene: two instances in all.
        run.RunFrames(3);
        Assert.Equal(2, Reloader.Created);
        Assert.Equal("Loop", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AnUnknownSceneIsAnErrorAndLeavesTheCurrentSceneRunning()
    {
        run.Load("Here", _ => new GameObject("here"));
        var load = SceneManager.LoadSceneAsync("Nowhere");
        SceneManager.LoadScene("Nowhere");
        // The failed background load must still finish, or code waiting on it would hang. The two
        // requests account for the two errors.
        run.RunFrames(2);
        Assert.True(load.IsDone);
        Assert.Equal("Here", SceneManager.ActiveScene.Name);
        Assert.Equal(2, Log.ErrorCount);
    }
}
