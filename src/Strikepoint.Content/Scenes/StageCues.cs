using Strikepoint.Engine.Core;

namespace Strikepoint.Content.Scenes;

/// <summary>Runs a stage's actions once each at their game times.</summary>
public class StageCues : Behaviour
{
    [NonCopied] private readonly List<(float At, Action Act)> cues = [];

    /// <summary>Runs <paramref name="act"/> once game time reaches <paramref name="at"/> seconds.</summary>
    public void At(float at, Action act) => cues.Add((at, act));

    protected override void OnFrame()
    {
        for (int i = cues.Count - 1; i >= 0; i--)
        {
            if (Time.GameTime < cues[i].At) continue;
            var act = cues[i].Act;
            cues.RemoveAt(i);
            act();
        }
    }
}
