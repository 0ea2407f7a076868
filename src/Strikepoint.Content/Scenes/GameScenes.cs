using Strikepoint.Content.Levels;
using Strikepoint.Content.Maps;
using Strikepoint.Engine.Core;
using Strikepoint.Game;
using Strikepoint.Game.Flow;

namespace Strikepoint.Content.Scenes;

/// <summary>Every scene builder by name; <see cref="RegisterAll"/> is called once the host exists.</summary>
public static class GameScenes
{
    // before Names: its initializer walks the table
    private static readonly int[] Modes = [GameModes.SinCity, GameModes.BombDiffusal, GameModes.StoryMode];

    /// <summary>The name of every scene the game can start in, known before any host exists (the command line checks it).</summary>
    public static IReadOnlyList<string> Names { get; } = Table().Select(static entry => entry.Name).ToArray();

    public static bool IsScene(string name) => Names.Contains(name, StringComparer.Ordinal);

    public static void RegisterAll()
    {
        // layer names and resources are cleared with the engine state, so they are registered with the scenes
        GameLayers.Register();
        Templates.SoldierAnimator.RegisterSets();
        foreach (var (name, builder) in Table()) SceneManager.Register(name, builder);
    }

    /// <summary>Registers the three mode scenes again on other level set-ups, maps or world files (none keeps the
    /// shipped ones).</summary>
    public static void RegisterModes(Func<int, DataResult<ModeLevels>>? levels = null, Func<int, DataResult<MapData>>? map = null,
        Func<int, DataResult<IReadOnlyList<World.WorldItem>>>? world = null)
    {
        foreach (int mode in Modes) SceneManager.Register(GameModes.SceneName(mode)!, new ModeScene(mode, levels, map, world));
    }

    private static IEnumerable<(string Name, ISceneBuilder Builder)> Table()
    {
        yield return (SceneNames.Launch, new SceneBuilder(LaunchScene.Build));
        yield return (SceneNames.Menu, new SceneBuilder(MenuScene.Build));
        foreach (int mode in Modes)
            yield return (GameModes.SceneName(mode)!, new ModeScene(mode));
        yield return (ShowcaseScene.Name, new SceneBuilder(ShowcaseScene.Build));
        yield return (SoldierPosesScene.Name, new SceneBuilder(SoldierPosesScene.Build));
        yield return (SoldierCrowdScene.Name, new SceneBuilder(SoldierCrowdScene.Build));
        yield return (ArenaScene.Name, new SceneBuilder(ArenaScene.Build));
        yield return (RangeScene.Name, new SceneBuilder(RangeScene.Build));
        foreach (var entry in MapPreviewScene.Builders()) yield return entry;
        foreach (var entry in NpcStageScene.Builders()) yield return entry;
        foreach (var entry in WorldStageScene.Builders()) yield return entry;
        foreach (var entry in RangeStageScene.Builders()) yield return entry;
        yield return (AdsTestScene.Name, new SceneBuilder(AdsTestScene.Build));
    }
}
