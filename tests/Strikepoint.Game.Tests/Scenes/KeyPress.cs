using Strikepoint.Engine.Input;

namespace Strikepoint.Game.Tests.Scenes;

/// <summary>Keyboard keys through the shipped bindings, as a desktop player presses them.</summary>
public static class KeyPress
{
    /// <summary>The key is down for one frame, then up for one.</summary>
    public static void Press(GameRun g, Key key)
    {
        var raw = new RawDeviceState();
        raw.Keys[(int)key] = true;
        void Feed() => InputBindings.Default.Apply(raw, g.Run.Host.Input);
        g.Run.Host.InputPhase += Feed;
        g.Frames(1);
        g.Run.Host.InputPhase -= Feed;
        g.Frames(1);
    }
}
