/*
 * Checks how a JSON script of timed actions turns into input, and how bad scripts are reported.
 * Most timing tests parse with Script, play frames with Run and compare the frame numbers on which
 * a probe saw the input. Apply has to be called between BeginFrame and EndFrame, and after any
 * device writes that the script should override. At 60 frames a second an action at t seconds
 * falls on frame t × 60, which is where the expected numbers come from.
 */
using System.Numerics;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

public class ScriptedInputTests
{
    private const double Dt = 1.0 / 60.0;
    private readonly InputSystem input = new();

    /// <summary>
    /// A script that fails to parse stops the test here, with the parser's own errors as the
    /// message.
    /// </summary>
    private static ScriptedInput Script(string json)
    {
        Assert.True(ScriptedInput.TryParse(json, "input.json", out var script, out var errors), string.Join("\n", errors));
        return script;
    }

    // Runs frames at t = 0, dt, 2dt, … and records, per frame, what the probe reads.
    private List<T> Run<T>(ScriptedInput script, int frames, Func<InputSystem, T> probe, double dt = Dt)
    {
        var seen = new List<T>(frames);
        for (int frame = 0; frame < frames; frame++)
        {
            input.BeginFrame((float)dt);
            // Time is multiplied out rather than summed, so rounding does not build up and shift
            // an action to a neighbouring frame.
            script.Apply(frame * dt, input);
            input.EndFrame();
            // The probe runs after EndFrame, so it sees the finished state of the frame.
            seen.Add(probe(input));
        }
        return seen;
    }

    private static List<int> FramesWhere(List<bool> seen)
    {
        var frames = new List<int>();
        for (int i = 0; i < seen.Count; i++)
            if (seen[i])
                frames.Add(i);
        return frames;
    }

    [Fact]
    public void PressIsDownForExactlyOneFrame()
    {
        var script = Script("""[{"at": 1.5, "press": "Jump"}]""");
        var held = Run(script, 200, i => i.GetButton("Jump"));
        Assert.Equal([90], FramesWhere(held));
    }

    [Fact]
    public void PressShorterThanAFrameStillLastsOneFrame()
    {
        var script = Script("""[{"at": 0.01, "press": "Jump"}, {"at": 0.02, "press": "Jump"}]""");
        var downs = Run(script, 10, i => i.GetButtonDown("Jump"), dt: 0.1);
        // Both presses are due by frame 1, at 0.1 s. The second waits until the button has been up
        // for a frame, so the downs come on frames 1 and 3 instead of merging into one.
        Assert.Equal([1, 3], FramesWhere(downs));
    }

    [Fact]
    public void HoldLastsItsDuration()
    {
        var script = Script("""[{"at": 2, "hold": "Fire", "for": 0.5}]""");
        var held = Run(script, 200, i => i.GetButton("Fire"));
        // The hold starts on frame 2 × 60 = 120 and covers 0.5 × 60 = 30 frames. Frame 149 is the
        // last one held, and 150 already reads as up.
        Assert.Equal(Enumerable.Range(120, 30), FramesWhere(held));
    }

    [Fact]
    public void HoldWithoutDurationLastsUntilReleased()
    {
        var script = Script("""[{"at": 1, "hold": "Sprint"}, {"at": 2, "release": "Sprint"}]""");
        var held = Run(script, 300, i => i.GetButton("Sprint"));
        // The release is due on frame 120 and takes effect in that same frame, so the last held
        // frame is 119.
        Assert.Equal(Enumerable.Range(60, 60), FramesWhere(held));
        Assert.True(script.IsFinished);
    }

    [Fact]
    public void AxisHoldsItsValueForItsDuration()
    {
        var script = Script("""[{"at": 2, "axis": "Joystick Move Y", "value": 1, "for": 3}]""");
        var values = Run(script, 400, i => i.GetAxisRaw("Joystick Move Y"));
        Assert.Equal(Enumerable.Range(120, 180), FramesWhere(values.ConvertAll(v => v == 1f)));
        // The raw axis jumps straight between 0 and 1, with no ramp at either end.
        Assert.All(values, v => Assert.True(v is 0f or 1f));
    }

    [Fact]
    public void KeyPressReachesKeyQueries()
    {
        var script = Script("""[{"at": 0.5, "key": "Escape"}]""");
        var downs = Run(script, 60, i => i.GetKeyDown(Key.Escape));
        Assert.Equal([30], FramesWhere(downs));
    }

    [Fact]
    public void ClicksAreRequestedOnceInOrderAndPointerStays()
    {
        var script = Script("""
            [{"at": 4, "click": "Play"}, {"at": 4, "click": "Shop"}, {"at": 5, "pointer": [640, 360]}]
            """);
        var clicks = new List<(string, int)>();
        var moves = new List<Vector2>();
        script.PointerMoved += moves.Add;
        int frame = 0;
        // The lambda captures the variable itself, not its value, so each click is stored with the
        // frame on which it was raised. That is why frame is declared outside the loop.
        script.ClickRequested += text => clicks.Add((text, frame));
        for (; frame < 400; frame++)
        {
            input.BeginFrame((float)Dt);
            script.Apply(frame * Dt, input);
            input.EndFrame();
        }
        Assert.Equal([("Play", 240), ("Shop", 240)], clicks);
        // The loop runs on for 99 frames after the move at frame 300, so a single entry shows that
        // the event is not raised again while the pointer stays put.
        Assert.Equal([new Vector2(640, 360)], moves);
    }

