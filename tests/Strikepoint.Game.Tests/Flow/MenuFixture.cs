/*
 * Builds the main menu by code in a headless run so that tests can press its buttons and read its
 * texts without a window. Constructing the fixture creates the run, installs the service recorder
 * and registers three stub level scenes; Open then loads the menu scene, whose builder wires a
 * MenuScripts to its panels, and runs one frame. Values the menu reads as it starts must go into
 * Store between those two steps. Loaded collects the names of the stub scenes as they are built,
 * which shows whether a level load took place. Disposing the fixture ends the run.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Flow;

/// <summary>A headless menu: views, four level panels of 20 buttons, the shop with a few guns, settings, loading.</summary>
public sealed class MenuFixture : IDisposable
{
    /// <summary>
    /// The index is the position in the shop, while stored gun numbers start at 1: index 2, Vanta
    /// Compact, is gun 3. Tests rely on these prices and on the order.
    /// </summary>
    public static readonly (string Name, int Price, bool Grenade)[] TestGuns =
        [("Kestrel P9", 0, false), ("Hailstone Frag", 1500, true), ("Vanta Compact", 1000, false), ("Goliath .50", 250000, false)];

    public HeadlessRun Run { get; } = GameHeadless.Create(LevelScene.FrameTime);

    /// <summary>
    /// Creating the recorder makes it FlowServices.Current, so it has to exist before the menu
    /// opens and makes its first call.
    /// </summary>
    public ServiceRecorder Services { get; } = new();

    public List<string> Loaded { get; } = [];

    public MenuScripts Menu { get; private set; } = null!;

    public MenuFixture()
    {
        // There is no Mode_4 here, matching the fourth level panel, which starts no level. The
        // builder runs at load time, so Loaded stays empty until a load really happens.
        foreach (var name in new[] { "Mode_1", "Mode_2", "Mode_3" })
            SceneManager.Register(name, scene => { Loaded.Add(scene.Name); new GameObject("Level"); });
    }

    public static PersistentStore Store => PersistentStore.Current;

    /// <summary>
    /// Returns the fixture itself, so a test with nothing to store can create and open it in one
    /// expression.
    /// </summary>
    public MenuFixture Open()
    {
        Run.Load(GameModes.MenuScene, _ => Build());
        Run.RunFrames(1);
        return this;
    }

    /// <summary>
    /// Searches inactive objects too, since panels start hidden, and throws on a missing name
    /// instead of handing a null to the test.
    /// </summary>
    public static GameObject Find(string name) => SceneManager.FindIncludingInactive(name) ?? throw new InvalidOperationException("no object " + name);

    /// <summary>
    /// Both indices start at 0. The level works as a child index because LevelPanel creates the
    /// buttons before the title.
    /// </summary>
    public Transform Button(int panel, int level) => Menu.LevelPanels[panel].Transform.GetChild(level);

    public void Dispose() => Run.Dispose();

    private void Build()
    {
        var ui = UiFactory.CreateCanvas("Menu canvas").Transform;
        Menu = new GameObject("MenuScripts").AddComponent<MenuScripts>();
        Menu.ModePanel = Panel("ModePanel", ui);
        Menu.ModePlayButton = UiFactory.CreateButton("Start", Menu.ModePanel.Transform, "Start").GameObject;
        Menu.GunSelection = Panel("Shop", ui);
        Menu.Settings = Panel("Settings", ui);
        Menu.LevelPanels = new GameObject[4];
        Menu.RedRects = new GameObject[4];
        for (int p = 0; p < 4; p++)
        {
            Menu.LevelPanels[p] = LevelPanel("Levels " + (p + 1), Menu.ModePanel.Transform);
            Menu.RedRects[p] = Panel("Tab mark " + (p + 1), Menu.ModePanel.Transform);
        }
        Menu.LoadingPanel = Panel("LoadingPanel", ui);
        Menu.LoadingBarInner = LevelScene.Bar("LoadingBarInner", Menu.LoadingPanel.Transform);
        Menu.ScoreText = UiFactory.CreateText("ScoreText", ui, "");
        Menu.VersionText = UiFactory.CreateText("VersionText", ui, "");
        Menu.MusicTick = Panel("MusicTick", Menu.Settings.Transform);
        Menu.SoundTick = Panel("SoundTick", Menu.Settings.Transform);
        Menu.SensitivitySlider = UiFactory.CreateSlider("Sensitivity", Menu.Settings.Transform, 1f, 10f, 5f);
        Menu.fxSource = new GameObject("Effects").AddComponent<AudioSource>();
        Menu.fxSource.PlayOnAwake = false;
        Menu.fxSource.Clip = AudioClip.Create("click", new float[441], 1, 44100);
        Menu.musicSource = new GameObject("Music").AddComponent<AudioSource>();
        BuildShop(Menu, Menu.GunSelection.Transform);
    }

    /// <summary>
    /// Shared by the menu and the in-level shop, so it takes the parent for the controls. Gun i
    /// gets number i + 1 and power 0.2 * (i + 1), so the fourth has 0.8; the first alone starts
    /// active.
    /// </summary>
    public static void BuildShop(ShopPanel shop, Transform ui)
    {
        shop.Guns = new GameObject[TestGuns.Length];
        for (int i = 0; i < TestGuns.Length; i++)
        {
            var gun = new GameObject("Gun " + (i + 1));
            var specs = gun.AddComponent<GunSpecs>();
            specs.GunNumber = i + 1;
            specs.GunName = TestGuns[i].Name;
            specs.CoinsPrice = TestGuns[i].Price;
            specs.isGrenade = TestGuns[i].Grenade;
            specs.Power = 0.2f * (i + 1);
            gun.SetActive(i == 0);
            shop.Guns[i] = gun;
        }
        shop.PowerImage = LevelScene.Bar("PowerBar", ui);
        shop.MagazineImage = LevelScene.Bar("MagazineBar", ui);
        shop.MagnificationImage = LevelScene.Bar("MagnificationBar", ui);
        shop.StabilityImage = LevelScene.Bar("StabilityBar", ui);
        shop.GunName = UiFactory.CreateText("GunName", ui, "");
        shop.CoinsPrice = UiFactory.CreateText("CoinsPrice", ui, "");
        shop.CoinsPriceButton = UiFactory.CreateButton("Buy", ui, "Buy").GameObject;
        shop.EquipButton = UiFactory.CreateButton("Equip", ui, "Equip").GameObject;
        // The menu has set its balance text before this call and keeps it; a shop without one gets
        // its own here.
        shop.ScoreText ??= UiFactory.CreateText("ShopScore", ui, "");
        var popup = Panel("NotEnoughCash", ui);
        shop.NotEnoughCashTemplate = popup;
    }

    private static GameObject LevelPanel(string name, Transform parent)
    {
        var panel = Panel(name, parent);
        // Buttons start locked and unlabelled, so what a test sees later was set by the menu. The
        // creation order of the three children must agree with the child indices in MenuScripts.
        for (int k = 0; k < StoreKeys.LevelsPerMode; k++)
        {
            var image = UiFactory.CreateImage("Level button", panel.Transform, Vector4.One);
            var button = image.GameObject.AddComponent<Button>();
            button.Interactable = false;
            var unlocked = UiFactory.CreateImage("Unlocked", button.Transform, Vector4.One).GameObject;
            unlocked.SetActive(false);
            UiFactory.CreateText("Label", button.Transform, "");
            var mark = UiFactory.CreateImage("Next mark", button.Transform, Vector4.One).GameObject;
            mark.SetActive(false);
        }
        UiFactory.CreateText("Title", panel.Transform, name);
        return panel;
    }

    private static GameObject Panel(string name, Transform parent)
    {
        var panel = UiFactory.CreatePanel(name, parent).GameObject;
        panel.SetActive(false);
        return panel;
    }
}
