using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Hosting;

/// <summary>
/// The engine without a window at a fixed frame time: scene tests, the bench and automation drive it frame by frame.
/// Creating one resets every engine-wide state, like any host; the seed is fixed unless the options give one.
/// </summary>
public sealed class HeadlessRun : IDisposable
{
    public HeadlessRun(float frameTime = 1f / 60f, HostOptions? options = null)
    {
        Backend = new HeadlessBackend(frameTime);
        Host = new EngineHost(Backend, (options ?? new HostOptions()) with { Audio = Audio });
        FrameTime = frameTime;
        // after the host: lines of the old run's teardown are not this run's
        Log.Reset();
    }

    public EngineHost Host { get; }

    public HeadlessBackend Backend { get; }

    /// <summary>Records what would have been played.</summary>
    public NullAudioOutput Audio { get; } = new();

    public float FrameTime { get; set; }

    /// <summary>Registers a scene builder and loads it now.</summary>
    public Scene Load(string name, Action<Scene> build)
    {
        SceneManager.Register(name, build);
        SceneManager.LoadScene(name);
        return SceneManager.ActiveScene;
    }

    /// <summary>Adds a test's input (held buttons, axes) to every frame's scripted-input step.</summary>
    public void Feed(Action<InputSystem> feed) => Host.AddInputFeed(new ActionFeed(feed));

    /// <summary>Runs frames; a store autosave they started has reached the disk when this returns.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Host.Step(FrameTime);
        PersistentStore.Current.WaitForBackgroundSave();
    }

    /// <summary>Runs frames covering this many real seconds.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs until the condition holds; false if it did not within timeout real seconds.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        int limit = (int)MathF.Ceiling(timeoutSeconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) break;
            Host.Step(FrameTime);
        }
        PersistentStore.Current.WaitForBackgroundSave();
        return condition();
    }

    public void Dispose() => Host.Dispose();

    private sealed class ActionFeed(Action<InputSystem> feed) : IInputFeed
    {
        public void Feed(InputSystem input) => feed(input);
    }
}
