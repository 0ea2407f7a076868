using System.Globalization;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Flow;

/// <summary>
/// Runs one level of a gameplay scene from its start to its results or failure, and on to the next scene.
/// </summary>
public partial class GameManager : Behaviour
{
    public static GameManager? instance;

    /// <summary>Lives for the whole process: "Next" once the player chose to try another mode.</summary>
    public static string DummyScr = "";

    /// <summary>The level objects of this mode, by level index.</summary>
    public GameObject[] Levels = [];
    /// <summary>The mode this scene plays (1–3), set by the scene's builder; 0 leaves the stored mode as it is.</summary>
    public int Mode;
    public int Selected_Level;
    public int Test_Level;
    public bool isTestMode;

    public FPSPlayer? PlayerScr;
    public PlayerWeapons? WeaponScr;

    public Text? HPText;
    public Text? AmmoText;
    /// <summary>The card around the ammunition and the gun's name.</summary>
    public GameObject? AmmoCard;
    public GameObject? MainCanvas;
    public GameObject? FadeImage;

    public GameObject? PausePanel;
    public GameObject? MissionAccomplishedBar;
    public GameObject? CompletePanel;
    public GameObject? FailPanel;
    public GameObject? LoadingPanel;
    public GameObject? TryAnotherModePanel;
    public Image? LoadingBarInner;
    public GameObject? LoadingCircle;

    /// <summary>Seconds of the bomb close-up at the start of a bomb mission.</summary>
    public float TimeToOnControlsInBombDiffuseMode;
    public GameObject? BombModel;
    public Camera? MainCamera;
    /// <summary>The rig's own overlay (radar, crosshair, help line) and gun view, hidden with the HUD during the close-up.</summary>
    public Canvas? PlayerHud;
    public Camera? WeaponCamera;
    public GameObject? DiffusalBar;
    public Image? DiffusalBarInner;

    public Text? KillsCount;
    public Text? HeadshotCount;
    public Text? TimeCount;
    public Text? CoinsReward;
    public int KillCountInt;
    public int HeadshotCountInt;

    public GameObject? AutoshootTick;
    public GameObject? AutoAssistTick;
    public GameObject? MusicTick;
    public GameObject? SoundTick;
    public Slider? SensitivitySlider;
    public GameObject? SettingsButton;
    /// <summary>The level's settings panel and armory, opened by their HUD buttons and keys.</summary>
    public GameObject? SettingsPanel, ArmoryPanel;

    public AudioSource? fxSource;
    public AudioSource? musicSource;

    public Text? LevelNumberText;
    public Text? ModeName;

    /// <summary>Equipped-gun indicators; entry = gun number − 1.</summary>
    public GameObject[] GunsPurchasedIcon = [];

    private static PersistentStore Store => PersistentStore.Current;

    private readonly SettingSlider sensitivity = new(GameSettings.Sensitivity);

    /// <summary>The selected level's set-up, or null when the index has no level object.</summary>
    public LevelManager? CurrentLevel =>
        Selected_Level >= 0 && Selected_Level < Levels.Length ? Levels[Selected_Level]?.GetComponent<LevelManager>() : null;

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        instance = this;
        ChooseLevel();
        BeginLevel();
        KillCountInt = 0;
        HeadshotCountInt = 0;
        Invoke(nameof(DoThis), 0.5f);
        if (Store.GetInt(StoreKeys.FirstInstall) == 0) SettingsButton?.SetActive(false);
    }

    protected override void OnStart()
    {
        PlayerScr = GameObject.Find(ObjectNames.Player)?.GetComponent<FPSPlayer>();
        WeaponScr = GameObject.Find(ObjectNames.Weapons)?.GetComponent<PlayerWeapons>();
        sensitivity.Show(SensitivitySlider);
        FlowServices.HideSmartBanner();
        FlowServices.HideRectBanner();
        FlowServices.ShowSmartBanner();
        OnPurcahsedIcon();
        LevelNumberText?.Value = (Selected_Level + 1).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void ChooseLevel()
    {
        if (isTestMode)
        {
            Selected_Level = Test_Level;
            return;
        }
        int mode = StoreThisMode();
        var key = StoreKeys.SelectedLevel(mode);
        if (key is not null)
        {
            Selected_Level = StoreKeys.LevelIndex(Store, key);
            ModeName?.Value = GameModes.DisplayName(mode);
        }
        StartEvents();
    }

    // Events, unlocks and "Next" read the stored mode: a store without this scene's (a first run straight into a
    // level, a damaged store) would count the level for no mode at all, so the scene's own mode is written first.
    private int StoreThisMode()
    {
        int stored = Store.GetInt(StoreKeys.SelectedMode);
        if (Mode == 0 || stored == Mode) return stored;
        if (Store.HasKey(StoreKeys.SelectedMode))
            Log.Warning("Store", $"\"{StoreKeys.SelectedMode}\" = {stored} is not this scene's mode; mode {Mode} is used");
        Store.SetInt(StoreKeys.SelectedMode, Mode);
        return Mode;
    }

    // A bomb mission opens on a close-up of the bomb; the level itself is switched on when it ends.
    private void BeginLevel()
    {
        var level = CurrentLevel;
        if (level is null)
        {
            Log.Error("Flow", $"{Name}: no level object for level index {Selected_Level}");
            return;
        }
        if (level.isBombDiffuseMission)
        {
            SetHudCanvas(false);
            ShowBombCloseUp(level);
            Invoke(nameof(OnControls), TimeToOnControlsInBombDiffuseMode);
            SetFarClip(1f);
        }
        else
        {
            level.GameObject.SetActive(true);
            FadeImage?.SetActive(true);
        }
    }

    private void ShowBombCloseUp(LevelManager level)
    {
        if (BombModel is null) return;
        BombModel.SetActive(true);
        if (level.BombPosition is null) return;
        BombModel.Transform.LocalPosition = level.BombPosition.LocalPosition;
        BombModel.Transform.EulerAngles = level.BombPosition.EulerAngles;
    }

    /// <summary>End of the bomb close-up.</summary>
    public void OnControls()
    {
        FadeImage?.SetActive(true);
        SetHudCanvas(true);
        BombModel?.SetActive(false);
        CurrentLevel?.GameObject.SetActive(true);
        SetFarClip(150f);
    }

    /// <summary>Half a second in: enemies placed, objective counts read.</summary>
    public void DoThis()
    {
        NpcGenerator.instance?.StartThis();
        EnemyCounter.instance?.ReadLevelCounts();
        MissionAccomplishedBar?.SetActive(false);
    }

    public void OnPurcahsedIcon()
    {
        int gun = Store.GetInt(StoreKeys.SelectedGun);
        int entry = gun - 1;
        if (entry >= 0 && entry < GunsPurchasedIcon.Length && GunsPurchasedIcon[entry] is { } icon)
        {
            icon.SetActive(true);
            equippedIconText = icon.GetComponent<Text>();
            equippedIconGun = gun;
        }
    }

    private void SetHudCanvas(bool on)
    {
        var canvas = MainCanvas?.GetComponent<Canvas>();
        canvas?.Enabled = on;
        PlayerHud?.Enabled = on;
        WeaponCamera?.Enabled = on;
    }

    private void SetFarClip(float distance) => MainCamera?.FarClipPlane = distance;
}
