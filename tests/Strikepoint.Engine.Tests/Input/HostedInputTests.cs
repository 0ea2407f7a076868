/*
 * Feeds a parsed input script to the real host, steps it at 60 frames a second and has a behaviour
 * record what it sees, so the whole path from script time to a frame step is checked.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

// Runs the real host, so it must not share the engine's static state with other scene tests running in parallel.
[Collection(nameof(InputLogCollection))]
public sealed class HostedInputTests
{
    [Fact]
    public void BehaviourSeesAScriptedPressOnExactlyOneFrameStep()
    {
        Assert.True(ScriptedInput.TryParse("""[{"at": 1.5, "press": "Jump"}, {"at": 2, "hold": "Fire", "for": 0.5}]""",
            "input.json", out var script, out _));
        using var host = new EngineHost(new HeadlessBackend(1f / 60f));
        host.AddInputFeed(script);
        var reader = new GameObject("Player").AddComponent<InputReader>();

        for (int frame = 0; frame < 240; frame++)
            host.Step(1f / 60f);

        // The press at 1.5 s falls in the 90th step, index 89 counting from 0, and a single entry
        // shows it was not seen twice. Holding for 0.5 s covers 0.5 × 60 = 30 frames.
        Assert.Equal([89], reader.JumpDownFrames);
        Assert.Equal(30, reader.FireHeldFrames);
    }

    private sealed class InputReader : Behaviour
    {
        private int frame;

        public List<int> JumpDownFrames { get; } = [];

        public int FireHeldFrames { get; private set; }

        protected internal override void OnFrame()
        {
            if (VirtualInput.GetButtonDown("Jump"))
                JumpDownFrames.Add(frame);
            if (VirtualInput.GetButton("Fire"))
                FireHeldFrames++;
            frame++;
        }
    }
}
