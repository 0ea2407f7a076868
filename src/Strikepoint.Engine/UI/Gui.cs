using System.Numerics;

namespace Strikepoint.Engine.UI;

/// <summary>The immediate-mode GUI, called from <c>OnGui</c> moments. Each call records a draw command for the
/// painter and, for controls, answers this frame's interaction (a button returns true on the frame it is clicked:
/// pressed and released inside). Rectangles are in GUI units mapped to the screen by <see cref="Matrix"/>.</summary>
public static class Gui
{
    private static List<GuiCommand> commands = new(256);
    // the pass before this frame's, kept so a scripted click between frame start and drawing still finds its button
    private static List<GuiCommand> previous = new(256);
    private static bool passClosed;
    private static readonly List<string> pendingClicks = [];
    private static readonly List<string> clicksThisFrame = [];
    private static int controlCounter;
    private static int hotControl;
    private static int hotPointer;

    /// <summary>Tint multiplied into everything drawn.</summary>
    public static Vector4 Color = Vector4.One;

    /// <summary>Tint of texts.</summary>
    public static Vector4 ContentColor = Vector4.One;

    /// <summary>Tint of backgrounds.</summary>
    public static Vector4 BackgroundColor = Vector4.One;

    /// <summary>When false, controls draw dimmed and ignore the pointer.</summary>
    public static bool Enabled = true;

    /// <summary>Maps GUI units to screen pixels (scale and translation; e.g. a scale for a reference resolution).</summary>
    public static Matrix3x2 Matrix = Matrix3x2.Identity;

    public static GuiSkin Skin = GuiSkin.CreateDefault();

    /// <summary>Window size in pixels this frame.</summary>
    public static int ScreenWidth { get; private set; } = 1280;

    public static int ScreenHeight { get; private set; } = 720;

    /// <summary>What was drawn this frame, in order.</summary>
    public static IReadOnlyList<GuiCommand> Commands => commands;

    /// <summary>The last complete pass: this frame's once it is drawn, before that the previous frame's.</summary>
    public static IReadOnlyList<GuiCommand> LastPass => passClosed ? commands : previous;

    /// <summary>True while a control holds the pointer (so game look ignores that drag).</summary>
    public static bool HasHotControl => hotControl != 0;

    /// <summary>Starts a frame's pass: clears the commands and resets tints and matrix. Called by the host before
    /// the <c>OnGui</c> moments; <see cref="Pointers"/> must already hold this frame's pointers.</summary>
    public static void BeginFrame(int screenWidth, int screenHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        (previous, commands) = (commands, previous);
        commands.Clear();
        passClosed = false;
        controlCounter = 0;
        clicksThisFrame.Clear();
        clicksThisFrame.AddRange(pendingClicks);
        pendingClicks.Clear();
        ResetState();
    }

    /// <summary>Resets tints, enabled flag and matrix; the host calls it before each behaviour's pass.</summary>
    public static void ResetState()
    {
        Color = ContentColor = BackgroundColor = Vector4.One;
        Enabled = true;
        Matrix = Matrix3x2.Identity;
    }

    /// <summary>Ends the pass: a control whose pointer went away lets go.</summary>
    public static void EndFrame()
    {
        if (hotControl != 0 && !FindPointer(hotPointer, out _)) hotControl = 0;
        passClosed = true;
    }

    /// <summary>Makes the next frame's button (or toggle) whose text equals <paramref name="label"/> act as
    /// clicked; for scripted input.</summary>
    public static void ClickByLabel(string label) => pendingClicks.Add(label);

    /// <summary>Forgets all state (between tests).</summary>
    public static void Reset()
    {
        commands.Clear();
        previous.Clear();
        passClosed = false;
        pendingClicks.Clear();
        clicksThisFrame.Clear();
        controlCounter = hotControl = hotPointer = 0;
        Skin = GuiSkin.CreateDefault();
        ResetState();
    }

    /// <summary>A solid rectangle in <paramref name="colour"/> (tinted by <see cref="Color"/>).</summary>
    public static void DrawRect(ScreenRect rect, Vector4 colour) =>
        commands.Add(new GuiCommand(GuiCommandKind.Rect, 0, ToScreen(rect), "", colour * Color, Vector4.Zero, 0, 0,
            TextAnchor.UpperLeft, false, 0, GuiControlState.Normal, 0));

    public static void Box(ScreenRect rect, string text, GuiStyle? style = null) =>
        Record(GuiCommandKind.Box, 0, rect, text, style ?? Skin.Box, GuiControlState.Normal, false, 0);

