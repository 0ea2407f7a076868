/*
 * Checks the immediate-mode Gui, where a control is one call per frame and its return value
 * carries the result. A frame goes in fixed order: update the pointer, BeginFrame, call the
 * controls, EndFrame. What was drawn is then read back from Gui.Commands, where index 0 is the
 * frame's first control. Gui and Pointers are static, so they are reset both before and after each
 * test.
 */
using System.Numerics;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

public sealed class GuiTests : IDisposable
{
    /// <summary>
    /// Covers x 100 to 300 and y 100 to 150: the points (150, 120) and (160, 125) are inside, (500,
    /// 500) is outside.
    /// </summary>
    private static readonly ScreenRect buttonRect = new(100, 100, 200, 50);

    public GuiTests()
    {
        Gui.Reset();
        Pointers.Reset();
    }

    public void Dispose()
    {
        Gui.Reset();
        Pointers.Reset();
    }

    [Fact]
    public void ButtonReportsAClickOnTheFrameThePointerIsReleasedInside()
    {
        Assert.False(Frame(new Vector2(150, 120), down: true));
        Assert.Equal(GuiControlState.Active, Gui.Commands[0].State);
        Assert.True(Frame(new Vector2(160, 125), down: false));
        // The button was already up in the frame before, so there is no release and no second
        // click.
        Assert.False(Frame(new Vector2(160, 125), down: false));
    }

    [Fact]
    public void ReleasingOutsideOrPressingOutsideIsNoClick()
    {
        Frame(new Vector2(150, 120), down: true);
        Assert.False(Frame(new Vector2(500, 500), down: false));

        // The other way round: a release over the button does not count when the press began
        // elsewhere.
        Frame(new Vector2(500, 500), down: true);
        Assert.False(Frame(new Vector2(150, 120), down: false));
    }

    [Fact]
    public void DisabledButtonIgnoresThePointerAndDrawsDimmed()
    {
        Frame(new Vector2(150, 120), down: true, enabled: false);
        Assert.False(Frame(new Vector2(150, 120), down: false, enabled: false));
        Assert.Equal(GuiControlState.Disabled, Gui.Commands[0].State);
        // W is the alpha of the colour, so dimmed means partly transparent.
        Assert.True(Gui.Commands[0].TextColor.W < 1f);
    }

    [Fact]
    public void ScriptedClickByLabelFiresTheMatchingButtonOnce()
    {
        // The request is made before the frame and waits for a button with that label. The pointer
        // lies inside "Restart Map" at (0, 0) but is not pressed, so that button must stay quiet.
        Gui.ClickByLabel("Resume Game");
        Pointers.UpdateMouse(Vector2.Zero, false);
        Gui.BeginFrame(1280, 720);
        bool other = Gui.Button(new ScreenRect(0, 0, 10, 10), "Restart Map");
        bool resume = Gui.Button(buttonRect, "Resume Game");

        Assert.False(other);
        Assert.True(resume);
        // The same label one frame later gives no click: the first match used the request up.
        Assert.False(Frame(Vector2.Zero, down: false, label: "Resume Game"));
    }

    [Fact]
    public void TintsAndMatrixResolveIntoTheRecordedCommand()
    {
        var style = new GuiStyle { FontSize = 20 };
        style.Normal.TextColor = new Vector4(1, 0.5f, 0, 1);
        Pointers.UpdateMouse(new Vector2(-1, -1), false);
        Gui.BeginFrame(1920, 1080);
        // The scale of 1.5 turns (10, 20, 100, 30) into (15, 30, 150, 45) and font size 20 into
        // 30. Gui.Color is multiplied into the text colour, here halving its alpha.
        Gui.Matrix = Matrix3x2.CreateScale(1.5f);
        Gui.Color = new Vector4(1, 1, 1, 0.5f);
        Gui.Label(new ScreenRect(10, 20, 100, 30), "Brastel - Main Menu", style);

        var c = Gui.Commands[0];
        Assert.Equal(new ScreenRect(15, 30, 150, 45), c.Rect);
        Assert.Equal(30, c.FontSize);
        Assert.Equal(new Vector4(1, 0.5f, 0, 0.5f), c.TextColor);
        Assert.Equal("Brastel - Main Menu", c.Text);
    }

    [Fact]
    public void ToggleFlipsAndSliderFollowsTheDrag()
    {
        bool on = false;
        float volume = 0.2f;
        var slider = new ScreenRect(0, 200, 100, 20);
        // Frame 0 presses and frame 1 releases, which flips the toggle. The caller holds the
        // value, so each result has to be passed back in on the next frame.
        for (int frame = 0; frame < 2; frame++)
        {
            Pointers.UpdateMouse(new Vector2(150, 120), frame == 0);
            Gui.BeginFrame(1280, 720);
            on = Gui.Toggle(buttonRect, on, "Invulnerable");
            Gui.EndFrame();
        }
        // The press starts on the track, and the last point is far below it, yet the drag goes on.
        // At x 75 of 100 the fraction is 0.75, which on the range 0 to 2 gives 1.5; the command
        // records the fraction, not the value.
        Vector2[] drag = [new(10, 210), new(40, 210), new(75, 300)];
        foreach (var at in drag)
        {
            Pointers.UpdateMouse(at, true);
            Gui.BeginFrame(1280, 720);
            volume = Gui.HorizontalSlider(slider, volume, 0f, 2f);
            Gui.EndFrame();
        }

        Assert.True(on);
        Assert.Equal(1.5f, volume, 0.001f);
        Assert.Equal(0.75f, Gui.Commands[0].Value, 0.001f);
    }

    /// <summary>
    /// Runs one complete frame with a single button and returns whether it was clicked in that
    /// frame.
    /// </summary>
    private static bool Frame(Vector2 pointer, bool down, bool enabled = true, string label = "Play")
    {
        Pointers.UpdateMouse(pointer, down);
        Gui.BeginFrame(1280, 720);
        Gui.Enabled = enabled;
        bool clicked = Gui.Button(buttonRect, label);
        Gui.EndFrame();
        return clicked;
    }
}
