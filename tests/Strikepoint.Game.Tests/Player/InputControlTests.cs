/*
 * Drives InputControl with simulated buttons and axes in a headless run at 60 frames a second. The
 * feed callback copies held and axes into the host's input, so a test edits those two collections,
 * calls Frame and reads the component's fields. The constructor loads one object carrying
 * FPSPlayer and InputControl and runs a frame before the test body. xUnit builds a new instance
 * for each test case, so buttons and axis values do not carry over.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

public sealed class InputControlTests : IDisposable
{
    private readonly HeadlessRun run = GameHeadless.Create(1f / 60f);
    private readonly Dictionary<string, float> axes = [];
    private readonly HashSet<string> held = [];
    private readonly InputControl input;
    private readonly FPSPlayer player;

    public InputControlTests()
    {
        // The callback reads the collections when it is called, not when it is registered, so
        // later edits by a test still reach the input.
        run.Feed(_ =>
        {
            foreach (var name in held) run.Host.Input.SetButton(name, true);
            foreach (var (name, value) in axes) run.Host.Input.AddAxis(name, value);
        });
        InputControl? found = null;
        FPSPlayer? state = null;
        run.Load("Input", _ =>
        {
            var go = new GameObject("FPS Player");
            state = go.AddComponent<FPSPlayer>();
            found = go.AddComponent<InputControl>();
        });
        input = found!;
        player = state!;
        Frame();
    }

    public void Dispose() => run.Dispose();

    private void Frame(int n = 1) => run.RunFrames(n);

    /// <summary>
    /// Each row presses one opposing pair; the other direction must read 0 simply because none of
    /// its keys is held.
    /// </summary>
    [Theory]
    [InlineData("Left", "Right")]
    [InlineData("Forward", "Back")]
    public void OpposingKeysCancel(string a, string b)
    {
        held.Add(a);
        held.Add(b);
        Frame();
        Assert.Equal(0f, input.moveXButton);
        Assert.Equal(0f, input.moveYButton);
    }

    /// <summary>
    /// Travel beyond the 0.2 edge is rescaled to the full range: 0.6 gives (0.6 - 0.2) / (1 - 0.2)
    /// = 0.5. Without the rescaling, movement would jump from 0 to 0.2 at the edge.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(0.19f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(1f, 1f)]
    public void StickDeadzoneStartsFromZeroAtItsEdge(float deflection, float expected)
    {
        axes["Joystick Move Y"] = deflection;
        Frame();
        Assert.Equal(expected, input.moveInput.Y, 4);
    }

    [Fact]
    public void KeyAndStickTogetherDoNotExceedFullSpeed()
    {
        // Key and stick each ask for 1, so a plain sum would be 2.
        held.Add("Forward");
        axes["Joystick Move Y"] = 1f;
        Frame();
        Assert.Equal(1f, input.moveY);
    }

    [Fact]
    public void HalfLookStickTurnsAtAQuarterOfTheFullRate()
    {
        // Fits a squared response: 0.5 * 0.5 = 0.25. The next check needs the sign kept, which a
        // bare square would lose.
        Assert.Equal(input.AccelerateInput(1f) / 4f, input.AccelerateInput(0.5f), 5);
        Assert.Equal(-input.AccelerateInput(0.5f), input.AccelerateInput(-0.5f), 5);
    }

    /// <summary>
    /// The limit itself does not fire: 0.1 reads as released, 0.11 as held.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.11f, true)]
    public void TriggerCountsAsFireOnlyAboveATenth(float trigger, bool fires)
    {
        axes["Xbox R Trigger"] = trigger;
        Frame();
        Assert.Equal(fires, input.fireHold);
    }

    [Fact]
    public void PadPressIsTrueOnTheFirstFrameOnlyAndCentreClearsEverything()
    {
        axes["Xbox Dpad X"] = 1f;
        Frame();
        Assert.True(input.xboxDpadRightPress);
        // The axis is still at 1, so only the press flag may drop on this second frame while the
        // hold flag stays.
        Frame();
        Assert.False(input.xboxDpadRightPress);
        Assert.True(input.xboxDpadRightHold);
        axes.Remove("Xbox Dpad X");
        Frame();
        Assert.False(input.xboxDpadRightHold || input.xboxDpadRightPress || input.xbdpRstate);
    }

    [Fact]
    public void DuringARestartMovementKeepsItsLastValuesAndFireReadsReleased()
    {
        held.Add("Forward");
        held.Add("Fire");
        Frame();
        Assert.True(input.fireHold);
        player.restarting = true;
        // The key is let go in the same step that restarting is set, so a moveY of 1 after the
        // next frame can only be the value kept from before.
        held.Clear();
        Frame();
        Assert.Equal(1f, input.moveY);
        Assert.False(input.fireHold);
    }

    [Fact]
    public void DirectSlotFlagsStayFalse()
    {
        held.Add("Select Next Weapon");
        Frame();
        Assert.True(input.selectNextPress);
        Assert.False(input.selectWeap1Press || input.selectWeap9Press || input.selectWeap0Press);
    }

    [Fact]
    public void RadialDeadzoneKeepsDirection()
    {
        // The input has length 1, so it must come out at length 1 with Y still 0.8 of it. A
        // deadzone applied to each axis alone would give (0.5, 0.75) and bend that share to about
        // 0.83.
        var v = InputControl.RadialDeadzone(new Vector2(0.6f, 0.8f), 0.2f);
        Assert.Equal(1f, v.Length(), 4);
        Assert.Equal(0.8f, v.Y / v.Length(), 4);
    }
}