    public static void Label(ScreenRect rect, string text, GuiStyle? style = null) =>
        Record(GuiCommandKind.Label, 0, rect, text, style ?? Skin.Label, GuiControlState.Normal, false, 0);

    /// <summary>A push button; true on the frame it is clicked.</summary>
    public static bool Button(ScreenRect rect, string text, GuiStyle? style = null)
    {
        int id = ++controlCounter;
        bool clicked = Interact(id, rect, text, out var state);
        Record(GuiCommandKind.Button, id, rect, text, style ?? Skin.Button, state, false, 0);
        return clicked;
    }

    /// <summary>A button that flips <paramref name="value"/> when clicked; returns the new value.</summary>
    public static bool Toggle(ScreenRect rect, bool value, string text, GuiStyle? style = null)
    {
        int id = ++controlCounter;
        if (Interact(id, rect, text, out var state)) value = !value;
        Record(GuiCommandKind.Toggle, id, rect, text, style ?? Skin.Toggle, state, value, value ? 1 : 0);
        return value;
    }

    /// <summary>A horizontal slider; returns the value after this frame's drag.</summary>
    public static float HorizontalSlider(ScreenRect rect, float value, float min, float max)
    {
        int id = ++controlCounter;
        var screen = ToScreen(rect);
        Interact(id, rect, null, out var state);
        if (hotControl == id && FindPointer(hotPointer, out var p) && p.Down && screen.Width > 0)
        {
            float t = Math.Clamp((p.Position.X - screen.X) / screen.Width, 0f, 1f);
            value = min + (max - min) * t;
        }
        float fraction = max > min ? Math.Clamp((value - min) / (max - min), 0f, 1f) : 0f;
        var track = Skin.HorizontalSlider.For(state, false);
        var thumb = Skin.HorizontalSliderThumb.For(state, false);
        commands.Add(new GuiCommand(GuiCommandKind.Slider, id, screen, "", Tint(track.Background, BackgroundColor),
            Tint(thumb.Background, BackgroundColor), Skin.HorizontalSlider.Roundness, 0, TextAnchor.MiddleCenter, false, 0,
            state, fraction));
        return value;
    }

    private static bool Interact(int id, ScreenRect rect, string? text, out GuiControlState state)
    {
        var screen = ToScreen(rect);
        bool clicked = false;
        if (!Enabled)
        {
            state = GuiControlState.Disabled;
            return false;
        }
        for (int i = 0; i < Pointers.Count; i++)
        {
            var p = Pointers.Get(i);
            if (p.Pressed && screen.Contains(p.Position) && hotControl == 0)
            {
                hotControl = id;
                hotPointer = p.Id;
            }
            else if (p.Released && hotControl == id && p.Id == hotPointer)
            {
                clicked = screen.Contains(p.Position);
                hotControl = 0;
            }
        }
        if (text is not null && clicksThisFrame.Remove(text)) clicked = true;
        bool held = hotControl == id && FindPointer(hotPointer, out var hp) && hp.Down && screen.Contains(hp.Position);
        bool hover = Pointers.Hover is { } h && screen.Contains(h);
        state = held ? GuiControlState.Active : hover ? GuiControlState.Hover : GuiControlState.Normal;
        return clicked;
    }

    private static void Record(GuiCommandKind kind, int id, ScreenRect rect, string text, GuiStyle style,
        GuiControlState state, bool on, float value)
    {
        var look = style.For(state == GuiControlState.Disabled ? GuiControlState.Normal : state, on);
        float scale = MathF.Abs(Matrix.M22);
        int size = (int)MathF.Round((style.FontSize > 0 ? style.FontSize : Skin.DefaultFontSize) * scale);
        var textColour = Tint(look.TextColor, ContentColor);
        var background = Tint(look.Background, BackgroundColor);
        if (state == GuiControlState.Disabled)
        {
            textColour.W *= 0.5f;
            background.W *= 0.5f;
        }
        commands.Add(new GuiCommand(kind, id, ToScreen(rect), text, background, textColour, style.Roundness, size,
            style.Alignment, style.WordWrap, style.Padding * scale, state, value));
    }

    private static Vector4 Tint(Vector4 colour, Vector4 layer) => colour * layer * Color;

    private static ScreenRect ToScreen(ScreenRect rect)
    {
        var a = Vector2.Transform(rect.Position, Matrix);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), Matrix);
        return ScreenRect.FromMinMax(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    private static bool FindPointer(int id, out PointerSample sample)
    {
        for (int i = 0; i < Pointers.Count; i++)
        {
            if (Pointers.Get(i).Id == id)
            {
                sample = Pointers.Get(i);
                return true;
            }
        }
        sample = default;
        return false;
    }
}
