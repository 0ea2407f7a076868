using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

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
    public int Templates { get; init; } = 1;
    public int StartPoints { get; init; } = 3;
}

/// <summary>
/// A headless gameplay scene with the real flow components: level controller, 20 level objects, enemy placement,
/// objective counter, timer, player and weapon stand-ins, and the HUD and panels built with the UI factory. Scenes
/// "Mode_1" … "Mode_3" and "Menu" are registered so reloads and scene changes really happen.
/// </summary>
public sealed class LevelScene : IDisposable
{
    public const float FrameTime = 0.02f;

    public HeadlessRun Run { get; }

    public ServiceRecorder Services { get; }

    public LevelOptions Options { get; set; }

    public List<string> Loaded { get; } = [];

    public LevelScene(LevelOptions? options = null)
    {
        Run = GameHeadless.Create(FrameTime);
        // after the host: starting it puts the services back to none
        Services = new ServiceRecorder();
        Options = options ?? new LevelOptions();
        foreach (var name in new[] { "Mode_1", "Mode_2", "Mode_3" })
            SceneManager.Register(name, scene => { Loaded.Add(scene.Name); Build(); });
        SceneManager.Register(GameModes.MenuScene, scene => { Loaded.Add(scene.Name); new GameObject("Menu"); });
    }

    public static PersistentStore Store => PersistentStore.Current;

    public GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no level controller");

    public LevelManager Level => Manager.CurrentLevel ?? throw new InvalidOperationException("no level");

    public string SceneName => SceneManager.ActiveScene.Name;

    /// <summary>Stores the mode and level, then loads the mode's scene.</summary>
    public LevelScene Start(int mode = 1, int level = 0, bool menuSeen = true)
    {
        Store.SetInt(StoreKeys.SelectedMode, mode);
        Store.SetInt(StoreKeys.SelectedLevel(mode)!, level);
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
        var counter = EnemyCounter.instance!;
        for (int i = counter.RemainingEnemies; i > 0; i--)
        {
            counter.RemainingEnemies--;
            Manager.KillCountInt++;
        }
    }

    public static GameObject Find(string name) => SceneManager.FindIncludingInactive(name) ?? throw new InvalidOperationException("no object " + name);

    public static string TextOf(string name) => Find(name).GetComponent<Text>()!.Value;

    public int EnemyCount()
    {
        var list = new List<AI>();
        SceneManager.FindComponents(list);
        return list.Count;
    }

    public void Dispose() => Run.Dispose();

    private void Build()
    {
        var player = BuildPlayer();
        var canvas = UiFactory.CreateCanvas("HUD");
        var ui = canvas.Transform;
        var template = BuildEnemyTemplates();
        var levels = new GameObject[StoreKeys.LevelsPerMode];
        for (int i = 0; i < levels.Length; i++) levels[i] = BuildLevel(i, player.Transform);
        BuildController(canvas, ui, levels);
        var generator = new GameObject("Enemy placement").AddComponent<NpcGenerator>();
        generator.EnemiesObject = template;
        var counter = new GameObject("Objectives").AddComponent<EnemyCounter>();
        counter.EnemiesText = UiFactory.CreateText("EnemiesText", ui, "");
        counter.PlayersText = UiFactory.CreateText("PlayersText", ui, "");
        var timer = new GameObject("Timer").AddComponent<TimeManager>();
        timer.TimerText = UiFactory.CreateText("TimerText", ui, "--:--");
        timer.TimeForLevels = Enumerable.Repeat(Options.Time, StoreKeys.LevelsPerMode).ToArray();
    }

    private Camera? camera;

