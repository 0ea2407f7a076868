using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Platform;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Flow;

/// <summary>
/// The menu: home view, the mode panel with its level panels, the gun shop and the settings; stores the chosen mode
/// and level and loads that mode's scene in the background.
/// </summary>
public partial class MenuScripts : ShopPanel
{
    public GameObject? ModePanel;
    public GameObject? ModePlayButton;

    /// <summary>The shop panel.</summary>
    public GameObject? GunSelection;
    public GameObject? Settings;

    /// <summary>Level panels of modes 1–3 and the placeholder fourth; children are the level buttons, then one more.</summary>
    public GameObject[] LevelPanels = [];

    /// <summary>One highlight per level panel.</summary>
    public GameObject[] RedRects = [];

    public GameObject? LoadingPanel;
    public Image? LoadingBarInner;
    public GameObject? LoadingCircle;

    public GameObject? MusicTick;
    public GameObject? SoundTick;
    public Slider? SensitivitySlider;

    /// <summary>Its clip is the click.</summary>
    public AudioSource? fxSource;
    public AudioSource? musicSource;
    public Text? VersionText;

    private readonly SettingSlider sensitivity = new(GameSettings.Sensitivity);

    protected override void OnStart()
    {
        // the clock is the whole game's: a level can leave it stopped (its options menu opened as this scene
        // loaded), and the menu's waits run on it
        Time.TimeScale = 1f;
        val1 = 0;
        LabelLevelButtons();
        sensitivity.Show(SensitivitySlider);
        UnlockingLevels();
        VersionText?.Value = Application.Version;
        if (GameManager.DummyScr == GameManager.DummyNext) PlayButtonClicked();
        Store.SetInt(StoreKeys.FromMenu, 1);
    }

    protected override void OnFrame()
    {
        RefreshShop(BarSpeed * Time.DeltaTime);
        sensitivity.StoreIfMoved(SensitivitySlider);
        ApplySwitches();
    }

    private void ApplySwitches()
    {
        bool soundOn = Store.GetInt(StoreKeys.Sound) == 0;
        fxSource?.Volume = soundOn ? 1f : 0f;
        SoundTick?.SetActive(soundOn);
        bool musicOn = Store.GetInt(StoreKeys.Music) == 0;
        musicSource?.Volume = musicOn ? GameManager.MusicOnVolume : 0f;
        MusicTick?.SetActive(musicOn);
    }

    protected override void OnQuit() => FlowServices.SendEvent(FlowEvents.MenuQuit);

    protected override void OnFocus(bool focused) =>
        FlowServices.SendEvent(focused ? FlowEvents.MenuFocus + "True" : FlowEvents.MenuFocus + "False");
}
