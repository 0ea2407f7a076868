using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Maps;
using Strikepoint.Content.Scenes;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Flow;

/// <summary>How the small test level is laid out.</summary>
public sealed record LevelOptions
{
    public int Enemies { get; init; } = 2;
    public int Players { get; init; } = 1;
    public float DamageMultiplyer { get; init; } = 1f;
    public bool Bomb { get; init; }
    public float CloseUp { get; init; } = 2f;
    public float Time { get; init; } = 120f;
    /// <summary>
    /// Start points per level, laid out 10 units apart by BuildLevel.
    /// </summary>
    public int StartPoints { get; init; } = 3;
}

/// <summary>
/// The game's own mode scenes, headless, built on a small in-memory level set (the same level twenty times, as
/// <see cref="LevelOptions"/> say) over a flat floor with no world objects; the menu and the other scenes are the
/// game's. The player cannot be hurt, so a test's clock runs as long as it needs. <see cref="Loaded"/> lists the
/// scenes that became active, in order.
/// </summary>
public sealed class LevelScene : IDisposable
{
    /// <summary>
    /// Seconds per simulated frame, which makes 50 frames a second: Frames(30) covers 0.6 s.
    /// </summary>
    public const float FrameTime = 0.02f;

    public HeadlessRun Run { get; }

    public ServiceRecorder Services { get; }

    /// <summary>
    /// Read afresh by every Build, so a change made between two loads shapes the next scene.
    /// </summary>
    public LevelOptions Options { get; set; }

    /// <summary>
    /// Scene names in load order, the first load included; one reload therefore gives a count of 2.
    /// </summary>
    public List<string> Loaded { get; } = [];

    public LevelScene(LevelOptions? options = null)
    {
        Run = GameHeadless.Create(FrameTime);
        // after the host: starting it puts the services back to none
        Services = new ServiceRecorder();
        Options = options ?? new LevelOptions();
        GameScenes.RegisterAll();
        foreach (int mode in new[] { GameModes.SinCity, GameModes.BombDiffusal, GameModes.StoryMode })
            SceneManager.Register(GameModes.SceneName(mode)!, new SmallMode(this, mode));
        SceneManager.SceneLoaded += OnLoaded;
    }

    public static PersistentStore Store => PersistentStore.Current;

    /// <summary>
    /// Looks up the static instance on each access, so after a reload it gives the new scene's
    /// controller, while a reference kept in a local does not follow.
    /// </summary>
    public GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no level controller");

    public LevelManager Level => Manager.CurrentLevel ?? throw new InvalidOperationException("no level");

    public string SceneName => SceneManager.ActiveScene.Name;

    /// <summary>Stores the mode and level, then loads the mode's scene.</summary>
    public LevelScene Start(int mode = 1, int level = 0, bool menuSeen = true)
    {
        // Both values have to be stored before LoadScene, because the controller takes its mode
        // and level from the store. The mode must be one that has a key and a scene, as 1 to 3 do.
        Store.SetInt(StoreKeys.SelectedMode, mode);
        Store.SetInt(StoreKeys.SelectedLevel(mode)!, level);
        // Without these flags the level behaves as on a first run and chains on without the
        // results.
        if (menuSeen)
        {
            Store.SetInt(StoreKeys.FromMenu, 1);
            Store.SetInt(StoreKeys.FirstInstall, 1);
        }
        SceneManager.LoadScene(GameModes.SceneName(mode)!);
        return this;
    }

    public void Frames(int n) => Run.RunFrames(n);

    public void Seconds(float s) => Run.RunSeconds(s);

    /// <summary>Every enemy of the level goes down, as enemy deaths would report it.</summary>
    public void KillAll()
    {
        // The loop counts down from a copy of the remaining number, since the property itself
        // falls inside the loop. Call it after the enemies are placed; with none remaining it does
        // nothing. Completion follows in later frames, not within this call.
        var counter = EnemyCounter.instance!;
        for (int i = counter.RemainingEnemies; i > 0; i--)
        {
            // The two numbers serve different ends: an empty counter finishes the level, while the
            // kill count sets the reward. Both have to move together to look like a real death.
            counter.RemainingEnemies--;
            Manager.KillCountInt++;
        }
    }

