/*
 * Wraps another backend and passes its properties, timing and frame end straight through, but
 * feeds random input into the current input system at the start of each frame.
 */
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;

namespace Strikepoint.App.Automation;

/// <summary>A backend whose devices are a <see cref="Monkey"/>: the inner backend's frame, then the monkey's input.</summary>
public sealed class MonkeyBackend(IBackend inner, Monkey monkey) : IBackend
{
    public IBackend Inner => inner;

    public string Name => inner.Name + " + monkey";

    public bool IsHeadless => inner.IsHeadless;

    public bool ShouldClose => inner.ShouldClose;

    public bool IsFocused => inner.IsFocused;

    public bool IsMinimized => inner.IsMinimized;

    public int ScreenWidth => inner.ScreenWidth;

    public int ScreenHeight => inner.ScreenHeight;

    public IRenderer Renderer => inner.Renderer;

    public void BeginFrame()
    {
        // The inner frame must begin first, because the monkey writes into the input frame this
        // call opens.
        inner.BeginFrame();
        monkey.Drive(InputSystem.Current, inner.ScreenWidth, inner.ScreenHeight);
    }

    public void EndFrame() => inner.EndFrame();

    public float MeasureFrameTime() => inner.MeasureFrameTime();

    /// <summary>
    /// Disposing the wrapper disposes the inner backend too, so its owner should not keep using it.
    /// </summary>
    public void Dispose() => inner.Dispose();
}
