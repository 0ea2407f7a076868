using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Flow;

namespace Strikepoint.App.Benchmark;

/// <summary>
/// On a first launch in a window (no level stored yet) times two seconds of the first scene after the launch screen
/// (the menu, or the first level a new player is dropped into), a second after it opens, drawn at the default
/// Medium, and stores the level its median frame suggests: well over 40 frames a second keeps Medium, far over
/// 100 earns High.
/// </summary>
internal sealed class FirstLaunchQuality(EngineHost host, PersistentStore store) : IInputFeed
{
    private const float SettleSeconds = 1f;
    private const float MeasureSeconds = 2f;
    /// <summary>Median menu frame times (ms) at or under which a level is picked.</summary>
    public const float HighMs = 8f, MediumMs = 22f;

    private readonly float[] frames = new float[1024];
    private int count;
    private bool done;
    private float menuSince = -1f;

    public void Feed(InputSystem input)
    {
        if (done)
            return;
        float now = Time.UnscaledTime;
        if (SceneManager.ActiveScene.Name == SceneNames.Launch)
        {
            menuSince = -1f;
            count = 0;
            return;
        }
        if (menuSince < 0f)
            menuSince = now;
        float t = now - menuSince;
        if (t < SettleSeconds)
            return;
        if (t < SettleSeconds + MeasureSeconds && count < frames.Length)
        {
            frames[count++] = host.LastPhases.Total;
            return;
        }
        done = true;
        if (GraphicsQuality.IsChosen(store) || count == 0)
            return;
        Array.Sort(frames, 0, count);
        float median = frames[count / 2];
        var level = Pick(median);
        GraphicsQuality.Set(store, level);
        Log.Info("Graphics", $"first launch: {SceneManager.ActiveScene.Name} ran at {1000f / median:0} fps (median of {count} frames), graphics set to {level}");
    }

    public static RenderQuality Pick(float medianMs) =>
        medianMs <= HighMs ? RenderQuality.High : medianMs <= MediumMs ? RenderQuality.Medium : RenderQuality.Low;
}
