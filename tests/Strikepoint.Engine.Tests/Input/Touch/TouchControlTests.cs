/*
 * Drives the on-screen touch controls with simulated fingers and checks the axes and buttons they
 * write. Each test builds its control on a shared canvas and runs one frame so that the layout
 * gives it a screen rectangle. It then sends touches through Pointers, one frame per call. A
 * finger's first appearance is the press, a changed position under the same id is a drag, and
 * leaving the id out is the release.
 */
using System.Numerics;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Input.Touch;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.Input.Touch;

public sealed class TouchControlTests : IDisposable
{
    private readonly HeadlessRun run = new();
    private readonly Canvas canvas;

    public TouchControlTests()
    {
        // Field initialisers run before this body, so the headless host already exists when the
        // canvas is created.
        canvas = UiFactory.CreateCanvas("Touch Controls");
    }

    public void Dispose()
    {
        UiSystem.Reset();
        run.Dispose();
    }

    /// <summary>
    /// Offsets are divided by the stick's radius of 90: 45 gives 0.5, and 300 gives 3.33, clamped
    /// to 1. Screen Y grows downwards, so -90 reads as +1. The diagonal (200, 200) is about 283
    /// long and is scaled back to length 1, not clamped per axis.
    /// </summary>
    [Theory]
    [InlineData(45, 0, 0.5f, 0f)]
    [InlineData(300, 0, 1f, 0f)] // beyond the rim: clamped
    [InlineData(0, -90, 0f, 1f)] // screen up is forward
    [InlineData(200, 200, 0.7071f, -0.7071f)] // diagonal stays inside the unit circle
    public void DraggingTheMoveStickWritesItsAxes(float dx, float dy, float x, float y)
    {
        var stick = Stick();
        run.RunFrames(1);
        var centre = stick.ScreenRect.Center;

        Touch(1, centre);
        Touch(1, centre + new Vector2(dx, dy));

        Assert.Equal(x, run.Host.Input.GetAxisRaw("Joystick Move X"), 0.01f);
        Assert.Equal(y, run.Host.Input.GetAxisRaw("Joystick Move Y"), 0.01f);
    }

    [Fact]
    public void ReleasingTheStickReturnsItToZeroAndAPressElsewhereDoesNotGrabIt()
    {
        var stick = Stick();
        run.RunFrames(1);
        var centre = stick.ScreenRect.Center;
        Touch(1, centre);
        Touch(1, centre + new Vector2(80, 0));
        Release();

        Assert.Equal(0f, run.Host.Input.GetAxisRaw("Joystick Move X"));
        // A new finger lands away from the stick and drags 100 pixels, more than the radius. Had
        // the stick taken it, the axis would read 1.
        Touch(2, new Vector2(1000, 300));
        Touch(2, new Vector2(1100, 300));
        Assert.Equal(0f, run.Host.Input.GetAxisRaw("Joystick Move X"));
    }

    [Fact]
    public void ButtonsHoldTheirNamedButtonWhileTwoFingersAlsoSteer()
    {
        var stick = Stick();
        var fire = UiFactory.CreateRect("Fire", canvas.Transform).Place(new Vector2(1, 1), new Vector2(-60, -60), new Vector2(120, 120))
            .GameObject.AddComponent<TouchButton>();
        fire.ButtonName = "Fire";
        run.RunFrames(1);
        var stickAt = stick.ScreenRect.Center;
        var fireAt = fire.ScreenRect.Center;

        Touches((1, stickAt), (2, fireAt));
        Touches((1, stickAt + new Vector2(90, 0)), (2, fireAt));
        Assert.True(run.Host.Input.GetButton("Fire"));
        Assert.Equal(1f, run.Host.Input.GetAxisRaw("Joystick Move X"), 0.01f);
        // Finger 2 is missing from this call, which lifts it while finger 1 keeps steering.
        // GetButtonUp is true because this is the frame of the release.
        Touches((1, stickAt + new Vector2(90, 0)));

        Assert.False(run.Host.Input.GetButton("Fire"));
        Assert.True(run.Host.Input.GetButtonUp("Fire"));
    }

    [Fact]
    public void LookZoneTurnsDragMotionIntoLookDeltas()
    {
        var zone = UiFactory.CreateRect("Look", canvas.Transform);
        // With these anchors and a zero SizeDelta the zone fills the right half of the canvas at
        // full height.
        zone.AnchorMin = new Vector2(0.5f, 0);
        zone.AnchorMax = Vector2.One;
        zone.SizeDelta = Vector2.Zero;
        var look = zone.GameObject.AddComponent<TouchLookZone>();
        look.AxisX = "Mouse X";
        look.AxisY = "Mouse Y";
        look.Sensitivity = 1f;
        run.RunFrames(1);

        Touch(3, new Vector2(900, 400));
        // Only the movement since the press counts. (20, -10) pixels at sensitivity 1 give 20 on X
        // and 10 on Y, with Y flipped so that dragging up is positive.
        Touch(3, new Vector2(920, 390));

        Assert.Equal(20f, run.Host.Input.GetAxisRaw("Mouse X"), 0.01f);
        Assert.Equal(10f, run.Host.Input.GetAxisRaw("Mouse Y"), 0.01f);
        // This fails only when the pointer counts as over the UI while finger 3 is not captured by
        // a control.
        Assert.False(UiInput.PointerOverUi && !UiInput.IsCaptured(3));
    }

    private TouchStick Stick()
    {
        var stick = UiFactory.CreateRect("Move Stick", canvas.Transform)
            .Place(new Vector2(0, 1), new Vector2(60, -60), new Vector2(240, 240)).GameObject.AddComponent<TouchStick>();
        stick.Radius = 90f;
        stick.AxisX = "Joystick Move X";
        stick.AxisY = "Joystick Move Y";
        return stick;
    }

    private void Touch(int id, Vector2 at) => Touches((id, at));

    private void Release() => Touches();

    /// <summary>
    /// The list is the complete set of fingers down in this frame, so an empty one lifts them all.
    /// The frame run at the end lets the controls react before the caller reads any input.
    /// </summary>
    private void Touches(params (int Id, Vector2 At)[] touches)
    {
        var ids = touches.Select(t => t.Id).ToArray();
        var positions = touches.Select(t => t.At).ToArray();
        Pointers.Update(ids, positions, null);
        run.RunFrames(1);
    }
}
