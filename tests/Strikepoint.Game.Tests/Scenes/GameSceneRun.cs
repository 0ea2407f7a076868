using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Maps;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Tests.Scenes;

/// <summary>The real scene builders, headless at a fixed frame time.</summary>
public sealed class GameSceneRun : IDisposable
{
    public const float FrameTime = 0.02f;

    public GameSceneRun(int seed = HostOptions.FixedSeed)
    {
        Run = GameHeadless.Create(FrameTime, seed);
        GameScenes.RegisterAll();
    }

    public HeadlessRun Run { get; }

    public static PersistentStore Store => PersistentStore.Current;

    public static string SceneName => SceneManager.ActiveScene.Name;

    public static GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no level controller");

    /// <summary>The mode scenes build on these level set-ups (by mode) from now on.</summary>
    public GameSceneRun UseLevels(Func<int, DataResult<ModeLevels>> levels)
    {
        GameScenes.RegisterModes(levels: levels);
        return this;
    }

    /// <summary>The mode scenes build on this map source (by mode) from now on.</summary>
    public GameSceneRun UseMap(Func<int, DataResult<MapData>> map)
    {
        GameScenes.RegisterModes(map: map);
        return this;
    }

    /// <summary>The mode scenes build on this world-file source (by mode) from now on.</summary>
    public GameSceneRun UseWorld(Func<int, DataResult<IReadOnlyList<Content.World.WorldItem>>> world)
    {
        GameScenes.RegisterModes(world: world);
        return this;
    }

    /// <summary>Loads a scene now and runs one frame (creation and start steps).</summary>
    public GameSceneRun Open(string scene)
    {
        SceneManager.LoadScene(scene);
        Run.RunFrames(1);
        return this;
    }

    /// <summary>Stores the mode and level as the menu would, then opens the mode's scene.</summary>
    public GameSceneRun Play(int mode, int level = 0)
    {
        Store.SetInt(StoreKeys.FirstInstall, 1);
        Store.SetInt(StoreKeys.FromMenu, 1);
        Store.SetInt(StoreKeys.SelectedMode, mode);
        Store.SetInt(StoreKeys.SelectedLevel(mode)!, level);
        return Open(GameModes.SceneName(mode)!);
    }

    public void Frames(int n) => Run.RunFrames(n);

    public void Seconds(float s) => Run.RunSeconds(s);

    public bool Until(Func<bool> condition, float seconds) => Run.RunUntil(condition, seconds);

    /// <summary>Clicks a button by its object name or label, as a player (or the automation script) would.</summary>
    public void Click(string label)
    {
        Assert.True(UiAutomation.Click(label), $"nothing to click labelled \"{label}\"");
        Run.RunFrames(1);
    }

    public static GameObject Find(string name) =>
        SceneManager.FindIncludingInactive(name) ?? throw new InvalidOperationException("no object " + name);

    public static bool Showing(string name) => SceneManager.FindIncludingInactive(name) is { ActiveInHierarchy: true };

    public static string TextOf(string name) => Find(name).GetComponent<Text>()!.Value;

    /// <summary>The texts a player sees now.</summary>
    public static List<string> VisibleTexts()
    {
        var texts = new List<string>();
        UiAutomation.CollectVisibleTexts(texts);
        return texts;
    }

    /// <summary>Every enemy of the level goes down through its damage entry point, so none is left to shoot; whatever
    /// the deaths did not count is then counted as enemy deaths report it.</summary>
    public static void KillAll()
    {
        var characters = new List<CharacterDamage>();
        SceneManager.FindComponents(characters);
        foreach (var enemy in characters)
            if (enemy.isEnemy && enemy.hitPoints > 0f)
                enemy.ApplyDamage(enemy.hitPoints + 1f, Vector3.UnitZ, enemy.Transform.Position, null, true, false);
        var counter = EnemyCounter.instance!;
        while (counter.RemainingEnemies > 0)
        {
            counter.RemainingEnemies--;
            Manager.KillCountInt++;
        }
    }

    public void Dispose() => Run.Dispose();
}
