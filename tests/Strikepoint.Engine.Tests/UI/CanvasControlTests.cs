/*
 * Drives canvas controls through whole engine frames without a window and checks how they answer
 * the pointer. A test builds controls with UiFactory, runs one frame before it reads any
 * ScreenRect, and then feeds pointer positions through Frame, one engine frame per call. A click
 * therefore takes at least two calls, one with the button down and one with it up. The UI and
 * pointer state is static and outlives the test object, so Dispose has to clear it.
 */
using System.Numerics;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

public sealed class CanvasControlTests : IDisposable
{
    private readonly HeadlessRun run = new();
    private readonly Canvas canvas;

    public CanvasControlTests()
    {
        canvas = UiFactory.CreateCanvas();
    }

    public void Dispose()
    {
        // The static UI state is cleared while the run still exists, and only then is the run
        // ended.
        UiSystem.Reset();
        run.Dispose();
    }

    [Fact]
    public void PressAndReleaseInsideAButtonCallsItsMethodOnce()
    {
        var button = UiFactory.CreateButton("PlayButton", canvas.Transform, "Play");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        run.RunFrames(1);
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;

        Frame(centre, down: true);
        // Pressing changes the state but calls nothing yet; the click comes with the release.
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Pressed, button.State);
        // The pointer has moved 5 pixels but is still over the button, so this release counts. The
        // further frame with the button up must not count again.
        Frame(centre + new Vector2(5, 0), down: false);
        Frame(centre, down: false);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DisabledOrSwitchedOffButtonsAreNotClickable()
    {
        var button = UiFactory.CreateButton("Shop", canvas.Transform, "Shop");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        run.RunFrames(1);
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;

        Frame(centre, down: true);
        Frame(centre, down: false);
        // Click called from code has to respect the disabled state just as the pointer does.
        button.Click();
        Assert.Equal(SelectionState.Disabled, button.State);
        // Made interactable again, so that the inactive object is the one thing left to stop the
        // second call.
        button.Interactable = true;
        button.GameObject.SetActive(false);
        button.Click();

        Assert.Equal(0, clicks);
        Assert.Null(UiAutomation.FindClickTarget("Shop"));
    }

    [Fact]
    public void ReleasingOverAnotherElementIsNoClick()
    {
        var a = UiFactory.CreateButton("A", canvas.Transform, "A");
        var b = UiFactory.CreateButton("B", canvas.Transform, "B");
        // Moves B away so that the release point lies over B and not over A.
        b.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 200);
        int clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        // Both buttons share one counter, so neither the one pressed nor the one released over may
        // fire.
        b.OnClick.AddListener(() => clicks++);
        run.RunFrames(1);

        Frame(a.GetComponent<RectTransform>()!.ScreenRect.Center, down: true);
        Frame(b.GetComponent<RectTransform>()!.ScreenRect.Center, down: false);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ClickTargetsAreFoundByObjectNameOrVisibleLabel()
    {
        var button = UiFactory.CreateButton("NextLevelBtn", canvas.Transform, "Next Level");
        string? clicked = null;
        button.OnClick.AddListener(() => clicked = "next");
        run.RunFrames(1);

        // Name and label differ, so each of the two lookups can succeed in one way only.
        Assert.Same(button, UiAutomation.FindClickTarget("NextLevelBtn"));
        Assert.True(UiAutomation.Click("Next Level"));
        Assert.Equal("next", clicked);
        Assert.False(UiAutomation.Click("No Such Button"));
    }

    [Fact]
    public void SliderFollowsADragAndRoundsToWholeNumbers()
    {
        var slider = UiFactory.CreateSlider("Sensitivity", canvas.Transform, 0f, 10f, 2f);
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        run.RunFrames(1);
        var r = slider.GetComponent<RectTransform>()!.ScreenRect;
        float y = r.Center.Y;

        // The track spans 0 to 10, so 31% gives 3.1, rounded to 3, and 74% gives 7.4, rounded to
        // 7. The release keeps the pointer where it was and must not report a third value.
        Frame(new Vector2(r.X + r.Width * 0.31f, y), down: true);
        Frame(new Vector2(r.X + r.Width * 0.74f, y + 30), down: true); // drifting off the track still drags
        Frame(new Vector2(r.X + r.Width * 0.74f, y + 30), down: false);

        Assert.Equal(7f, slider.Value);
        Assert.Equal([3f, 7f], values);
        // The fill follows the rounded value: 0.7, not the pointer's 0.74.
        Assert.Equal(0.7f, slider.FillRect!.AnchorMax.X, 0.001f);
    }

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsCheckmark()
    {
        var toggle = UiFactory.CreateToggle("Music", canvas.Transform, "Music");
        run.RunFrames(1);
        var centre = toggle.GetComponent<RectTransform>()!.ScreenRect.Center;

        Frame(centre, down: true);
        Frame(centre, down: false);

        Assert.True(toggle.IsOn);
        // Graphic is the checkmark; it has to be switched on together with IsOn.
        Assert.True(toggle.Graphic!.Enabled);
    }

    /// <summary>
    /// Values past either end stop at 0 or 1, and NaN becomes 0, so it cannot spread into the bar's
    /// width. For 0.35 the 200-wide bar is filled to 70.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClampedAndSizesAHorizontalBar(float fill, float expected)
    {
        var bar = UiFactory.CreateImage("Health", canvas.Transform, Vector4.One);
        bar.ImageType = ImageType.Filled;
        bar.RectTransform.SizeDelta = new Vector2(200, 20);
        bar.FillAmount = fill;
        run.RunFrames(1);

        Assert.Equal(expected, bar.FillAmount);
        Assert.Equal(200 * expected, bar.FilledRect().Width, 0.01f);
    }

    [Fact]
    public void VisibleTextsListOnlyActiveTexts()
    {
        UiFactory.CreateText("Ammo", canvas.Transform, "30 / 90");
        var hidden = UiFactory.CreateText("Hint", canvas.Transform, "Press E");
        // Switched off before the first frame, so this text has never been shown.
        hidden.GameObject.SetActive(false);
        run.RunFrames(1);
        var texts = new List<string>();

        UiAutomation.CollectVisibleTexts(texts);

        Assert.Contains("30 / 90", texts);
        Assert.DoesNotContain("Press E", texts);
    }

    [Fact]
    public void PressOnAPanelBlocksThePointerFromTheGame()
    {
        UiFactory.CreatePanel("Pause Panel", canvas.Transform);
        run.RunFrames(1);

        Frame(new Vector2(640, 360), down: true);

        // Both are checked while the button is still held: the pointer lies over the UI, and the
        // press itself is claimed by it, so game code can ignore it.
        Assert.True(UiInput.PointerOverUi);
        Assert.True(UiInput.IsCaptured(0));
    }

    /// <summary>
    /// Sets the pointer first, then runs the frame that reacts to it. Controls see a press or
    /// release as a difference between two calls.
    /// </summary>
    private void Frame(Vector2 pointer, bool down)
    {
        Pointers.UpdateMouse(pointer, down);
        run.RunFrames(1);
    }
}
