using System.Collections;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Flow;

/// <summary>The loading step every screen shares: a background load that fills a bar and activates from 90 %.</summary>
public static class BackgroundLoad
{
    public const float ActivationProgress = 0.9f;

    /// <summary>Loads the scene with activation held back; each frame the bar shows the progress.</summary>
    public static IEnumerator Run(string scene, Image? bar, Action<float>? progress = null)
    {
        var load = SceneManager.LoadSceneAsync(scene);
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            bar?.FillAmount = load.Progress;
            progress?.Invoke(load.Progress);
            if (load.Progress >= ActivationProgress) load.AllowSceneActivation = true;
            yield return null;
        }
    }
}