    /// <summary>
    /// Inactive objects are searched as well, because panels and result buttons start switched off.
    /// An unknown name throws with that name in the message.
    /// </summary>
    public static GameObject Find(string name) => SceneManager.FindIncludingInactive(name) ?? throw new InvalidOperationException("no object " + name);

    public static string TextOf(string name) => Find(name).GetComponent<Text>()!.Value;

    public int EnemyCount()
    {
        var list = new List<AI>();
        SceneManager.FindComponents(list);
        return list.FindAll(ai => ai.isEnemy).Count;
    }

    public void Dispose()
    {
        SceneManager.SceneLoaded -= OnLoaded;
        Run.Dispose();
    }

    public static Image Bar(string name, Transform parent)
    {
        // Starts empty, and the Filled type makes FillAmount decide how much is drawn, so any
        // progress seen later was set by the code under test.
        var bar = UiFactory.CreateImage(name, parent, Vector4.One);
        bar.ImageType = ImageType.Filled;
        bar.FillAmount = 0f;
        return bar;
    }

    private void OnLoaded(Scene scene)
    {
        Loaded.Add(scene.Name);
        var players = new List<FPSPlayer>();
        SceneManager.FindComponents(players);
        foreach (var player in players) player.invulnerable = true;
    }

    // The level set-up of the options: start points south, spawn points north, the bomb at the origin.
    private ModeLevels Levels(int mode)
    {
        var o = Options;
        var starts = Enumerable.Range(0, o.StartPoints).Select(i => new Placement(new Vector3(10 * i, 0, -40), 15f * i)).ToArray();
        var spawns = Enumerable.Range(0, o.Enemies + 1)
            .Select(i => new EnemySpawn(new Placement(new Vector3(-20 + 8 * i, 0, 30), 180f), 5.5f, 1.2f, 10f, false, null)).ToArray();
        var bomb = o.Bomb ? new BombSetup(new Placement(Vector3.Zero, 0f), new Placement(new Vector3(3, 0, 5), 90f)) : null;
        var levels = Enumerable.Range(1, StoreKeys.LevelsPerMode)
            .Select(n => new LevelSetup(n, o.Enemies, o.Players, o.DamageMultiplyer, o.Time, starts, spawns, [], [], bomb)).ToArray();
        return new ModeLevels("test levels", mode, [], levels);
    }

    private static MapData FlatFloor(int mode) => new("flat floor", "Flat floor", mode,
        new MapEnvironment(Color.White, Color.White, Color.White, Color.White, Color.White, 1f, Color.White, 100f, 200f,
            new Vector3(50f, -30f, 0f), Color.White, 1f, 0f),
        [new MapPrimitive("Floor", MapShape.Box, new Vector3(0f, -0.5f, 0f), new Vector3(2f * MapBuilder.HalfSize, 1f, 2f * MapBuilder.HalfSize),
            Vector3.Zero, "Concrete", Color.White, "Stone", GameLayers.World, true, true)],
        [], [], null);

    // The game's mode scene on the options as they are when the scene is built.
    private sealed class SmallMode(LevelScene owner, int mode) : ISceneBuilder
    {
        // a level this small builds in one step, so a reload takes the loading wait and one frame
        public IEnumerable<float> Build(Scene scene)
        {
            var real = new ModeScene(mode, m => DataResult<ModeLevels>.Success(owner.Levels(m)), m => DataResult<MapData>.Success(FlatFloor(m)),
                _ => DataResult<IReadOnlyList<WorldItem>>.Success([]))
            { CloseUpSeconds = owner.Options.CloseUp };
            foreach (float _ in real.Build(scene)) { }
            yield return 1f;
        }
    }
}
