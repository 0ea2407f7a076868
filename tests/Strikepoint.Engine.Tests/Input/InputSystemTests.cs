/*
 * Exercises InputSystem through its per-frame cycle, with contributions going in between
 * BeginFrame and EndFrame and results read after the frame closes. One input instance serves a
 * whole test, so held buttons, smoothed axes and the pointer carry over from one Frame call to the
 * next, and the order of those calls is part of what is tested. Expected values cover button
 * edges, merging of several contributions, axis smoothing, and reads of unknown or out-of-range
 * controls.
 */
using System.Numerics;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

public class InputSystemTests
{
    private readonly InputSystem input = new();

    /// <summary>
    /// Runs one complete frame, with the feed standing where devices would write. Leaving out the
    /// feed gives a frame in which nothing is contributed by the test, and that is how a release is
    /// expressed here.
    /// </summary>
    private void Frame(Action<InputSystem>? feed = null, float dt = 1f / 60f)
    {
        input.BeginFrame(dt);
        feed?.Invoke(input);
        input.EndFrame();
    }

    private (bool Held, bool Down, bool Up) Fire => (input.GetButton("Fire"), input.GetButtonDown("Fire"), input.GetButtonUp("Fire"));

    [Fact]
    public void HeldButtonIsDownOnItsFirstFrameOnlyAndUpOnTheFrameAfterRelease()
    {
        input.Register("Fire");
        Frame(i => i.SetButton("Fire", true));
        Assert.Equal((true, true, false), Fire);
        Frame(i => i.SetButton("Fire", true));
        Assert.Equal((true, false, false), Fire);
        // Nobody reports false here: a button that no one sets during a frame counts as released,
        // which yields the Up edge.
        Frame();
        Assert.Equal((false, false, true), Fire);
        Frame();
        Assert.Equal((false, false, false), Fire);
    }

    [Fact]
    public void OneFramePressKeepsBothEdges()
    {
        input.Register("Fire");
        Frame(i => i.SetButton("Fire", true));
        Assert.Equal((true, true, false), Fire);
        Frame(i => i.SetButton("Fire", true));
        Frame();
        Frame(i => i.SetButton("Fire", true));
        Assert.Equal((true, true, false), Fire);
        Frame();
        Assert.Equal((false, false, true), Fire);
    }

    [Fact]
    public void ButtonStaysHeldWhileAnySourceHoldsIt()
    {
        int id = input.Register("Jump");
        // Contributions combine as a logical OR, so a later false must not cancel an earlier true.
        // The next frame swaps the order to show that the sequence doesn't matter.
        Frame(i => { i.SetButton(id, true); i.SetButton(id, false); });
        Assert.True(input.GetButton(id));
        Frame(i => { i.SetButton(id, false); i.SetButton(id, true); });
        Assert.True(input.GetButton(id));
        Assert.False(input.GetButtonDown(id));
    }

    /// <summary>
    /// The value furthest from zero wins and keeps its sign: 0.3 and -0.8 give -0.8, not their sum
    /// of -0.5.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.8f, -0.8f)]
    [InlineData(1f, -0.5f, 1f)]
    [InlineData(0f, 0.2f, 0.2f)]
    public void AxisTakesTheLargestMagnitudeContribution(float a, float b, float expected)
    {
        Frame(i => { i.AddAxis("Joystick Move X", a); i.AddAxis("Joystick Move X", b); });
        Assert.Equal(expected, input.GetAxisRaw("Joystick Move X"));
    }

    [Fact]
    public void DeltasOfAllSourcesAddUp()
    {
        Frame(i =>
        {
            i.AddAxisDelta("Mouse X", 1.5f);
            i.AddAxisDelta("Mouse X", -0.5f);
            i.AddPointerDelta(new Vector2(3, 4));
            i.AddPointerDelta(new Vector2(1, 1));
            i.AddScroll(new Vector2(0, 1));
            i.AddScroll(new Vector2(0, 2));
        });
        Assert.Equal(1f, input.GetAxisRaw("Mouse X"));
        Assert.Equal(new Vector2(4, 5), input.PointerDelta);
        Assert.Equal(new Vector2(0, 3), input.MouseScrollDelta);
        // Deltas belong to a single frame, so an empty frame must bring them back to zero instead
        // of repeating the last motion.
        Frame();
        Assert.Equal(0f, input.GetAxisRaw("Mouse X"));
        Assert.Equal(Vector2.Zero, input.PointerDelta);
    }

