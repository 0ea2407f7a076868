using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.UI;

namespace Strikepoint.App.Automation;

/// <summary>
/// Random play for robustness runs, seeded so a run that finds something can be repeated. Each frame it may press or
/// hold any known input name, set axes to anything from a touch to ±1e30 (now and then not a number at all), hold raw
/// keys, mouse and gamepad buttons, fling the mouse, wheel and sticks through the bindings, move the pointer and
/// click the visible buttons (canvas and immediate-mode) by pointing at them. It never presses a control that quits
/// the game, so a run lasts as long as it was asked to.
/// </summary>
/// <remarks><see cref="Drive"/> acts as a device: call it in the backend's begin of frame (the input frame is open and
/// the UI has not read its pointers yet); <see cref="MonkeyBackend"/> does that.</remarks>
public sealed class Monkey(int seed, InputBindings bindings)
{
    private readonly Random random = new(seed);
    private readonly RawDeviceState raw = new();
    private readonly List<IClickTarget> targets = [];
    private readonly List<ScreenRect> aimRects = [];
    private readonly int[] keyUntil = new int[new RawDeviceState().Keys.Length];
    private readonly int[] mouseButtonUntil = new int[new RawDeviceState().MouseButtons.Length];
    private readonly int[] padButtonUntil = new int[new RawDeviceState().GamepadButtons.Length];
    private readonly float[] padAxes = new float[new RawDeviceState().GamepadAxes.Length];
    private int[] holdUntil = [];
    private int[] axisUntil = [];
    private float[] axisLevel = [];
    private int frame;
    private bool gamepad;
    private Vector2 pointer = new(640, 360);
    private int pointerUntil = -1;
    private bool wasDown;

    /// <summary>Frames driven so far.</summary>
    public int Frames => frame;

    /// <summary>Clicks aimed at a visible button or GUI control.</summary>
    public int AimedClicks { get; private set; }

    /// <summary>Presses that would have landed on a quitting control and were held back.</summary>
    public int QuitPressesAvoided { get; private set; }

    /// <summary>One frame of random input into <paramref name="input"/>; <paramref name="width"/> × <paramref name="height"/> is the screen.</summary>
    public void Drive(InputSystem input, int width, int height)
    {
        frame++;
        DriveDevices(input);
        DriveNames(input);
        DrivePointer(width, height);
    }

    private void DriveDevices(InputSystem input)
    {
        raw.Clear();
        MaybeHold(keyUntil, 0.03, 90);
        MaybeHold(mouseButtonUntil, 0.01, 60);
        if (Chance(0.002)) gamepad = !gamepad;
        raw.GamepadConnected = gamepad;
        MaybeHold(padButtonUntil, 0.01, 60);
        if (Chance(0.03)) padAxes[random.Next(padAxes.Length)] = Wild();
        for (int k = 0; k < keyUntil.Length; k++) raw.Keys[k] = keyUntil[k] >= frame;
        for (int b = 0; b < mouseButtonUntil.Length; b++) raw.MouseButtons[b] = mouseButtonUntil[b] >= frame;
        for (int b = 0; b < padButtonUntil.Length; b++) raw.GamepadButtons[b] = padButtonUntil[b] >= frame;
        padAxes.CopyTo(raw.GamepadAxes, 0);
        if (Chance(0.3)) raw.MouseDelta = new Vector2(Wild(), Wild());
        if (Chance(0.02)) raw.Wheel = new Vector2(0f, Wild());
        raw.HasPointer = true;
        raw.PointerPosition = pointer;
        bindings.Apply(raw, input);
    }

    private void DriveNames(InputSystem input)
    {
        // the bindings may have named new inputs just now
        int names = input.NameCount;
        if (names == 0) return;
        Grow(names);
        if (Chance(0.08))
            holdUntil[random.Next(names)] = frame + (Chance(0.5) ? 0 : random.Next(1, 120));
        if (Chance(0.05))
        {
            int id = random.Next(names);
            axisUntil[id] = frame + random.Next(0, 180);
            axisLevel[id] = Wild();
        }
        for (int id = 0; id < names; id++)
        {
            if (holdUntil[id] >= frame) input.SetButton(id, true);
            if (axisUntil[id] >= frame) input.AddAxis(id, axisLevel[id]);
        }
        if (Chance(0.05)) input.AddAxisDelta(random.Next(names), Wild());
    }

