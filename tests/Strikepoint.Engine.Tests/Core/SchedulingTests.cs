/*
 * Checks delayed calls and routines: when they fire, how the time scale affects them, and what
 * stops them. Setup loads a scene with one Clock, whose methods write their name and the unscaled
 * time into Events; the tests then schedule work by method name or by enumerator, advance the run
 * and read that list. Frames last 0.1 s, so a wait ends on the first frame at or after its due
 * time.
 */
using System.Collections;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Engine.Tests.Core;

public class SchedulingTests : IDisposable
{
    private readonly HeadlessRun run = new(frameTime: 0.1f);

    public void Dispose() => run.Dispose();

    private sealed class Clock : Behaviour
    {
        public readonly List<(string What, float At)> Events = [];

        /// <summary>
        /// Stamps unscaled time so that scaled and real waits can be compared on the same axis.
        /// </summary>
        private void Note(string what) => Events.Add((what, Time.UnscaledTime));

        public void DoThis() => Note("DoThis");

        public void Tick() => Note("Tick");

        /// <summary>
        /// Reached only by its name through Invoke, which has to find non-public methods too.
        /// </summary>
        private void Private() => Note("Private");

        public IEnumerator GameWait()
        {
            yield return new WaitSeconds(1f);
            Note("game");
        }

        public IEnumerator RealWait()
        {
            yield return new WaitRealSeconds(1f);
            Note("real");
        }

        public IEnumerator Outer()
        {
            Note("outer-start");
            // Yielding an enumerator runs it as a nested routine, and this one resumes only once
            // Inner has ended.
            yield return Inner();
            Note("outer-end");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Note("inner");
        }

        public IEnumerator Counting(int limit)
        {
            for (int i = 0; i < limit; i++)
            {
                Note("count");
                yield return null;
            }
        }
    }