    [Fact]
    public void ScriptPointerOverridesDevicesThatWroteEarlierInTheFrame()
    {
        var script = Script("""[{"at": 0, "pointer": [640, 360]}]""");
        // The pointer action takes effect during these frames. In the frame below the device
        // writes (1, 1) first, so Apply has to write the scripted position again although no new
        // action is due.
        Run(script, 3, i => 0);
        input.BeginFrame((float)Dt);
        input.SetPointer(new Vector2(1, 1));
        script.Apply(1, input);
        input.EndFrame();
        Assert.Equal(new Vector2(640, 360), input.MousePosition);
    }

    [Fact]
    public void ActionsOutOfOrderInTheFileRunByTime()
    {
        var script = Script("""[{"at": 1, "press": "B"}, {"at": 0.5, "press": "A"}]""");
        // The file lists B first, but A is due at 0.5 s (frame 30) and B at 1 s (frame 60).
        var first = Run(script, 70, i => i.GetButtonDown("A") ? "A" : i.GetButtonDown("B") ? "B" : "");
        Assert.Equal(30, first.IndexOf("A"));
        Assert.Equal(60, first.IndexOf("B"));
    }

    [Fact]
    public void ApplyingALoadedScriptDoesNotAllocate()
    {
        var script = Script("""
            [{"at": 0, "hold": "Fire"}, {"at": 0, "axis": "Mouse X", "value": 0.5}, {"at": 0.1, "press": "Jump"},
             {"at": 0.2, "key": "Tab"}, {"at": 0.3, "pointer": [1, 2]}, {"at": 9, "release": "Fire"}]
            """);
        var bindings = ShippedBindings.Default;
        var raw = new RawDeviceState();
        // Two frames and one bindings pass run before measuring, so that first-use allocations are
        // not counted. The measured loop goes on from frame 2 to keep script time continuous.
        Run(script, 2, i => 0);
        bindings.Apply(raw, input);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The loop ends just before 5 s. The press, key and pointer actions fall inside it, while
        // the release at 9 s is never reached, so Fire stays held throughout.
        for (int frame = 2; frame < 300; frame++)
        {
            input.BeginFrame((float)Dt);
            bindings.Apply(raw, input);
            script.Apply(frame * Dt, input);
            input.EndFrame();
            // The single bar evaluates both queries, where a double bar could skip the second.
            _ = input.GetButtonDown("Jump") | input.GetButton("Fire");
            _ = input.GetAxis("Mouse X");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Action numbers count from zero. The last two rows fail before any action can be singled out,
    /// so their expected text has no action number.
    /// </summary>
    [Theory]
    [InlineData("""[{"at": 1, "press": "Jump", "hodl": 2}]""", "action 0: field \"hodl\": unknown field")]
    [InlineData("""[{"at": 1, "press": "Jump"}, {"press": "Jump"}]""", "action 1: field \"at\": missing")]
    [InlineData("""[{"at": -1, "press": "Jump"}]""", "action 0: field \"at\": expected seconds")]
    [InlineData("""[{"at": "NaN", "press": "Jump"}]""", "action 0: field \"at\": expected seconds")]
    [InlineData("""[{"at": 1, "press": "Jump", "hold": "Fire"}]""", "action 0: two actions in one")]
    [InlineData("""[{"at": 1}]""", "action 0: no action")]
    [InlineData("""[{"at": 1, "press": "Jump", "for": 1}]""", "action 0: field \"for\": only a hold")]
    [InlineData("""[{"at": 1, "hold": "Fire", "for": -0.5}]""", "action 0: field \"for\": expected seconds")]
    [InlineData("""[{"at": 1, "axis": "Mouse X"}]""", "action 0: field \"value\": missing")]
    [InlineData("""[{"at": 1, "axis": "Mouse X", "value": "high"}]""", "action 0: field \"value\": expected a number")]
    [InlineData("""[{"at": 1, "press": "Jump", "value": 1}]""", "action 0: field \"value\": only an axis")]
    [InlineData("""[{"at": 1, "key": "Escpae"}]""", "action 0: field \"key\": unknown key")]
    [InlineData("""[{"at": 1, "click": ""}]""", "action 0: field \"click\": is empty")]
    [InlineData("""[{"at": 1, "pointer": [1]}]""", "action 0: field \"pointer\": expected [x, y]")]
    [InlineData("""[{"at": 1, "press": "Jump"}, 3]""", "action 1: expected an object")]
    [InlineData("""{"at": 1, "press": "Jump"}""", "expected an array")]
    [InlineData("""[{"at": 1, "press": "Jump"}""", "not valid JSON")]
    public void BadScriptIsRefusedWithLocatedErrors(string json, string expected)
    {
        Assert.False(ScriptedInput.TryParse(json, "input.json", out var script, out var errors));
        Assert.Null(script);
        // One mistake must give exactly one error, with no follow-up complaints about the same
        // action.
        string error = Assert.Single(errors);
        Assert.StartsWith("input.json: ", error, StringComparison.Ordinal);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryBadActionIsReported()
    {
        Assert.False(ScriptedInput.TryParse("""[{"at": 1, "press": "A", "x": 1}, {"at": 2, "press": "A"}, {"hold": "B"}]""",
            "input.json", out _, out var errors));
        // Parsing goes on after a bad action. The valid action 1 still counts, so the third entry,
        // which lacks "at", is reported as action 2.
        Assert.Equal(2, errors.Count);
        Assert.Contains("action 0", errors[0], StringComparison.Ordinal);
        Assert.Contains("action 2", errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void MissingFileIsAnErrorNotAnException()
    {
        // The directory is missing as well as the file, and TryLoad has to turn that failure into
        // an error line too.
        Assert.False(ScriptedInput.TryLoad(Path.Combine(Path.GetTempPath(), "no-such-dir-7e1", "input.json"), out _, out var errors));
        Assert.Contains("cannot be read", Assert.Single(errors), StringComparison.Ordinal);
    }
}
