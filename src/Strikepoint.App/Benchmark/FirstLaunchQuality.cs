using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Flow;

namespace Strikepoint.App.Benchmark;

/// <summary>
/// On a first launch in a window (no level stored yet) times two seconds of the opening scenes, half a second in, and
/// stores the level their median frame suggests: the menu is far lighter than a level, so it must run well clear of
/// 60 frames a second for Medium and far clear for High.
/// </summary>
internal sealed class FirstLaunchQuality(EngineHost host, PersistentStore store) : IInputFeed
{
    private const float SettleSeconds = 0.5f;
    private const float MeasureSeconds = 2f;
    /// <summary>Median menu frame times (ms) at or under which a level is picked.</summary>
    public const float HighMs = 7f, MediumMs = 20f;

    private readonly float[] frames = new float[1024];
    private int count;
    private bool done;

    public void Feed(InputSystem input)
    {
        if (done)
            return;
        float t = Time.UnscaledTime;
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
        Log.Info("Graphics", $"first launch: the menu ran at {1000f / median:0} fps (median of {count} frames), graphics set to {level}");
    }

    public static RenderQuality Pick(float medianMs) =>
        medianMs <= HighMs ? RenderQuality.High : medianMs <= MediumMs ? RenderQuality.Medium : RenderQuality.Low;
}
