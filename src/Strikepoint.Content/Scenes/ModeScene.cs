using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Maps;
using Strikepoint.Content.Templates;
using Strikepoint.Content.World;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Content.Scenes;

/// <summary>
/// A gameplay scene ("Mode_1" … "Mode_3"): the mode's map, its twenty level objects from the level file (only the
/// selected one is switched on by the level controller), the enemy placement, the objective counter and timer, the
/// enemy templates, the player rig, the HUD and the panels. A level file or map that fails to load gives a scene with
/// an error panel instead of half a level. Built in steps so a background load shows progress.
/// </summary>
/// <param name="mode">The mode whose scene this is.</param>
/// <param name="levels">Where the mode's level set-ups come from (by mode); none reads the shipped level file.</param>
/// <param name="map">Where the mode's map comes from (by mode); none reads the shipped map file.</param>
/// <param name="world">Where the mode's world objects come from (by mode); none reads the shipped world file.</param>
public sealed partial class ModeScene(
    int mode, Func<int, DataResult<ModeLevels>>? levels = null, Func<int, DataResult<MapData>>? map = null,
    Func<int, DataResult<IReadOnlyList<WorldItem>>>? world = null) : ISceneBuilder
{
    public const string ControllerName = "GameManager";
    public const string NpcManagerName = ObjectNames.NpcManager;
    public const string ObjectivesName = "Objectives";
    public const string TimerName = "Timer";
    public const float BombCloseUpSeconds = 3f;

    private readonly Func<int, DataResult<ModeLevels>> levelSource = levels ?? LevelFile.LoadShipped;
    private readonly Func<int, DataResult<MapData>> mapSource = map ?? MapFile.LoadShipped;
    private readonly Func<int, DataResult<IReadOnlyList<WorldItem>>> worldSource = world ?? WorldFile.LoadShipped;

    public int Mode { get; } = mode;

    /// <summary>How long a bomb mission shows its bomb before the player takes over, seconds.</summary>
    public float CloseUpSeconds { get; init; } = BombCloseUpSeconds;

    public IEnumerable<float> Build(Scene scene)
    {
        var data = levelSource(Mode);
        if (!data.Ok || data.Value!.Levels.Count != StoreKeys.LevelsPerMode)
        {
            BuildErrorScene(data.Error ?? $"{LevelFile.FileName(Mode)}: expected {StoreKeys.LevelsPerMode} levels");
            yield return 1f;
            yield break;
        }
        yield return 0.05f;
        var mapError = TryBuildMap(scene);
        if (mapError is not null)
        {
            BuildErrorScene(mapError);
            yield return 1f;
            yield break;
        }
        var world = BuildWorld();
        yield return 0.4f;
        var levels = data.Value;
        var player = PlayerRigTemplate.Create(WaitingSpot(levels), Quaternion.Identity);
        HideRigReadouts(player);
        var templates = new GameObject("Enemy templates");
        var enemies = new GameObject[EnemyTemplate.VariantCount];
        for (int i = 0; i < enemies.Length; i++)
        {
            enemies[i] = EnemyTemplate.Create(i, templates.Transform);
            WorldBuilder.MarkSoldier(enemies[i], PlayerRigRadarColours.Enemy);
        }
        var groups = GameTypeGroups.Build(world, enemies);
        yield return 0.5f;
        var levelObjects = new GameObject[StoreKeys.LevelsPerMode];
        for (int i = 0; i < levelObjects.Length; i++)
        {
            levelObjects[i] = BuildLevel(levels.Levels[i], player.Transform);
            if (i % 5 == 4) yield return 0.5f + 0.3f * (i + 1) / levelObjects.Length;
        }
        var hud = BuildController(levelObjects, player, levels);
        yield return 0.9f;
        BuildObjectives(hud, enemies, levels, groups[0].Transform);
        UseNpcGroups(player, groups);
        yield return 1f;
    }

    // The rig waits at the chosen level's first start point: a bomb mission's close-up runs before the level places
    // it, with the soldiers already out, and at the map's centre they would find it in the open.
    private Vector3 WaitingSpot(ModeLevels levels)
    {
        var key = StoreKeys.SelectedLevel(Mode);
        int index = key is null ? 0 : Math.Clamp(PersistentStore.Current.GetInt(key), 0, levels.Levels.Count - 1);
        var starts = levels.Levels[index].PlayerPosition;
        return starts.Count == 0 ? Vector3.Zero : starts[0].Position + Vector3.UnitY * PlayerRigTemplate.OriginHeight;
    }

    // A damaged world file costs the map its world objects, not the level.
    private IReadOnlyList<WorldItem> BuildWorld()
    {
        var world = worldSource(Mode);
        if (!world.Ok)
        {
            Engine.Core.Log.Error("World", world.Error ?? $"{WorldFile.FileName(Mode)}: cannot be read");
            return [];
        }
        WorldBuilder.Build(world.Value!);
        return world.Value!;
    }

    // The options menu switches on the stored game type's group; a rig without the menu plays the story.
    private static void UseNpcGroups(GameObject player, GameObject[] groups)
    {
        var menu = player.GetComponent<Game.Player.FPSRigidBodyWalker>()?.CameraObj?.GetComponent<MainMenu>();
        if (menu is not null) menu.UseNpcGroups(groups);
        else groups[0].SetActive(true);
    }

    private string? TryBuildMap(Scene scene)
    {
        // a bad map is as unplayable as a bad level file: no mission on bare ground
        var map = mapSource(Mode);
        if (map.Value is null) return map.Error ?? $"{MapFile.FileName(Mode)}: cannot be read";
        try
        {
            MapBuilder.Build(scene, map.Value);
            return null;
        }
        catch (Exception e)
        {
            return $"Map of mode {Mode}: {e.Message}";
        }
    }

    private GameManager CreateController(GameObject[] levels)
    {
        var gm = new GameObject(ControllerName).AddComponent<GameManager>();
        gm.Levels = levels;
        gm.Mode = Mode;
        gm.TimeToOnControlsInBombDiffuseMode = CloseUpSeconds;
        gm.fxSource = new GameObject("Effects").AddComponent<AudioSource>();
        gm.fxSource.PlayOnAwake = false;
        gm.fxSource.Clip = LevelSounds.Click;
        gm.musicSource = new GameObject("Music").AddComponent<AudioSource>();
        gm.musicSource.Group = AudioGroup.Music;
        gm.musicSource.Loop = true;
        gm.musicSource.Clip = LevelSounds.Music(Mode);
        return gm;
    }

    private static Canvas? PlayerHudOf(GameObject player) =>
        player.GetComponent<Strikepoint.Game.Player.FPSPlayer>()?.canvasObj?.GetComponent<Canvas>();

    // The cameras hang under the rig's look object, a root of its own beside the body: the main one by its tag (or
    // the first), the gun's by its view-model pass.
    private static (Camera? Main, Camera? Weapon) CamerasOf(GameObject player)
    {
        var cameras = new List<Camera>();
        var look = player.GetComponent<Strikepoint.Game.Player.FPSRigidBodyWalker>()?.CameraObj ?? player;
        look.GetComponentsInChildren(cameras, true);
        Camera? main = null, weapon = null;
        foreach (var camera in cameras)
        {
            if (main is null && camera.CompareTag(Camera.MainCameraTag)) main = camera;
            if (weapon is null && camera.IsViewModel) weapon = camera;
        }
        return (main ?? (cameras.Count > 0 ? cameras[0] : null), weapon);
    }

    // The registry on the "NPC Manager" object; the objective counter, the timer and the enemy placement under the
    // story group, so the other game types play without the mission's enemies and clock.
    private static void BuildObjectives(Hud hud, GameObject[] enemyTemplates, ModeLevels levels, Transform story)
    {
        var npcManager = new GameObject(NpcManagerName);
        npcManager.AddComponent<Strikepoint.Game.Npc.NPCRegistry>();
        Under(new GameObject("Enemy placement"), story).AddComponent<NpcGenerator>().EnemiesObject = enemyTemplates;
        var counter = Under(new GameObject(ObjectivesName), story).AddComponent<EnemyCounter>();
        counter.EnemiesText = hud.Enemies;
        counter.PlayersText = hud.Players;
        var timer = Under(new GameObject(TimerName), story).AddComponent<TimeManager>();
        timer.TimerText = hud.Timer;
        timer.TimeForLevels = levels.TimeForLevels();
    }

    private static GameObject Under(GameObject go, Transform parent)
    {
        go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>The scenes' synthesised sounds, made once per process.</summary>
    private static class LevelSounds
    {
        public static readonly AudioClip Click = AudioSynth.Click("Click");
        public static readonly AudioClip Count = AudioSynth.Click("Coin tick", 3200f, 0.35f);
        public static readonly AudioClip Defused = AudioSynth.Tone("Defused", 880f, 0.4f);
        private static readonly AudioClip[] Tracks = new AudioClip[4];

        public static AudioClip Music(int mode)
        {
            int i = Math.Clamp(mode, 0, Tracks.Length - 1);
            return Tracks[i] ??= AudioSynth.MusicLoop("Level music " + i, 100f + 8f * i, (uint)(11 + i));
        }
    }

    // the level HUD shows health, ammunition and pause in its own cards; the rig's own would sit under them
    private static void HideRigReadouts(GameObject player)
    {
        var state = player.GetComponent<Strikepoint.Game.Player.FPSPlayer>();
        if (state is null) return;
        state.showHealth = false;
        state.showAmmo = false;
        // the HUD has its own pause button where the on-screen one would sit
        if (state.canvasObj?.GetComponentInChildren<Strikepoint.Engine.Input.Touch.TouchRig>(includeInactive: true) is { } touch)
            touch.ShowsPauseButton = false;
    }
}
