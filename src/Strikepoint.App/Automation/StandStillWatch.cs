using Strikepoint.Engine.Core;

namespace Strikepoint.App.Automation;

/// <summary>
/// Follows, frame by frame, how long game time has stood still in the active scene: a pause screen stands still a
/// while, a hang to the end. Long runs use it to tell one from the other.
/// </summary>
public sealed class StandStillWatch
{
    /// <summary>Ten minutes of play at 60 frames a second: no pause screen of a random or bot run lasts that long.</summary>
    public const int Hang = 36_000;

    private double stillAt = double.NaN;
    private string stillScene = "";
    private int stillFrom;
    private float stillScale;

    /// <summary>A stretch of frames in one scene with game time standing still.</summary>
    public readonly record struct Stretch(int Frames, int FromFrame, string Scene, float TimeScale);

    public Stretch Longest { get; private set; }

    /// <summary>Call once a frame; returns the stretch that is going on (0 frames when game time moved).</summary>
    public Stretch Watch(int frame)
    {
        double now = Time.GameTime;
        string scene = SceneManager.ActiveScene.Name;
        if (now != stillAt || !string.Equals(scene, stillScene, StringComparison.Ordinal))
        {
            stillAt = now;
            stillScene = scene;
            stillFrom = frame;
            return default;
        }
        int length = frame - stillFrom;
        // the scale that stopped the clock: by the last frame of a pause, the resume has already set it back
        if (length == 1) stillScale = Time.TimeScale;
        var current = new Stretch(length, stillFrom, scene, stillScale);
        if (length > Longest.Frames) Longest = current;
        return current;
    }
}
