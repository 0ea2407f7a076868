/*
 * Checks the order in which the engine calls a behaviour's lifecycle methods, from creation
 * through frames to destruction, and how it reports failures, focus changes and quitting. Most
 * tests build a small scene through HeadlessRun.Load, run a few frames and compare the static
 * Recorder.Journal with an exact sequence. Tests that only care about a later stretch clear the
 * journal in between. The failure and focus tests use small private behaviours that keep their own
 * counts or lists instead.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Engine.Tests.Core;

public class MomentOrderTests : IDisposable
{
    /// <summary>
    /// The expected lists hold one Physics entry per object and frame, so another frame time would
    /// change them.
    /// </summary>
    private readonly HeadlessRun run = new(frameTime: 0.02f);

    /// <summary>
    /// xUnit builds a new instance for each test, but the journal is static and would still hold
    /// the previous test's entries.
    /// </summary>
    public MomentOrderTests() => Recorder.Journal.Clear();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Label is set only after AddComponent, which works because the tests call this inside a scene
    /// build, where Create is held back until the builder has finished. That is why the journal
    /// reads "a:Create" with the name already in place.
    /// </summary>
    private static Recorder Make(string label, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(label);
        if (parent is not null) go.Transform.SetParent(parent);
        var r = go.AddComponent<Recorder>();
        r.Label = label;
        if (!active) go.SetActive(false);
        return r;
    }

    [Fact]
    public void SceneObjectsAreCreatedAndEnabledInOrderThenStartBeforeTheFirstSteps()
    {
        run.Load("Order", _ =>
        {
            var a = Make("a");
            Make("b", a.Transform);
        });
        // Each object gets Create and Enable together before the next object's turn, parent before
        // child. Start is absent because it waits for the first frame.
        Assert.Equal(["a:Create", "a:Enable", "b:Create", "b:Enable"], Recorder.Journal);

        Recorder.Journal.Clear();
        run.RunFrames(1); // 0.02 s frame: exactly one physics step
        // Each phase goes through both objects before the next phase begins, so b starts before a
        // gets its first physics step.
        Assert.Equal(["a:Start", "b:Start", "a:Physics", "b:Physics", "a:Frame", "b:Frame", "a:Late", "b:Late"], Recorder.Journal);
    }

    [Fact]
    public void SwitchingOnRunsCreationOnceAndEnablingEveryTime()
    {
        Recorder? r = null;
        run.Load("Toggle", _ => r = Make("x", active: false));
        // An object switched off during the build gets no moment at all, not even Create.
        Assert.Empty(Recorder.Journal);

        var go = r!.GameObject;
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        run.RunFrames(1);
        // Three switches give Enable, Disable, Enable, but Create comes only with the first. Start
        // also comes once, since it is held until the frame runs.
        Assert.Equal(["x:Create", "x:Enable", "x:Disable", "x:Enable", "x:Start", "x:Physics", "x:Frame", "x:Late"], Recorder.Journal);
    }

    [Fact]
    public void InactiveParentHoldsBackItsChildrenUntilSwitchedOn()
    {
        Recorder? parent = null;
        run.Load("Nested", _ =>
        {
            parent = Make("p", active: false);
            Make("c", parent.Transform);
        });
        run.RunFrames(2);
        Assert.Empty(Recorder.Journal);

        parent!.GameObject.SetActive(true);
        // Switching on the parent reaches the child within the same call; no frame has to run in
        // between.
        Assert.Equal(["p:Create", "p:Enable", "c:Create", "c:Enable"], Recorder.Journal);
        Assert.True(parent.GameObject.Transform.GetChild(0).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void InstantiatedCopiesRunCreationAtOnceAndStartBeforeTheirFirstFrame()
    {
        Recorder? template = null;
        run.Load("Copies", _ => template = Make("t", active: false));
        run.RunFrames(1);
        Assert.Empty(Recorder.Journal);

        var copy = GameObject.Instantiate(template!.GameObject, new Vector3(1, 2, 3), Quaternion.Identity);
        copy.SetActive(true);
        // The entries carry the template's label, so the copy has its field values before Create
        // runs. The template itself stays switched off, which leaves the copy as the only source
        // of entries.
        Assert.Equal(["t:Create", "t:Enable"], Recorder.Journal);

        Recorder.Journal.Clear();
        run.RunFrames(1);
        Assert.Equal(["t:Start", "t:Physics", "t:Frame", "t:Late"], Recorder.Journal);
    }

    [Fact]
    public void DestructionWaitsForTheEndOfTheFrame()
    {
        Recorder? r = null;
        run.Load("Destroy", _ => r = Make("d"));
        run.RunFrames(1);
        Recorder.Journal.Clear();

        GameObject.Destroy(r!.GameObject);
        // Destroy only queues the object: until the frame ends it still counts as alive and gets
        // its physics, frame and late calls. Disable comes before Destroy.
        Assert.False(r.IsDestroyed);
        run.RunFrames(1);
        Assert.Equal(["d:Physics", "d:Frame", "d:Late", "d:Disable", "d:Destroy"], Recorder.Journal);
        Assert.True(r.IsDestroyed);
        Assert.Null(GameObject.Find("d"));
    }

    /// <summary>
    /// The lower number runs first: -100 comes before a Recorder without the attribute.
    /// </summary>
    [ExecutionOrder(-100)]
    private sealed class Early : Recorder;

    [Fact]
    public void ExecutionOrderPutsEarlyBehavioursFirst()
    {
        run.Load("Ordered", _ =>
        {
            Make("late-made");
            // Made second on purpose, since creation order alone would put "late-made" in front.
            var e = new GameObject("e").AddComponent<Early>();
            e.Label = "early";
        });
        Recorder.Journal.Clear();
        run.RunFrames(1);
        var frames = Recorder.Journal.Where(s => s.EndsWith(":Frame", StringComparison.Ordinal)).ToList();
        Assert.Equal(["early:Frame", "late-made:Frame"], frames);
    }

    private sealed class Faulty : Behaviour
    {
        public int Frames;

        protected internal override void OnFrame()
        {
            // Counted before the throw, so the total shows how often the engine called in, even
            // though each call fails.
            Frames++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void AFailingBehaviourIsLoggedOnceAndTheFrameGoesOn()
    {
        Faulty? faulty = null;
        run.Load("Faulty", _ =>
        {
            faulty = new GameObject("bad").AddComponent<Faulty>();
            Make("good");
        });
        run.RunFrames(3);
        // A failing behaviour is not switched off: it is called in all three frames. "bad" was
        // made first, so the three "good:Frame" entries show that its exception does not cut the
        // phase short.
        Assert.Equal(3, faulty!.Frames);
        Assert.Equal(3, Recorder.Journal.Count(s => s == "good:Frame"));
        // Three identical failures leave one log entry, which names the object and carries the
        // exception's message.
        var error = Assert.Single(Log.Errors);
        Assert.Contains("bad", error);
        Assert.Contains("boom", error);
    }

    private sealed class FocusListener : Behaviour
    {
        public readonly List<string> Heard = [];

        protected internal override void OnFocus(bool focused) => Heard.Add($"focus:{focused}");

        protected internal override void OnPause(bool paused) => Heard.Add($"pause:{paused}");

        protected internal override void OnQuit() => Heard.Add("quit");
    }

    [Fact]
    public void FocusPauseAndQuitReachBehaviours()
    {
        FocusListener? listener = null;
        run.Load("Focus", _ => listener = new GameObject("l").AddComponent<FocusListener>());
        run.RunFrames(1);
        // Both flags change between two frames, and the next frame reports them as focus first,
        // then pause. The frame run beforehand adds nothing to Heard, so the starting state is not
        // announced, only changes.
        run.Backend.IsFocused = false;
        run.Backend.IsMinimized = true;
        run.RunFrames(1);
        run.Backend.IsFocused = true;
        run.Backend.IsMinimized = false;
        run.RunFrames(1);
        run.Host.Shutdown();
        Assert.Equal(["focus:False", "pause:True", "focus:True", "pause:False", "quit"], listener!.Heard);
    }
}