    private GameObject BuildPlayer()
    {
        var player = new GameObject(ObjectNames.Player) { Tag = ObjectNames.PlayerTag };
        player.AddComponent<FPSPlayer>();
        var rig = new GameObject(ObjectNames.Weapons);
        var weapons = rig.AddComponent<PlayerWeapons>();
        weapons.weaponOrder = new GameObject[StoreKeys.GunCount + 1];
        for (int i = 0; i < weapons.weaponOrder.Length; i++)
        {
            var weapon = new GameObject("Weapon " + i);
            weapon.Transform.SetParent(rig.Transform, false);
            var behaviour = weapon.AddComponent<WeaponBehavior>();
            behaviour.weaponNumber = i;
            behaviour.bulletsLeft = 12;
            behaviour.ammo = 90;
            weapon.SetActive(i == 1);
            weapons.weaponOrder[i] = weapon;
        }
        weapons.currentWeapon = 1;
        weapons.CurrentWeaponBehaviorComponent = weapons.weaponOrder[1].GetComponent<WeaponBehavior>();
        var cameraObject = new GameObject("Main Camera") { Tag = ObjectNames.MainCameraTag };
        camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraControl>().weaponObj = rig;
        return player;
    }

    private GameObject[] BuildEnemyTemplates()
    {
        var templates = new GameObject[Options.Templates];
        for (int i = 0; i < templates.Length; i++)
        {
            var enemy = new GameObject("Enemy template " + i);
            enemy.AddComponent<AI>().isEnemy = true;
            enemy.AddComponent<NPCAttack>();
            enemy.SetActive(false);
            templates[i] = enemy;
        }
        return templates;
    }

    private GameObject BuildLevel(int index, Transform player)
    {
        var level = new GameObject("Level " + (index + 1));
        level.SetActive(false);
        var manager = level.AddComponent<LevelManager>();
        manager.NumberOfEnemies = Options.Enemies;
        manager.NumberOfPlayers = Options.Players;
        manager.DamageMultiplyer = Options.DamageMultiplyer;
        manager.PlayerTransform = player;
        manager.PlayerPosition = new Transform[Options.StartPoints];
        for (int i = 0; i < manager.PlayerPosition.Length; i++)
            manager.PlayerPosition[i] = Marker($"Start {i}", level.Transform, new Vector3(10 * i, 0, -40), 15f * i);
        manager.EnemiesPosition = new Transform[Options.Enemies + 1];
        for (int i = 0; i < manager.EnemiesPosition.Length; i++)
        {
            var spawn = Marker($"Spawn {i}", level.Transform, new Vector3(-20 + 8 * i, 0, 30), 180f);
            var specs = spawn.GameObject.AddComponent<AISpecs>();
            specs.RunSpeed = 5.5f;
            specs.WalkSpeed = 1.2f;
            specs.Damage = 10f;
            manager.EnemiesPosition[i] = spawn;
        }
        if (Options.Bomb) BuildBomb(manager, level.Transform);
        return level;
    }

    private void BuildBomb(LevelManager manager, Transform level)
    {
        manager.isBombDiffuseMission = true;
        manager.BombPosition = Marker("Bomb close-up", level, new Vector3(3, 0, 5), 90f);
        var bomb = new GameObject("Bomb");
        bomb.Transform.SetParent(level, false);
        var mesh = new GameObject("Bomb mesh");
        mesh.Transform.SetParent(bomb.Transform, false);
        var defusal = bomb.AddComponent<BombDiffusal>();
        defusal.BombMesh = mesh;
        var sound = bomb.AddComponent<AudioSource>();
        sound.Enabled = false;
        bomb.SetActive(false);
        manager.BombModel = bomb;
        var explosion = new GameObject("Explosion");
        explosion.Transform.SetParent(level, false);
        explosion.AddComponent<ExplosiveObject>().isBomb = true;
        explosion.SetActive(false);
        manager.Explosion = explosion;
        new GameObject(ObjectNames.ParticleBomb).Transform.SetParent(bomb.Transform, false);
    }

