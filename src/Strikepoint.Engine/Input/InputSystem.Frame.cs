using System.Numerics;

namespace Strikepoint.Engine.Input;

public sealed partial class InputSystem
{
    private readonly DigitalArrays keys = new(KeyCount);
    private readonly DigitalArrays mouseButtons = new(MouseButtonCount);
    private readonly List<IInputSource> sources = [];
    private Vector2 pointerDeltaSample;
    private Vector2 scrollSample;
    private bool inFrame;

    /// <summary>Unscaled length of the current frame in seconds, as given to <see cref="BeginFrame"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Number of frames committed so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Adds a source asked to contribute every frame, just before the commit.</summary>
    public void AddSource(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!sources.Contains(source))
            sources.Add(source);
    }

    public void RemoveSource(IInputSource source) => sources.Remove(source);

    /// <summary>Starts a frame: forgets last frame's contributions. The pointer position is kept.</summary>
    public void BeginFrame(float unscaledDeltaTime)
    {
        DeltaTime = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0f ? unscaledDeltaTime : 0f;
        ClearSamples();
        inFrame = true;
    }

    /// <summary>Asks the registered sources, then commits the frame: held states, edges, raw and smoothed axes.</summary>
    public void EndFrame()
    {
        if (!inFrame)
            BeginFrame(0f);
        for (int i = 0; i < sources.Count; i++)
            sources[i].Contribute(this);
        FrameHook?.Sampled(this);
        CommitControls();
        AnyKeyDown = keys.Commit();
        mouseButtons.Commit();
        PointerDelta = pointerDeltaSample;
        MouseScrollDelta = scrollSample;
        inFrame = false;
        FrameCount++;
    }

    /// <summary>Contributes a held state this frame; false contributes nothing (another source may still hold it).</summary>
    public void SetButton(int id, bool held)
    {
        if (held)
            controls.HeldSample[id] = true;
    }

    public void SetButton(string name, bool held) => SetButton(Register(name), held);

    /// <summary>Largest motion one frame may carry on an axis (a device glitch or a script cannot fling the view).</summary>
    public const float MaxAxisDelta = 1000f;

    // far beyond any window, yet small enough for UI arithmetic to stay exact
    private const float MaxPointer = 100_000f;

    /// <summary>Contributes an axis level this frame, clamped to -1..1; the level of largest magnitude wins.</summary>
    public void AddAxis(int id, float value)
    {
        if (!float.IsFinite(value))
            return;
        value = Math.Clamp(value, -1f, 1f);
        ref float level = ref controls.LevelSample[id];
        if (MathF.Abs(value) > MathF.Abs(level))
            level = value;
    }

    public void AddAxis(string name, float value) => AddAxis(Register(name), value);

    /// <summary>Contributes motion this frame (pointer or wheel deltas); deltas of all sources add up.</summary>
    public void AddAxisDelta(int id, float delta)
    {
        if (float.IsFinite(delta))
            controls.DeltaSample[id] = Math.Clamp(controls.DeltaSample[id] + delta, -MaxAxisDelta, MaxAxisDelta);
    }

    public void AddAxisDelta(string name, float delta) => AddAxisDelta(Register(name), delta);

    public void SetKey(Key key, bool held)
    {
        if (held && IsKey(key))
            keys.Sample[(int)key] = true;
    }

    public void SetMouseButton(int button, bool held)
    {
        if (held && IsMouseButton(button))
            mouseButtons.Sample[button] = true;
    }

    /// <summary>Moves the pointer (window pixels, top-left origin); the last call wins and it stays there.</summary>
    public void SetPointer(Vector2 position)
    {
        if (float.IsFinite(position.X) && float.IsFinite(position.Y))
            MousePosition = Vector2.Clamp(position, new Vector2(-MaxPointer), new Vector2(MaxPointer));
    }

    public void AddPointerDelta(Vector2 delta)
    {
        if (float.IsFinite(delta.X) && float.IsFinite(delta.Y))
            pointerDeltaSample = ClampMotion(pointerDeltaSample + delta);
    }

    public void AddScroll(Vector2 delta)
    {
        if (float.IsFinite(delta.X) && float.IsFinite(delta.Y))
            scrollSample = ClampMotion(scrollSample + delta);
    }

    private static Vector2 ClampMotion(Vector2 motion) =>
        Vector2.Clamp(motion, new Vector2(-MaxAxisDelta), new Vector2(MaxAxisDelta));

    private void CommitControls()
    {
        var c = controls;
        for (int id = 0; id < names.Count; id++)
        {
            bool was = c.Held[id];
            bool now = c.HeldSample[id];
            c.Held[id] = now;
            c.Down[id] = now && !was;
            c.Up[id] = was && !now;
            float raw = Math.Clamp(c.LevelSample[id] + c.DeltaSample[id], -MaxAxisDelta, MaxAxisDelta);
            c.Raw[id] = raw;
            c.Value[id] = Smooth(c.Value[id], raw, c.Settings[id], DeltaTime);
        }
    }

    private static float Smooth(float value, float target, AxisSettings settings, float dt)
    {
        if (settings.Snap && target != 0f && value != 0f && MathF.Sign(target) != MathF.Sign(value))
            value = 0f;
        float rate = target != 0f ? settings.Sensitivity : settings.Gravity;
        if (rate <= 0f)
            return target;
        return MoveTowards(value, target, rate * dt);
    }

    private static float MoveTowards(float value, float target, float maxStep)
    {
        float gap = target - value;
        return MathF.Abs(gap) <= maxStep ? target : value + MathF.Sign(gap) * maxStep;
    }
}