    // The pointer wanders, drags now and then, and sometimes goes straight for a button and clicks it.
    private void DrivePointer(int width, int height)
    {
        bool down = pointerUntil >= frame;
        if (!down)
        {
            if (Chance(0.02) && TryAim(out var target))
            {
                pointer = target;
                pointerUntil = frame + random.Next(0, 3);
                AimedClicks++;
                down = true;
            }
            else
            {
                if (Chance(0.05))
                    pointer = new Vector2((float)(random.NextDouble() * 1.5 - 0.25) * width, (float)(random.NextDouble() * 1.5 - 0.25) * height);
                if (Chance(0.01) && !OnQuitControl(pointer))
                {
                    pointerUntil = frame + random.Next(0, 40);
                    down = true;
                }
            }
        }
        else if (Chance(0.2))
        {
            pointer += new Vector2(random.Next(-40, 41), random.Next(-40, 41));
        }
        // A drag can wander onto a quitting control, one can appear under a held pointer (a pause menu opening), or a
        // press can land on the frame it first showed: let go off screen, where no release counts as a click.
        if ((down || wasDown) && OnQuitControl(pointer))
        {
            pointer = OffScreen;
            pointerUntil = -1;
            down = false;
        }
        wasDown = down;
        Pointers.UpdateMouse(pointer, down);
    }

    private static readonly Vector2 OffScreen = new(-100f, -100f);

    private bool TryAim(out Vector2 point)
    {
        aimRects.Clear();
        CollectTargets();
        foreach (var t in targets)
            if (!IsQuit(t) && RectOf(t) is { Width: > 0, Height: > 0 } rect)
                aimRects.Add(rect);
        var commands = Gui.LastPass;
        for (int i = 0; i < commands.Count; i++)
            if (commands[i].Kind is GuiCommandKind.Button or GuiCommandKind.Toggle or GuiCommandKind.Slider && !IsQuitWord(commands[i].Text))
                aimRects.Add(commands[i].Rect);
        point = default;
        if (aimRects.Count == 0) return false;
        var r = aimRects[random.Next(aimRects.Count)];
        point = new Vector2(r.X + r.Width * (float)random.NextDouble(), r.Y + r.Height * (float)random.NextDouble());
        return true;
    }

    private bool OnQuitControl(Vector2 point)
    {
        CollectTargets();
        foreach (var t in targets)
        {
            if (IsQuit(t) && RectOf(t) is { } rect && rect.Contains(point))
            {
                QuitPressesAvoided++;
                return true;
            }
        }
        var commands = Gui.LastPass;
        for (int i = 0; i < commands.Count; i++)
        {
            if (commands[i].Kind is GuiCommandKind.Button or GuiCommandKind.Toggle && IsQuitWord(commands[i].Text) && commands[i].Rect.Contains(point))
            {
                QuitPressesAvoided++;
                return true;
            }
        }
        return false;
    }

    private void CollectTargets()
    {
        targets.Clear();
        SceneManager.FindComponents(targets);
        for (int i = targets.Count - 1; i >= 0; i--)
            if (!targets[i].IsInteractable) targets.RemoveAt(i);
    }

    private static ScreenRect? RectOf(IClickTarget target) => target switch
    {
        Selectable { TargetGraphic: { } graphic } => graphic.ScreenRect,
        Component c when c.GetComponent<Graphic>() is { } graphic => graphic.ScreenRect,
        _ => null,
    };

    private static bool IsQuit(IClickTarget target) => IsQuitWord(target.ObjectName) || IsQuitWord(target.Label);

    private static bool IsQuitWord(string? text) =>
        text is not null && (text.Contains("quit", StringComparison.OrdinalIgnoreCase) || text.Contains("exit", StringComparison.OrdinalIgnoreCase));

    private void MaybeHold(int[] until, double chance, int longest)
    {
        if (Chance(chance)) until[random.Next(until.Length)] = frame + random.Next(0, longest);
    }

    // Mostly an ordinary deflection; often far out of range, up to ±1e30; rarely not a number or infinite.
    private float Wild()
    {
        double r = random.NextDouble();
        float sign = random.Next(2) == 0 ? -1f : 1f;
        if (r < 0.5) return (float)(random.NextDouble() * 2 - 1);
        if (r < 0.8) return sign * MathF.Pow(10f, (float)(random.NextDouble() * 30));
        if (r < 0.87) return sign * 1e30f;
        if (r < 0.9) return random.Next(3) switch { 0 => float.NaN, 1 => float.PositiveInfinity, _ => float.NegativeInfinity };
        return 0f;
    }

    private bool Chance(double p) => random.NextDouble() < p;

    private void Grow(int names)
    {
        if (names <= holdUntil.Length) return;
        int size = Math.Max(names, holdUntil.Length * 2);
        Array.Resize(ref holdUntil, size);
        Array.Resize(ref axisUntil, size);
        Array.Resize(ref axisLevel, size);
    }
}
