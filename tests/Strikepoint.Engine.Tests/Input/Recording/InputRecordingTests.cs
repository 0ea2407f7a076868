/*
 * Checks that a saved input recording reproduces a run exactly, and that a damaged one is refused.
 * The first run is fed by Drive, the mouse pointer and a click by name while an InputRecorder
 * listens, and its Seen component writes one text line per frame. The second run builds the same
 * scene but gets its input and frame times only from InputReplay, so equal lines mean that the
 * recording carried everything the game read. The damage test saves a short recording, spoils its
 * contents and expects a single-line problem.
 */
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Input.Recording;
using Strikepoint.Engine.Tests.Input;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.Input.Recording;

/// <summary>
/// Pointers, UiSystem and InputSystem.Current are shared by the whole process, and xUnit does not
/// run classes of one collection in parallel.
/// </summary>
[Collection(nameof(InputLogCollection))]
public sealed class InputRecordingTests : IDisposable
{
    private const int Frames = 40;
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case a file of its
    /// own.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), "strikepoint-rec-" + Guid.NewGuid().ToString("N") + ".rec");

    public void Dispose()
    {
        UiSystem.Reset();
        if (File.Exists(file)) File.Delete(file);
    }

    [Fact]
    public void AReplayFeedsTheGameExactlyWhatTheRecordedRunSaw()
    {
        List<string> recorded;
        using (var run = new HeadlessRun())
        {
            var seen = Build(out var button);
            var recorder = new InputRecorder(run.Host, new InputRecording { Seed = 7, StartScene = "Test" });
            // Only the recorded run is fed by Drive. Feeding the replay as well would hide input
            // missing from the recording.
            run.Feed(Drive);
            var centre = Vector2.Zero;
            // The button's centre is read on frame 1 because the first Step has to lay out the UI
            // before ScreenRect is usable.
            for (int frame = 0; frame < Frames; frame++)
            {
                // the pointer presses the button on frame 5 and lets go on 7; frame 12 clicks it by name
                if (frame == 1) centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
                Pointers.UpdateMouse(centre, frame is 5 or 6);
                if (frame == 12) UiAutomation.Click("Go");
                // Every third frame lasts twice as long, so a replay that used a fixed step
                // instead of the recorded one would differ in the dt column.
                run.Host.Step(frame % 3 == 0 ? 1f / 30f : 1f / 60f);
            }
            Assert.True(recorder.Save(file, out var problem), problem);
            recorded = seen.Lines;
        }

        Assert.True(InputRecording.TryLoad(file, out var recording, out var loadProblem), loadProblem);
        Assert.Equal(7, recording!.Seed);
        using (var run = new HeadlessRun())
        {
            var seen = Build(out _);
            var replay = new InputReplay(run.Host, run.Backend, recording);
            while (replay.TryNextFrame(out float dt)) run.Host.Step(dt);
            Assert.Equal(recorded, seen.Lines);
        }
        // These two lines prove that both clicks landed. Without them, two runs in which nothing
        // was clicked would also compare equal.
        Assert.Contains(recorded, l => l.Contains("clicks=1", StringComparison.Ordinal));
        Assert.Contains(recorded, l => l.Contains("clicks=2", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("flip")]
    [InlineData("cut")]
    [InlineData("junk")]
    public void ADamagedRecordingIsRefusedWithOneLine(string damage)
    {
        using (var run = new HeadlessRun())
        {
            var recorder = new InputRecorder(run.Host, new InputRecording { Seed = 1 });
            run.Feed(Drive);
            run.RunFrames(20);
            Assert.True(recorder.Save(file, out _));
        }
        byte[] body;
        // The damage is done to the unpacked bytes, which are then packed again. The gzip checksum
        // is therefore valid, and the recording's own check has to find the fault. Both streams
        // close here, before the file is rewritten.
        using (var zip = new GZipStream(File.OpenRead(file), CompressionMode.Decompress))
        using (var copy = new MemoryStream())
        {
            zip.CopyTo(copy);
            body = copy.ToArray();
        }
        switch (damage)
        {
            case "flip": body[body.Length / 2] ^= 0x10; break;
            case "cut": body = body[..(body.Length / 2)]; break;
            // Junk replaces the whole file with plain text, so it skips the repacking below and is
            // not even gzip.
            default: File.WriteAllText(file, "not a recording"); break;
        }
        if (damage != "junk")
        {
            using var zip = new GZipStream(File.Create(file), CompressionLevel.Fastest);
            zip.Write(body);
        }

        Assert.False(InputRecording.TryLoad(file, out var recording, out var problem));
        Assert.Null(recording);
        Assert.Contains("damaged", problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
    }

    /// <summary>
    /// Each value depends on the frame count alone, and the differing periods vary the
    /// combinations. At 21, for example, Fire and Space are down and the wheel moves, while mouse
    /// button 1 is up.
    /// </summary>
    private static void Drive(InputSystem input)
    {
        int f = input.FrameCount;
        input.SetButton("Fire", f % 3 == 0);
        input.AddAxis("Move", MathF.Sin(f * 0.3f));
        input.AddAxisDelta("Mouse X", f * 1.5f);
        input.SetKey(Key.Space, f % 4 == 1);
        input.SetMouseButton(1, f % 5 == 2);
        input.AddScroll(new Vector2(0, f % 7 == 0 ? 1 : 0));
        // The name is registered at 20 and first held at 22, the next even count above it, so the
        // recording has to carry a button that comes into use midway.
        if (f == 20) input.Register("Late Name");
        input.SetButton("Late Name", f > 20 && f % 2 == 0);
    }

    private static Seen Build(out Button button)
    {
        var canvas = UiFactory.CreateCanvas();
        button = UiFactory.CreateButton("Go", canvas.Transform, "Go");
        var seen = new GameObject("Reader").AddComponent<Seen>();
        // The running count appears in every later line, so a click replayed on the wrong frame
        // shows up as a difference.
        button.OnClick.AddListener(() => seen.Clicks++);
        return seen;
    }

    private sealed class Seen : Behaviour
    {
        public int Clicks;

        public List<string> Lines { get; } = [];

        /// <summary>
        /// The R format writes floats so that they round-trip, which makes even a last-bit
        /// difference in an axis visible in the text comparison.
        /// </summary>
        protected internal override void OnFrame() => Lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"dt={Time.UnscaledDeltaTime:R} fire={VirtualInput.GetButton("Fire")}/{VirtualInput.GetButtonDown("Fire")} move={VirtualInput.GetAxis("Move"):R} mx={VirtualInput.GetAxisRaw("Mouse X"):R} late={VirtualInput.GetButton("Late Name")} space={InputSystem.Current.GetKey(Key.Space)} rmb={InputSystem.Current.GetMouseButton(1)} wheel={InputSystem.Current.MouseScrollDelta.Y} clicks={Clicks}"));
    }
}
