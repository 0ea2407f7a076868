using Strikepoint.App.Automation;
using Strikepoint.Content.Input;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Platform;
using Strikepoint.Engine.UI;

namespace Strikepoint.App.Tests;

/// <summary>Random play never quits the game, even when the whole screen is a quitting button that comes and goes.</summary>
public sealed class MonkeyQuitTests
{
    private sealed class ExitEverywhere : Behaviour
    {
        public int Frames;

        // gone one frame in four: it opens under a held pointer or a fresh press, as a pause menu does
        protected override void OnGui()
        {
            if (++Frames % 4 == 0) return;
            if (Gui.Button(new ScreenRect(0f, 0f, 1280f, 720f), "Exit Game")) Application.Quit();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThePointerNeverLetsGoOnAQuittingControl(int seed)
    {
        var monkey = new Monkey(seed, GameInput.Bindings);
        using var host = new EngineHost(new MonkeyBackend(new HeadlessBackend(1f / 60f), monkey), new HostOptions { Audio = new NullAudioOutput() });
        SceneManager.Register("Exit everywhere", _ => new GameObject("Menu").AddComponent<ExitEverywhere>());
        SceneManager.LoadScene("Exit everywhere");

        for (int frame = 0; frame < 20_000 && !host.QuitRequested; frame++) host.Step(1f / 60f);

        Assert.False(host.QuitRequested, $"the monkey quit after {monkey.Frames} frames");
        Assert.True(monkey.QuitPressesAvoided > 0, "the monkey never came near the button; the test proved nothing");
    }
}