    [Fact]
    public void SmoothedAxisRisesWithSensitivityFallsWithGravityAndRawFollowsAtOnce()
    {
        int id = input.RegisterAxis("Horizontal", new AxisSettings(Sensitivity: 3f, Gravity: 6f));
        Frame(i => i.AddAxis(id, 1f), dt: 0.1f);
        Assert.Equal(1f, input.GetAxisRaw(id));
        // Sensitivity 3 per second over 0.1 s moves the smoothed value by 0.3, and a second such
        // frame reaches 0.6.
        Assert.Equal(0.3f, input.GetAxis(id), 5);
        Frame(i => i.AddAxis(id, 1f), dt: 0.1f);
        Assert.Equal(0.6f, input.GetAxis(id), 5);
        Frame(dt: 0.05f);
        Assert.Equal(0f, input.GetAxisRaw(id));
        // Gravity 6 over 0.05 s takes off 0.3, leaving 0.3. The next 0.1 s would take off 0.6, so
        // the value has to stop at exactly 0 and not swing negative.
        Assert.Equal(0.3f, input.GetAxis(id), 5);
        Frame(dt: 0.1f);
        Assert.Equal(0f, input.GetAxis(id));
    }

    [Theory]
    [InlineData(true, -0.3f)]
    [InlineData(false, 0.7f)]
    public void SnapJumpsToZeroWhenTheAxisReverses(bool snap, float expected)
    {
        int id = input.RegisterAxis("Horizontal", new AxisSettings(Sensitivity: 3f, Gravity: 3f, Snap: snap));
        for (int n = 0; n < 5; n++)
            Frame(i => i.AddAxis(id, 1f), dt: 0.1f);
        // Steps of 0.3 would reach 1.2 on the fourth frame, so the value is capped at 1 before the
        // reversal. With snap it restarts from 0 and ends at -0.3; without snap it falls from 1 to
        // 0.7.
        Assert.Equal(1f, input.GetAxis(id), 5);
        Frame(i => i.AddAxis(id, -1f), dt: 0.1f);
        Assert.Equal(expected, input.GetAxis(id), 5);
    }

    [Fact]
    public void UnknownNamesReadAsNothingAndLaterSourcesCanBindThem()
    {
        Frame();
        Assert.Equal(0f, input.GetAxis("Never Bound"));
        Assert.Equal(0f, input.GetAxisRaw("Never Bound"));
        Assert.False(input.GetButton("Never Bound"));
        Assert.False(input.GetButtonDown("Never Bound"));
        // Reading an unknown name beforehand must not block it: writing by name is enough to bind
        // it, without a Register call.
        Frame(i => i.SetButton("Never Bound", true));
        Assert.True(input.GetButtonDown("Never Bound"));
    }

    [Fact]
    public void KeysAndMouseButtonsHaveEdgesAndOutOfRangeReadsAsNothing()
    {
        Frame(i => { i.SetKey(Key.Escape, true); i.SetMouseButton(1, true); });
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.True(input.AnyKeyDown);
        Assert.True(input.GetMouseButtonDown(1));
        Frame(i => i.SetKey(Key.Escape, true));
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));
        Assert.True(input.GetMouseButtonUp(1));
        Assert.False(input.GetKey((Key)9999));
        Assert.False(input.GetMouseButton(-1));
        Assert.False(input.GetMouseButton(7));
    }

    [Fact]
    public void PointerPositionStaysUntilMovedAndIgnoresNonFiniteValues()
    {
        Frame(i => i.SetPointer(new Vector2(640, 360)));
        // One NaN component discards the whole vector, so Y stays 360 and does not become 1.
        Frame(i => i.SetPointer(new Vector2(float.NaN, 1)));
        Assert.Equal(new Vector2(640, 360), input.MousePosition);
    }

    [Fact]
    public void RegisteredSourcesContributeEveryFrame()
    {
        var source = new HoldingSource("Use");
        input.AddSource(source);
        Frame();
        Assert.True(input.GetButtonDown("Use"));
        input.RemoveSource(source);
        Frame();
        Assert.True(input.GetButtonUp("Use"));
    }

    [Fact]
    public void ManyNamesKeepTheirStateWhenTheRegistryGrows()
    {
        int first = input.Register("First");
        Frame(i => i.SetButton(first, true));
        // The id handed out earlier must still address the same state after 100 more names. Losing
        // the previous frame's held flag would show up as a second Down edge.
        for (int n = 0; n < 100; n++)
            input.Register("Extra " + n);
        Frame(i => i.SetButton(first, true));
        Assert.True(input.GetButton(first));
        Assert.False(input.GetButtonDown(first));
    }

    /// <summary>
    /// Stands in for a device: it holds its button for as long as it is registered, so removing it
    /// is what produces the release.
    /// </summary>
    private sealed class HoldingSource(string name) : IInputSource
    {
        public void Contribute(InputSystem input) => input.SetButton(name, true);
    }
}
