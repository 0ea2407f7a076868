/*
 * Drives the on-screen controls through a headless run and checks when they show, which mode wins
 * and where they sit. Simulated input takes two paths: keys and raw mouse state go through
 * KeySource, which the input layer polls, while touches and the UI's mouse pointer are written to
 * the static Pointers. The helpers therefore set some state, run frames so that it is seen, and
 * then clear it; Touch alone leaves its finger down until Release.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Input.Touch;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Tests.Input;

public sealed class TouchRigTests : IDisposable
{
    // the game's host options carry its on-screen layout
    private readonly HeadlessRun run = GameHeadless.Create(0.1f);
    private readonly KeySource keys = new();

    public TouchRigTests()
    {
        run.Host.Input.AddSource(keys);
    }

    public void Dispose()
    {
        // The UI state is static and not owned by this run, so it is reset along with it.
        UiSystem.Reset();
        run.Dispose();
    }

    public enum Event { Wait, Key, Touch, HoldKey, MoveMouse }

    /// <summary>
    /// A Wait event is itself 5 s long, so the first two rows reach about 9.5 s and 10.5 s without
    /// input and bracket the moment the Auto rig appears. In the third row 14 s pass in all, but
    /// only 9 s since the key.
    /// </summary>
    [Theory]
    [InlineData(TouchRigMode.Auto, new[] { Event.Wait }, 4.5f, false)] // not idle long enough yet
    [InlineData(TouchRigMode.Auto, new[] { Event.Wait }, 5.5f, true)]
    [InlineData(TouchRigMode.Auto, new[] { Event.Wait, Event.Key }, 9f, false)] // the key restarted the wait
    [InlineData(TouchRigMode.Auto, new[] { Event.Touch }, 0.5f, true)] // a touch shows them at once
    [InlineData(TouchRigMode.Auto, new[] { Event.Touch, Event.Key }, 0.5f, false)] // and a key hides them again
    [InlineData(TouchRigMode.Auto, new[] { Event.Key, Event.Wait }, 10.5f, true)]
    [InlineData(TouchRigMode.Auto, new[] { Event.HoldKey }, 0.5f, false)] // walking with W held is keyboard play
    [InlineData(TouchRigMode.Auto, new[] { Event.MoveMouse }, 0.5f, false)] // and so is looking round with the mouse
    [InlineData(TouchRigMode.Show, new[] { Event.Key }, 0.5f, true)]
    [InlineData(TouchRigMode.Hide, new[] { Event.Touch }, 20f, false)]
    public void ShowsTheControlsByTheModeAndWhatThePlayerDid(TouchRigMode mode, Event[] events, float secondsAfter, bool visible)
    {
        var rig = Rig(mode);
        run.RunFrames(1);
        foreach (var e in events)
        {
            if (e == Event.Key) PressKey(Key.W);
            else if (e == Event.Touch) Touch(1, new Vector2(300, 300));
            else if (e == Event.HoldKey) Keep(() => keys.Held = Key.W, 12f);
            else if (e == Event.MoveMouse) Keep(() => keys.MouseMove = new Vector2(3f, 0f), 12f);
            else run.RunSeconds(5f);
            Release();
        }
        run.RunSeconds(secondsAfter);

        Assert.Equal(visible, rig.Visible);
        // The list of enabled controls is global, so a hidden rig must also leave none there to
        // take touches.
        Assert.Equal(visible, TouchControl.AllEnabled.Count > 0);
    }

    [Theory]
    [InlineData("hide", TouchRigMode.Hide, 0)]
    [InlineData("Show", TouchRigMode.Show, 0)]
    [InlineData("sometimes", TouchRigMode.Show, 1)] // a bad stored value is reported and the default kept
    public void TheStoredChoiceOverridesTheDefault(string stored, TouchRigMode expected, int errors)
    {
        // Stored before the rig is created. "Show" equals the default passed in, so there the zero
        // error count is what proves the text was accepted.
        PersistentStore.Current.SetString(TouchRig.StoreKey, stored);
        var rig = Rig(TouchRigMode.Show);
        run.RunFrames(1);

        Assert.Equal(expected, rig.Mode);
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Fact]
    public void DraggingTheRigsMoveStickRightMovesAndAMouseClickOnAButtonKeepsThemShown()
    {
        var rig = Rig(TouchRigMode.Auto);
        // Eleven seconds without input outlasts the idle wait, so the Auto rig appears with no
        // touch.
        run.RunSeconds(11f);
        Assert.True(rig.Visible);
        var stick = rig.Controls!.GetComponentInChildren<TouchStick>()!;
        var centre = stick.ScreenRect.Center;

        Touch(1, centre);
        // The same id makes this a drag of the first finger, not a second finger.
        Touch(1, centre + new Vector2(200, 0));
        Assert.Equal(1f, run.Host.Input.GetAxisRaw("Joystick Move X"), 0.02f);
        Release();

        var fire = FindButton(rig, "Fire");
        // The click is fed both as the UI pointer and as the raw mouse button, so the rig must
        // tell a click on its own button from mouse play.
        Pointers.UpdateMouse(fire.ScreenRect.Center, true);
        keys.MouseLeft = true;
        run.RunFrames(1);
        Assert.True(run.Host.Input.GetButton("Fire"));
        Assert.True(rig.Visible);
    }

    [Fact]
    public void AMouseClickInTheOpenCountsAsMousePlay()
    {
        var rig = Rig(TouchRigMode.Auto);
        run.RunSeconds(11f);
        Pointers.UpdateMouse(new Vector2(300, 200), true);
        keys.MouseLeft = true;
        run.RunFrames(1);

        Assert.False(rig.Visible);
    }

    [Fact]
    public void EveryControlSitsInsideTheScreenAndTheButtonsDoNotOverlap()
    {
        var rig = Rig(TouchRigMode.Show);
        run.RunFrames(2);
        var buttons = new List<TouchButton>();
        rig.Controls!.GetComponentsInChildren(buttons);
        var screen = new ScreenRect(0, 0, run.Backend.ScreenWidth, run.Backend.ScreenHeight);

        Assert.Equal(8, buttons.Count);
        foreach (var b in buttons)
        {
            var r = b.ScreenRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= screen.Width && r.YMax <= screen.Height, b.Name);
            Assert.True(b.ScreenRect.Center.X > screen.Width / 2f, b.Name); // the right thumb's half
            foreach (var other in buttons)
            {
                if (other == b) continue;
                // Buttons are measured as circles as wide as their rectangles: two 100 wide need
                // centres at least 100 apart.
                float gap = Vector2.Distance(b.ScreenRect.Center, other.ScreenRect.Center);
                Assert.True(gap >= (b.ScreenRect.Width + other.ScreenRect.Width) / 2f, $"{b.Name} overlaps {other.Name}");
            }
        }
    }

    private static TouchButton FindButton(TouchRig rig, string input)
    {
        var buttons = new List<TouchButton>();
        rig.Controls!.GetComponentsInChildren(buttons);
        // Single throws unless exactly one button feeds that input.
        return buttons.Single(b => b.ButtonName == input);
    }

    private static TouchRig Rig(TouchRigMode mode) => TouchRig.Create(UiFactory.CreateCanvas("HUD"), mode);

    private void PressKey(Key key)
    {
        keys.Held = key;
        run.RunFrames(1);
        keys.Held = Key.None;
    }

    // the device keeps doing something for this long, then stops
    private void Keep(Action doing, float seconds)
    {
        // Runs once only; it sets a KeySource field, and polling repeats the input from there.
        doing();
        run.RunSeconds(seconds);
        keys.Held = Key.None;
        keys.MouseMove = Vector2.Zero;
    }

    private void Touch(int id, Vector2 at)
    {
        Pointers.Update([id], [at], null);
        run.RunFrames(1);
    }

    private void Release()
    {
        Pointers.Update([], [], null);
        keys.MouseLeft = false;
        run.RunFrames(1);
    }

    /// <summary>
    /// Holds device state that Contribute replays at each poll. Key.None, a zero move and false add
    /// nothing, so clearing a field ends that input.
    /// </summary>
    private sealed class KeySource : IInputSource
    {
        public Key Held;
        public bool MouseLeft;
        public Vector2 MouseMove;

        public void Contribute(InputSystem input)
        {
            if (Held != Key.None) input.SetKey(Held, true);
            if (MouseMove != Vector2.Zero) input.AddPointerDelta(MouseMove);
            if (MouseLeft) input.SetMouseButton(0, true);
        }
    }
}
