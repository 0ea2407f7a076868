/*
 * Checks the queue that turns mouse button events arriving between frames into at most one change
 * per button and frame, so that a quick tap is not lost. Tests push events, call NextFrame and
 * read IsHeld. The last test carries the result through the pointer and UI code to see that clicks
 * are counted correctly.
 */
using System.Numerics;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.Input;

public sealed class ButtonEventQueueTests : IDisposable
{
    private readonly HeadlessRun run = new();

    public void Dispose()
    {
        UiSystem.Reset();
        run.Dispose();
    }

    // Each frame's events before it starts, separated by '|': P/R press or release the left button, p/r the right.
    // The expected string has, per frame, 1 where the left button is held.
    [Theory]
    [InlineData("PR||", "100", "a tap between two frames is held for one frame")]
    [InlineData("PRPR|||", "1010", "a double tap between two frames is two presses")]
    [InlineData("P||R|", "1100", "a held button stays held")]
    [InlineData("P|RP||", "1011", "a release and a new press in one frame are two frames")]
    [InlineData("PP|R|", "100", "a repeated press changes nothing")]
    [InlineData("RR|", "00", "a release of a button not held changes nothing")]
    [InlineData("PpRr||", "100", "the right button's tap does not hold back the left one's")]
    public void EventsBecomeOneChangePerFrame(string timeline, string expectedLeft, string why)
    {
        var queue = new ButtonEventQueue(InputSystem.MouseButtonCount);
        // A trailing '|' adds an empty frame in which leftover events can be applied. "P|RP||" is
        // four frames: pressed, released, then the waiting press in the third, which stays held in
        // the fourth, hence 1011.
        var frames = timeline.Split('|');
        var left = new char[frames.Length];
        bool rightSeen = false;
        for (int f = 0; f < frames.Length; f++)
        {
            foreach (char e in frames[f])
                queue.Push(char.IsUpper(e) ? 0 : 1, char.ToUpperInvariant(e) == 'P');
            queue.NextFrame();
            left[f] = queue.IsHeld(0) ? '1' : '0';
            rightSeen |= queue.IsHeld(1);
        }
        Assert.True(expectedLeft == new string(left), $"{why}: {new string(left)}");
        Assert.Equal(timeline.Contains('p'), rightSeen);
        // Each timeline has enough frames to drain the queue, so an event left here was never
        // applied.
        Assert.Equal(0, queue.Pending);
    }

    [Fact]
    public void AFullQueueAppliesItsOldestEventsAtOnceAndEndsInTheDevicesState()
    {
        var queue = new ButtonEventQueue(InputSystem.MouseButtonCount, capacity: 4);
        // Five taps make ten events for four places, so the oldest six are applied while pushing
        // and leave the button up. The remaining four are two taps, which the frames below show as
        // two presses; twelve frames are more than they need.
        for (int i = 0; i < 5; i++)
        {
            queue.Push(0, true);
            queue.Push(0, false);
        }
        int presses = 0;
        for (int f = 0; f < 12; f++)
        {
            bool was = queue.IsHeld(0);
            queue.NextFrame();
            if (queue.IsHeld(0) && !was) presses++;
        }
        Assert.Equal(2, presses);
        Assert.False(queue.IsHeld(0));
    }

    [Fact]
    public void AClickWhosePressAndReleaseFallInOneFramePressesAButtonOnce()
    {
        var canvas = UiFactory.CreateCanvas();
        var button = UiFactory.CreateButton("PlayButton", canvas.Transform, "Play");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // A frame has to run first so that the layout gives the button its screen rectangle.
        run.RunFrames(1);
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        var queue = new ButtonEventQueue(InputSystem.MouseButtonCount);

        queue.Push((int)MouseButton.Left, true);
        queue.Push((int)MouseButton.Left, false);
        // Press and release take a frame each, so four frames are enough for one click. The later
        // pair of clicks needs four of its six frames and brings the total to 3.
        for (int f = 0; f < 4; f++) Frame(queue, centre);
        Assert.Equal(1, clicks);

        // two clicks reported together are two clicks
        for (int i = 0; i < 2; i++)
        {
            queue.Push((int)MouseButton.Left, true);
            queue.Push((int)MouseButton.Left, false);
        }
        for (int f = 0; f < 6; f++) Frame(queue, centre);
        Assert.Equal(3, clicks);
    }

    private void Frame(ButtonEventQueue queue, Vector2 pointer)
    {
        // The queue must advance before the pointer is updated, and the pointer before the engine
        // frame in which the UI reads it.
        queue.NextFrame();
        Pointers.UpdateMouse(pointer, queue.IsHeld((int)MouseButton.Left));
        run.RunFrames(1);
    }
}