    private void BuildController(Canvas canvas, Transform ui, GameObject[] levels)
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.Levels = levels;
        gm.MainCanvas = canvas.GameObject;
        gm.HPText = UiFactory.CreateText("HPText", ui, "");
        gm.AmmoText = UiFactory.CreateText("AmmoText", ui, "");
        gm.LevelNumberText = UiFactory.CreateText("LevelNumberText", ui, "");
        gm.ModeName = UiFactory.CreateText("ModeName", ui, "");
        gm.FadeImage = Panel("FadeImage", ui);
        gm.PausePanel = Panel("PausePanel", ui);
        gm.MissionAccomplishedBar = Panel("MissionAccomplishedBar", ui);
        gm.FailPanel = Panel("FailPanel", ui);
        gm.LoadingPanel = Panel("LoadingPanel", ui);
        gm.TryAnotherModePanel = Panel("TryAnotherModePanel", ui);
        gm.LoadingBarInner = Bar("LoadingBarInner", gm.LoadingPanel.Transform);
        gm.DiffusalBar = Panel("DiffusalBar", ui);
        gm.DiffusalBarInner = Bar("DiffusalBarInner", gm.DiffusalBar.Transform);
        gm.SettingsButton = UiFactory.CreateButton("SettingsButton", ui, "Settings").GameObject;
        gm.SensitivitySlider = UiFactory.CreateSlider("Sensitivity", ui, 1f, 10f, 5f);
        gm.AutoshootTick = Panel("AutoshootTick", ui);
        gm.AutoAssistTick = Panel("AutoAssistTick", ui);
        gm.MusicTick = Panel("MusicTick", ui);
        gm.SoundTick = Panel("SoundTick", ui);
        gm.GunsPurchasedIcon = new GameObject[StoreKeys.GunCount - 1];
        for (int i = 0; i < gm.GunsPurchasedIcon.Length; i++) gm.GunsPurchasedIcon[i] = Panel("GunIcon " + (i + 2), ui);
        gm.TimeToOnControlsInBombDiffuseMode = Options.CloseUp;
        gm.MainCamera = camera;
        var closeUpBomb = new GameObject("Close-up bomb");
        closeUpBomb.SetActive(false);
        gm.BombModel = closeUpBomb;
        gm.fxSource = new GameObject("Effects").AddComponent<AudioSource>();
        gm.fxSource.PlayOnAwake = false;
        gm.fxSource.Clip = AudioClip.Create("click", new float[441], 1, 44100);
        gm.musicSource = new GameObject("Music").AddComponent<AudioSource>();
        BuildResults(gm, ui);
    }

    private static void BuildResults(GameManager gm, Transform ui)
    {
        var results = Panel("CompletePanel", ui);
        gm.CompletePanel = results;
        gm.KillsCount = UiFactory.CreateText("KillsCount", results.Transform, "");
        gm.HeadshotCount = UiFactory.CreateText("HeadshotCount", results.Transform, "");
        gm.TimeCount = UiFactory.CreateText("TimeCount", results.Transform, "");
        gm.CoinsReward = UiFactory.CreateText("CoinsReward", results.Transform, "0");
        var counter = results.AddComponent<CompleteCounter>();
        counter.TotalText = gm.CoinsReward;
        results.AddComponent<AudioSource>().PlayOnAwake = false;
        var buttons = new[] { "Next", "Restart", "Menu", "Double Reward" };
        counter.Buttons = new GameObject[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = UiFactory.CreateButton(buttons[i], results.Transform, buttons[i]).GameObject;
            button.SetActive(false);
            counter.Buttons[i] = button;
        }
    }

    public static Image Bar(string name, Transform parent)
    {
        var bar = UiFactory.CreateImage(name, parent, Vector4.One);
        bar.ImageType = ImageType.Filled;
        bar.FillAmount = 0f;
        return bar;
    }

    private static GameObject Panel(string name, Transform parent)
    {
        var panel = UiFactory.CreatePanel(name, parent).GameObject;
        panel.SetActive(false);
        return panel;
    }

    private static Transform Marker(string name, Transform parent, Vector3 position, float yaw)
    {
        var marker = new GameObject(name).Transform;
        marker.SetParent(parent, false);
        marker.LocalPosition = position;
        marker.LocalEulerAngles = new Vector3(0, yaw, 0);
        return marker;
    }
}
