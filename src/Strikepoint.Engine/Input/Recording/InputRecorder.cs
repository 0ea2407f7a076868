using System.Text;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Input.Recording;

/// <summary>
/// Records a run: installed as the input's frame hook, it keeps each frame's complete input (after the bindings,
/// the UI and every feed, before the game reads it) and the clicks automation asked for; <see cref="Save"/> writes
/// the file at the end of the run.
/// </summary>
public sealed class InputRecorder : IInputFrameHook
{
    private readonly EngineHost host;
    private readonly MemoryStream body = new();
    private readonly BinaryWriter writer;
    private readonly RecordedFrame frame = new();
    private readonly List<string> clicks = [];
    private int knownNames;
    private int frames;

    public InputRecorder(EngineHost host, InputRecording header)
    {
        this.host = host;
        writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true);
        header.WriteHeader(writer);
        host.Input.FrameHook = this;
        UiAutomation.ClickObserver = clicks.Add;
    }

    /// <summary>Frames recorded so far.</summary>
    public int FrameCount => frames;

    public void Sampled(InputSystem input)
    {
        frame.Capture(input, knownNames);
        knownNames = input.NameCount;
        frame.RawDelta = host.FrameRawDelta;
        frame.IsFocused = host.Backend.IsFocused;
        frame.IsMinimized = host.Backend.IsMinimized;
        frame.ScreenWidth = host.Backend.ScreenWidth;
        frame.ScreenHeight = host.Backend.ScreenHeight;
        frame.Clicks.Clear();
        frame.Clicks.AddRange(clicks);
        clicks.Clear();
        writer.Write((byte)1);
        frame.Write(writer);
        frames++;
    }

    /// <summary>Stops recording and writes the file; false with the reason when it cannot be written.</summary>
    public bool Save(string path, out string problem)
    {
        problem = "";
        if (ReferenceEquals(host.Input.FrameHook, this)) host.Input.FrameHook = null;
        writer.Flush();
        InputRecording.Finish(body, frames);
        try
        {
            InputRecording.Save(path, body);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }
}
