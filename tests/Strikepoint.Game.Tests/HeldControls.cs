using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;

namespace Strikepoint.Game.Tests;

/// <summary>Buttons and axes a test holds, fed to the run's input layer every frame until released.</summary>
public sealed class HeldControls
{
    private readonly HashSet<string> held = [];
    private readonly Dictionary<string, float> axes = [];

    public HeldControls(HeadlessRun run) => run.Feed(Feed);

    public void Hold(string name) => held.Add(name);

    public void Release(string name) => held.Remove(name);

    public void Axis(string name, float value) => axes[name] = value;

    public void ReleaseAll()
    {
        held.Clear();
        axes.Clear();
    }

    private void Feed(InputSystem input)
    {
        foreach (var name in held) input.SetButton(name, true);
        foreach (var (name, value) in axes) input.AddAxis(name, value);
    }
}