    /// <summary>
    /// The builder has run by the time Load returns, so the clock is set and no frame is needed
    /// first.
    /// </summary>
    private Clock Setup()
    {
        Clock? clock = null;
        run.Load("Clock", _ => clock = new GameObject("clock").AddComponent<Clock>());
        return clock!;
    }

    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(0.35f, 2.9f)] // 1 s of game time takes 1 / 0.35 = 2.86 s, seen on the next 0.1 s frame
    public void DelayedCallsAndGameWaitsFollowTheTimeScale(float scale, float expectedAt)
    {
        var clock = Setup();
        Time.TimeScale = scale;
        clock.Invoke(nameof(Clock.DoThis), 1f);
        clock.StartRoutine(nameof(Clock.GameWait));
        clock.StartRoutine(nameof(Clock.RealWait));
        run.RunSeconds(4f);

        Assert.Equal(expectedAt, clock.Events.Single(e => e.What == "DoThis").At, 3);
        Assert.Equal(expectedAt, clock.Events.Single(e => e.What == "game").At, 3);
        // The real wait ends after 1 s at either scale.
        Assert.Equal(1f, clock.Events.Single(e => e.What == "real").At, 3);
    }

    [Fact]
    public void TimeScaleZeroHoldsDelayedCallsAndGameWaitsButRealWaitsGoOn()
    {
        var clock = Setup();
        Time.TimeScale = 0f;
        clock.Invoke(nameof(Clock.DoThis), 0.5f);
        clock.StartRoutine(nameof(Clock.GameWait));
        clock.StartRoutine(nameof(Clock.RealWait));
        run.RunSeconds(3f);
        Assert.Equal(["real"], clock.Events.Select(e => e.What));
        // With game time standing still the call stays pending; it is not dropped.
        Assert.True(clock.IsInvoking(nameof(Clock.DoThis)));

        Time.TimeScale = 1f;
        run.RunSeconds(1.05f);
        // Once game time moves again the 0.5 s call comes due before the 1 s wait, though both
        // have been pending equally long.
        Assert.Equal(["real", "DoThis", "game"], clock.Events.Select(e => e.What));
    }

    [Fact]
    public void RepeatingCallsRunAtTheirRateUntilCancelled()
    {
        var clock = Setup();
        clock.InvokeRepeating(nameof(Clock.Tick), 0.5f, 1f);
        run.RunSeconds(3.05f);
        // The first call comes after the 0.5 s delay and the others 1 s apart. The next would fall
        // at 3.5 s, beyond the 3.05 s run.
        Assert.Equal([0.5f, 1.5f, 2.5f], clock.Events.Select(e => MathF.Round(e.At, 2)));

        clock.CancelInvoke(nameof(Clock.Tick));
        // Without a name this asks about any pending call, so nothing at all may be left.
        Assert.False(clock.IsInvoking());
        run.RunSeconds(2f);
        Assert.Equal(3, clock.Events.Count);
    }

    [Fact]
    public void DelayedCallsFindPrivateMethodsAndReportMissingOnes()
    {
        var clock = Setup();
        clock.Invoke("Private", 0f);
        clock.Invoke("NoSuchMethod", 0f);
        run.RunFrames(1);
        Assert.Equal(["Private"], clock.Events.Select(e => e.What));
        // A missing method is logged under its name and does not throw, nor does it keep the other
        // call from running.
        Assert.Contains(Log.Errors, e => e.Contains("NoSuchMethod", StringComparison.Ordinal));
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParent()
    {
        var clock = Setup();
        clock.StartRoutine(nameof(Clock.Outer));
        Assert.Equal(["outer-start"], clock.Events.Select(e => e.What)); // runs at once until its first wait
        run.RunFrames(2);
        Assert.Equal(["outer-start", "inner", "outer-end"], clock.Events.Select(e => e.What));
    }

    [Fact]
    public void RoutinesStopByNameByHandleAndWhenTheObjectIsSwitchedOff()
    {
        var clock = Setup();
        clock.StartRoutine(nameof(Clock.Counting), 100);
        var handle = clock.StartRoutine(clock.Counting(100));
        run.RunFrames(2);
        // Each routine counts once when started and once per frame: 2 * (1 + 2) = 6.
        Assert.Equal(6, clock.Events.Count);

        clock.StopRoutine(nameof(Clock.Counting));
        run.RunFrames(2);
        // Two more frames add one count each from the remaining routine, 6 + 2 = 8. A routine
        // started from an enumerator is not found by its method's name.
        Assert.Equal(8, clock.Events.Count); // only the handle-started one goes on

        // Off and on again with no frame between: switching off ends the routine for good, and
        // switching on does not revive it.
        clock.GameObject.SetActive(false);
        clock.GameObject.SetActive(true);
        run.RunFrames(2);
        Assert.Equal(8, clock.Events.Count);
        Assert.True(handle.IsFinished);
    }

    private sealed class Phases : Behaviour
    {
        public readonly List<string> Seen = [];

        /// <summary>
        /// One entry per frame, which both marks the late phase and raises the count that the last
        /// wait in Run depends on.
        /// </summary>
        protected internal override void OnLateFrame() => Seen.Add("late");

        public IEnumerator Run()
        {
            yield return Wait.PhysicsStep;
            Seen.Add("after-physics");
            yield return Wait.EndOfFrame;
            Seen.Add("end-of-frame");
            yield return new WaitUntil(() => Seen.Count > 5);
            Seen.Add("condition");
        }
    }

    [Fact]
    public void RoutinesWaitForPhysicsStepsTheEndOfTheFrameAndConditions()
    {
        Phases? p = null;
        run.Load("Phases", _ => p = new GameObject("p").AddComponent<Phases>());
        p!.StartRoutine(p.Run());
        run.RunFrames(1);
        // All three fit in one frame: the physics wait resumes before the late phase, the
        // end-of-frame wait after it.
        Assert.Equal(["after-physics", "late", "end-of-frame"], p.Seen);
        run.RunFrames(4);
        // Three entries exist after frame 1, and frames 2 to 4 each add "late", making six. The
        // condition Seen.Count > 5 is then met on frame 5, ahead of that frame's late call, so
        // "condition" lands at index 6.
        Assert.Equal("condition", p.Seen[6]);
    }
}
