using Strikepoint.Engine.Core;
using Strikepoint.Game;
using Strikepoint.Game.Flow;

namespace Strikepoint.Content.Scenes;

/// <summary>Registers every scene builder by name; called once the host exists.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        // layer names and resources are cleared with the engine state, so they are registered with the scenes
        GameLayers.Register();
        Templates.SoldierAnimator.RegisterSets();
        SceneManager.Register(SceneNames.Launch, LaunchScene.Build);
        SceneManager.Register(SceneNames.Menu, MenuScene.Build);
        foreach (int mode in (int[])[GameModes.SinCity, GameModes.BombDiffusal, GameModes.StoryMode])
            SceneManager.Register(GameModes.SceneName(mode)!, new ModeScene(mode));
        SceneManager.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        SceneManager.Register(SoldierPosesScene.Name, SoldierPosesScene.Build);
        SceneManager.Register(ArenaScene.Name, ArenaScene.Build);
        SceneManager.Register(RangeScene.Name, RangeScene.Build);
        MapPreviewScene.Register();
        SceneManager.Register(AdsTestScene.Name, AdsTestScene.Build);
    }
}
