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
        SceneManager.Register(SceneNames.Menu, MenuScene.Build);
        SceneManager.Register(SceneNames.Mode1, new ModeScene(1));
        SceneManager.Register(SceneNames.Mode2, new ModeScene(2));
        SceneManager.Register(SceneNames.Mode3, new ModeScene(3));
        SceneManager.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        SceneManager.Register(SoldierPosesScene.Name, SoldierPosesScene.Build);
        SceneManager.Register(ArenaScene.Name, ArenaScene.Build);
        MapPreviewScene.Register();
        SceneManager.Register(AdsTestScene.Name, AdsTestScene.Build);
    }
}
