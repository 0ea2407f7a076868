using Strikepoint.Engine.Core;

namespace Strikepoint.Content.Scenes;

/// <summary>Registers every scene builder by name; called once the host exists.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        SceneManager.Register(SceneNames.Launch, LaunchScene.Build);
        SceneManager.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        MapPreviewScene.Register();
    }
}
