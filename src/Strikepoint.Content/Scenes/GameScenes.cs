using Strikepoint.Engine.Core;

namespace Strikepoint.Content.Scenes;

/// <summary>Registers every scene builder by name; called once the host exists.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        // resources are cleared with the engine state, so the animation sets are registered with the scenes
        Templates.SoldierAnimator.RegisterSets();
        SceneManager.Register(SceneNames.Launch, LaunchScene.Build);
        SceneManager.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        SceneManager.Register(SoldierPosesScene.Name, SoldierPosesScene.Build);
        MapPreviewScene.Register();
    }
}
