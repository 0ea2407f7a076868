using Strikepoint.Content.Input;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;

namespace Strikepoint.Game.Tests.Scenes;

/// <summary>Keyboard and mouse through the shipped bindings, as a desktop player works them.</summary>
public sealed class DesktopDevices
{
    private readonly HeadlessRun run;

    public DesktopDevices(HeadlessRun run)
    {
        this.run = run;
        run.Feed(input => GameInput.Bindings.Apply(Raw, input));
    }

    /// <summary>What the devices report this frame.</summary>
    public RawDeviceState Raw { get; } = new();

    /// <summary>The key is down for one frame, then up for one.</summary>
    public void Press(Key key)
    {
        Raw.Keys[(int)key] = true;
        run.RunFrames(1);
        Raw.Keys[(int)key] = false;
        run.RunFrames(1);
    }
}
