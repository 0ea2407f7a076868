using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Services;

/// <summary>Whether a published instance still belongs to this engine run (tests start new runs in one process).</summary>
internal static class ServiceLife
{
    public static bool IsLive(Component? component)
    {
        if (component is null || component.IsDestroyed) return false;
        var scene = component.GameObject.Scene;
        return !scene.IsUnloaded && (scene == SceneManager.PersistentScene || scene == SceneManager.ActiveScene);
    }

    /// <summary>Creates a kept object under which the services live, inactive until configured.</summary>
    public static GameObject CreateInactive(string name, Transform? parent)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }
}
