using System.Numerics;

namespace Strikepoint.Engine.Input;

public sealed partial class InputSystem
{
    /// <summary>Called once a frame between the contributions and the commit; none by default.</summary>
    public IInputFrameHook? FrameHook { get; set; }

    /// <summary>This frame's contributed hold of a name (before the commit).</summary>
    internal bool HeldSample(int id) => controls.HeldSample[id];

    internal float LevelSample(int id) => controls.LevelSample[id];

    internal float DeltaSample(int id) => controls.DeltaSample[id];

    internal bool KeySample(int key) => keys.Sample[key];

    internal bool MouseButtonSample(int button) => mouseButtons.Sample[button];

    internal Vector2 PointerDeltaSample => pointerDeltaSample;

    internal Vector2 ScrollSample => scrollSample;

    /// <summary>Forgets every contribution of this frame, so a replay can put its recorded one in their place.</summary>
    internal void ClearSamples()
    {
        int count = names.Count;
        Array.Clear(controls.HeldSample, 0, count);
        Array.Clear(controls.LevelSample, 0, count);
        Array.Clear(controls.DeltaSample, 0, count);
        Array.Clear(keys.Sample);
        Array.Clear(mouseButtons.Sample);
        pointerDeltaSample = Vector2.Zero;
        scrollSample = Vector2.Zero;
    }

    internal void SetLevelSample(int id, float value) => controls.LevelSample[id] = value;

    internal void SetDeltaSample(int id, float value) => controls.DeltaSample[id] = value;

    internal void SetSamples(Vector2 pointerDelta, Vector2 scroll)
    {
        pointerDeltaSample = pointerDelta;
        scrollSample = scroll;
    }
}
