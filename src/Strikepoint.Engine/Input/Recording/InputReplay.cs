using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Input.Recording;

/// <summary>
/// Plays a recording back into a headless host: before each frame the window's state and frame time, where the
/// devices are sampled the pointers, in the scripted step the clicks, and in place of everything the input gathered
/// the recorded buttons and axes. The run loop asks <see cref="TryNextFrame"/> for each frame's time.
/// </summary>
public sealed class InputReplay : IInputFrameHook, IInputFeed
{
    private readonly InputRecording recording;
    private readonly HeadlessBackend backend;
    private readonly List<int> localIds = [];
    private int next;
    private RecordedFrame? current;

    public InputReplay(EngineHost host, HeadlessBackend backend, InputRecording recording)
    {
        this.recording = recording;
        this.backend = backend;
        host.Input.FrameHook = this;
        host.AddInputFeed(this);
        backend.SampleDevices = RestorePointers;
    }

    /// <summary>Frames played so far.</summary>
    public int FramesPlayed => next;

    public int FrameCount => recording.Frames.Count;

    /// <summary>Sets up the next recorded frame and gives its real time; false when the recording has no more.</summary>
    public bool TryNextFrame(out float rawDelta)
    {
        rawDelta = 0f;
        if (next >= recording.Frames.Count) return false;
        current = recording.Frames[next++];
        rawDelta = current.RawDelta;
        backend.IsFocused = current.IsFocused;
        backend.IsMinimized = current.IsMinimized;
        backend.ScreenWidth = current.ScreenWidth;
        backend.ScreenHeight = current.ScreenHeight;
        return true;
    }

    private void RestorePointers()
    {
        if (current is null) return;
        Pointers.Restore(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(current.Pointers), current.Hover);
    }

    public void Feed(InputSystem input)
    {
        if (current is null) return;
        for (int i = 0; i < current.Clicks.Count; i++) UiAutomation.Click(current.Clicks[i]);
    }

    public void Sampled(InputSystem input)
    {
        if (current is null) return;
        for (int i = 0; i < current.NewNames.Count; i++) localIds.Add(input.Register(current.NewNames[i]));
        current.Apply(input, localIds);
    }
}
