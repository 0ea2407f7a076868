namespace Strikepoint.Engine.Core;

/// <summary>
/// A background scene load. Progress goes from 0 to 0.9 while the builder works, stays at 0.9 until activation
/// is allowed, then the scene replaces the current one and progress is 1.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, Scene scene, IEnumerator<float> steps, Scene? requestedFrom = null)
    {
        SceneName = sceneName;
        Scene = scene;
        Steps = steps;
        RequestedFrom = requestedFrom;
    }

    /// <summary>The scene active when the load was asked for: left for another scene, it can no longer let this one in.</summary>
    internal Scene? RequestedFrom { get; }

    public string SceneName { get; }

    internal Scene Scene { get; }

    internal IEnumerator<float> Steps { get; }

    internal bool Built { get; set; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false, a finished build waits at 0.9 until it is set.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once the new scene is active.</summary>
    public event Action<SceneLoad>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
