/*
 * Builds the full-screen panels of a level, hidden, and wires their buttons to the game manager or
 * to the rewarded offers. BuildPanels runs the steps in order of need: the shop exists before the
 * pause panel that opens it, and the offers before the results and failure panels whose buttons
 * call them. Most panels start from Modal, which returns the inner card; the builder reaches the
 * layer to show or hide through the card's parent. The notices are made last of these and handed
 * to the offers as templates.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Services;

namespace Strikepoint.Content.Scenes;

public sealed partial class ModeScene
{
    public const string PausePanelName = "PausePanel";
    public const string CompletePanelName = "CompletePanel";
    public const string FailPanelName = "FailPanel";
    public const string TryAnotherModePanelName = "TryAnotherModePanel";
    public const string MissionAccomplishedName = "MissionAccomplishedBar";
    public const string LevelSettingsName = "LevelSettings";
    public const string LevelShopName = "LevelShop";

    /// <summary>
    /// Shared by the fade and by the timed removal of the reward notice, so the notice goes away
    /// just as its fade ends.
    /// </summary>
    private const float NoticeSeconds = 2.5f;
    private static readonly Vector2 WideButton = new(300f, 64f);

    /// <summary>
    /// The shop and the offers are passed on as locals, so moving a step above the one that makes
    /// its argument will not compile. BuildNotices has no such guard: until it runs, the offers
    /// have no notice templates.
    /// </summary>
    private void BuildPanels(GameManager gm, Transform ui)
    {
        BuildMissionAccomplished(gm, ui);
        var shop = BuildLevelShop(gm, ui);
        BuildPause(gm, ui, shop);
        BuildLevelSettings(gm, ui);
        var offers = BuildOffers(ui);
        BuildResults(gm, ui, offers);
        BuildFailure(gm, ui, offers);
        BuildTryAnotherMode(gm, ui);
        BuildNotices(offers, ui);
        // The loading panel comes back ready-made, with its bar and spinner as out values for the
        // manager to drive.
        gm.LoadingPanel = UiLoading.Build(ui, "Mission briefing: " + GameModes.DisplayName(Mode), out var bar, out var spinner);
        gm.LoadingBarInner = bar;
        gm.LoadingCircle = spinner;
    }

    /// <summary>A dimmed full-screen layer with a centred card; returns the card.</summary>
    private static Transform Modal(string name, Transform ui, Vector2 size, string title, Vector4 titleColour)
    {
        // The layer, not the card, is the object to switch. The card is its direct child, which is
        // why callers may use card.Parent without a null check.
        var layer = UiTheme.Fill(name, ui, UiTheme.Backdrop);
        var card = UiTheme.Panel("Card", layer.Transform, UiTheme.Centre, Vector2.Zero, size).Transform;
        // Sized from the card, 60 short on both sides: a card 460 wide gets a stripe of 340.
        var stripe = UiTheme.Panel("Stripe", card, UiTheme.TopCentre, new Vector2(0f, 10f), new Vector2(size.X - 120f, 5f), titleColour);
        stripe.Roundness = 1f;
        UiTheme.Label("Title", card, title, UiTheme.TitleSize - 6, UiTheme.TopCentre, new Vector2(0f, 30f), new Vector2(size.X - 60f, 56f),
            colour: titleColour);
        layer.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// The buttons are 64 high and 84 apart, leaving gaps of 20. The last one ends at 372 + 64 =
    /// 436 on a card 480 high, so a fifth needs a taller card.
    /// </summary>
    private static void BuildPause(GameManager gm, Transform ui, GameObject shop)
    {
        var card = Modal(PausePanelName, ui, new Vector2(460f, 480f), "PAUSED", UiTheme.White);
        gm.PausePanel = card.Parent!.GameObject;
        UiTheme.Button("Resume", card, "Resume", UiTheme.TopCentre, new Vector2(0f, 120f), WideButton, gm.ResumeGame, UiButtonStyle.Primary);
        UiTheme.Button("Restart", card, "Restart", UiTheme.TopCentre, new Vector2(0f, 204f), WideButton, gm.Restart);
        // Stored before the Armory button can be pressed, so that OpenArmory has a panel to work
        // with.
        gm.ArmoryPanel = shop;
        UiTheme.Button("Armory", card, "Armory", UiTheme.TopCentre, new Vector2(0f, 288f), WideButton, gm.OpenArmory);
        UiTheme.Button("Menu", card, "Menu", UiTheme.TopCentre, new Vector2(0f, 372f), WideButton, gm.Continue, UiButtonStyle.Danger);
    }

    /// <summary>
    /// Rows are 60 high in steps of 68, from 104 to 444, so the last ends at 504. Close begins at
    /// 630 - 24 - 60 = 546, which leaves 42 between them.
    /// </summary>
    private static void BuildLevelSettings(GameManager gm, Transform ui)
    {
        var card = Modal(LevelSettingsName, ui, new Vector2(620f, 630f), "SETTINGS", UiTheme.White);
        gm.SettingsPanel = card.Parent!.GameObject;
        var size = new Vector2(540f, 60f);
        // The manager keeps the switches as well as handling their clicks, so it can set their
        // state from outside a click.
        gm.AutoshootTick = UiTheme.Switch("Auto Shoot", card, "Auto Shoot", UiTheme.TopCentre, new Vector2(0f, 104f), size,
            gm.AutoshootClickHandler);
        gm.AutoAssistTick = UiTheme.Switch("Aim Assist", card, "Aim Assist", UiTheme.TopCentre, new Vector2(0f, 172f), size,
            gm.AutoAssistClickHandler);
        gm.MusicTick = UiTheme.Switch("Music", card, "Music", UiTheme.TopCentre, new Vector2(0f, 240f), size, gm.MusicClickHandler);
        gm.SoundTick = UiTheme.Switch("Sound", card, "Sound", UiTheme.TopCentre, new Vector2(0f, 308f), size, gm.SoundClickHandler);
        // The slider starts at the default sensitivity; a stored value has to be put in afterwards
        // through SensitivitySlider.
        gm.SensitivitySlider = UiTheme.SliderRow("Sensitivity", card, "Sensitivity", UiTheme.TopCentre, new Vector2(0f, 376f), size,
            GameSettings.Sensitivity.Min, GameSettings.Sensitivity.Max, GameSettings.Sensitivity.Default);
        // Unlike the rows above, this one gets no handler from the manager and leaves no reference
        // on it.
        QualityButton.Build(card, UiTheme.TopCentre, new Vector2(0f, 444f), size);
        UiTheme.Button("Close", card, "Close", UiTheme.BottomCentre, new Vector2(0f, -24f), new Vector2(240f, 60f), gm.CloseSettings,
            UiButtonStyle.Primary);
    }

    // Results: the counts, the coins counting up, then the buttons the counter reveals.
    private static void BuildResults(GameManager gm, Transform ui, RewardedVideo offers)
    {
        // The three counts and the coin total start at "0" and are kept on the manager; the
        // buttons go to the counter instead.
        var card = Modal(CompletePanelName, ui, new Vector2(640f, 560f), "MISSION COMPLETE", UiTheme.Accent);
        var panel = card.Parent!.GameObject;
        gm.CompletePanel = panel;
        gm.KillsCount = ResultRow(card, "Kills", "KILLS", 112f);
        gm.HeadshotCount = ResultRow(card, "Headshots", "HEADSHOTS", 164f);
        gm.TimeCount = ResultRow(card, "Time", "TIME", 216f);
        var coins = UiTheme.Panel("Coins row", card, UiTheme.TopCentre, new Vector2(0f, 272f), new Vector2(560f, 72f), UiTheme.Card).Transform;
        UiTheme.Label("Caption", coins, "COINS", UiTheme.BodySize, UiTheme.MiddleLeft, new Vector2(24f, 0f), new Vector2(200f, 40f),
            TextAnchor.MiddleLeft, UiTheme.Accent);
        gm.CoinsReward = UiTheme.Label("CoinsReward", coins, "0", UiTheme.TitleSize - 8, UiTheme.MiddleRight, new Vector2(-24f, 0f),
            new Vector2(300f, 56f), TextAnchor.MiddleRight, UiTheme.Accent);

        var counter = panel.AddComponent<CompleteCounter>();
        // The counter and the manager hold the same Text, so what one writes to it replaces what
        // the other wrote.
        counter.TotalText = gm.CoinsReward;
        // Sits on the same object as the counter. Looping one short click makes the steady ticking
        // while coins count up.
        var tick = panel.AddComponent<AudioSource>();
        tick.Clip = LevelSounds.Count;
        tick.Loop = true;
        var small = new Vector2(176f, 60f);
        // Order matters: the double-reward button is taken from index 0 below, so put new buttons
        // after it. The bottom three, 176 wide and 192 apart, have gaps of 16 and together span
        // 560, the width of the button above them.
        counter.Buttons =
        [
            UiTheme.Button("Double Reward", card, "Double Reward", UiTheme.TopCentre, new Vector2(0f, 366f), new Vector2(560f, 56f),
                offers.ShowRewardedAdForDoubleReward, UiButtonStyle.Reward).GameObject,
            UiTheme.Button("Menu", card, "Menu", UiTheme.BottomCentre, new Vector2(-192f, -32f), small, gm.Continue).GameObject,
            UiTheme.Button("Restart", card, "Restart", UiTheme.BottomCentre, new Vector2(0f, -32f), small, gm.Restart).GameObject,
            UiTheme.Button("Next", card, "Next", UiTheme.BottomCentre, new Vector2(192f, -32f), small, gm.Next, UiButtonStyle.Primary).GameObject,
        ];
        // Switched off one by one, apart from the panel, so that opening the panel does not show
        // them before the counter does.
        foreach (var button in counter.Buttons) button.SetActive(false);
        // Gives the offers a handle on their own button, which they could not have had when
        // BuildOffers ran.
        offers.DoubleRewardButton = counter.Buttons[0];
        panel.SetActive(false);
    }

    /// <summary>
    /// The caller supplies the height: rows are 44 high and 52 apart, so 112, 164 and 216 leave
    /// gaps of 8. The name gives both objects their names, as in "Kills row" and "KillsCount".
    /// </summary>
    private static Text ResultRow(Transform card, string name, string caption, float y)
    {
        var row = UiFactory.CreateRect(name + " row", card);
        row.Place(UiTheme.TopCentre, new Vector2(0f, y), new Vector2(560f, 44f));
        UiTheme.Label("Caption", row.Transform, caption, UiTheme.BodySize, UiTheme.MiddleLeft, new Vector2(24f, 0f), new Vector2(240f, 40f),
            TextAnchor.MiddleLeft, UiTheme.Muted);
        return UiTheme.Label(name + "Count", row.Transform, "0", UiTheme.HeadingSize, UiTheme.MiddleRight, new Vector2(-24f, 0f),
            new Vector2(240f, 40f), TextAnchor.MiddleRight);
    }

    // The rewarded-ad offers behind "Double Reward" and "Skip Level", with their two notices.
    private static RewardedVideo BuildOffers(Transform ui)
    {
        // Made without a parent, so hiding a panel does not switch the offers off with it. The
        // component is still bare here; BuildResults gives it its button and BuildNotices its
        // templates.
        return new GameObject("Rewarded offers").AddComponent<RewardedVideo>();
    }

    // The notices go on a layer above every panel; copies are made beside them.
    private static void BuildNotices(RewardedVideo offers, Transform ui)
    {
        var layer = UiTheme.Layer("Notices", ui).Transform;
        offers.RewardTemplate = Notice("Reward notice", layer, "REWARD GRANTED", UiTheme.Reward);
        // the offers stop game time after granting; the notice's removal is what resumes it
        offers.RewardTemplate.AddComponent<DestroyAfterSomeTime>().TimeToDestroy = NoticeSeconds;
        // This one gets the fade but no timed removal, since removal is what sets game time going
        // again and belongs to a granted reward.
        offers.NoInternetTemplate = Notice("No internet notice", layer, "NO CONNECTION - TRY AGAIN LATER", UiTheme.Danger);
    }

    /// <summary>
    /// The result is a switched-off template, so a copy of it has to be switched on before it
    /// shows.
    /// </summary>
    private static GameObject Notice(string name, Transform parent, string text, Vector4 colour)
    {
        var toast = UiTheme.Panel(name, parent, UiTheme.TopCentre, new Vector2(0f, 120f), new Vector2(560f, 70f), colour);
        UiTheme.Caption("Text", toast.Transform, text, UiTheme.BodySize);
        toast.GameObject.AddComponent<UiFade>().Duration = NoticeSeconds;
        toast.GameObject.SetActive(false);
        return toast.GameObject;
    }

    /// <summary>
    /// Skip Level goes to the offers, as it is earned by watching an ad; Menu and Restart go
    /// straight to the manager. The lower two are 250 wide at -134 and 134, which leaves 18 between
    /// them.
    /// </summary>
    private static void BuildFailure(GameManager gm, Transform ui, RewardedVideo offers)
    {
        var card = Modal(FailPanelName, ui, new Vector2(600f, 380f), "MISSION FAILED", UiTheme.Danger);
        gm.FailPanel = card.Parent!.GameObject;
        UiTheme.Label("Hint", card, "You were taken down. Regroup and try again.", UiTheme.BodySize - 2, UiTheme.TopCentre,
            new Vector2(0f, 104f), new Vector2(540f, 34f), colour: UiTheme.Muted);
        UiTheme.Button("Skip Level", card, "Skip Level", UiTheme.TopCentre, new Vector2(0f, 160f), new Vector2(520f, 60f), offers.ShowRewardedAdForSkipLevel,
            UiButtonStyle.Reward);
        UiTheme.Button("Menu", card, "Menu", UiTheme.BottomCentre, new Vector2(-134f, -36f), new Vector2(250f, 64f), gm.Continue);
        UiTheme.Button("Restart", card, "Restart", UiTheme.BottomCentre, new Vector2(134f, -36f), new Vector2(250f, 64f), gm.Restart,
            UiButtonStyle.Primary);
    }

    /// <summary>
    /// Close hides the layer by itself without calling the manager, so nothing else changes when
    /// the player dismisses the offer.
    /// </summary>
    private static void BuildTryAnotherMode(GameManager gm, Transform ui)
    {
        var card = Modal(TryAnotherModePanelName, ui, new Vector2(640f, 340f), "MODE CLEARED", UiTheme.Accent);
        var layer = card.Parent!.GameObject;
        gm.TryAnotherModePanel = layer;
        UiTheme.Label("Hint", card, "Every level of this mode is done. A new front is waiting.", UiTheme.BodySize - 4, UiTheme.TopCentre,
            new Vector2(0f, 104f), new Vector2(580f, 34f), colour: UiTheme.Muted);
        UiTheme.Button("Try Another Mode", card, "Try Another Mode", UiTheme.TopCentre, new Vector2(0f, 166f), new Vector2(420f, 64f),
            gm.TryAnotherMode, UiButtonStyle.Primary);
        UiTheme.Button("Close", card, "Close", UiTheme.BottomCentre, new Vector2(0f, -24f), new Vector2(200f, 54f), () => layer.SetActive(false));
    }

    /// <summary>
    /// Not a Modal: the band has no backdrop and no buttons, and play stays visible around it.
    /// </summary>
    private static void BuildMissionAccomplished(GameManager gm, Transform ui)
    {
        var band = UiTheme.Panel(MissionAccomplishedName, ui, UiTheme.Centre, new Vector2(0f, -60f), new Vector2(1280f, 120f), UiTheme.Accent);
        band.Roundness = 0f;
        // Replaces the fixed 1280 width. The anchors now run from the left edge to the right and
        // the extra width is 0, so the band fits any screen, while 120 stays its height.
        band.RectTransform.Span(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f)).SizeDelta = new Vector2(0f, 120f);
        // Set again after the anchors have changed. The centre sits 60 above the middle of the
        // screen, so a band 120 high rests its lower edge on the middle.
        band.RectTransform.AnchoredPosition = new Vector2(0f, -60f);
        UiTheme.Label("Title", band.Transform, "MISSION ACCOMPLISHED", UiTheme.TitleSize + 8, UiTheme.Centre, new Vector2(0f, -12f),
            new Vector2(1000f, 70f), colour: UiTheme.Solid).Shadow = false;
        UiTheme.Label("Hint", band.Transform, "Next mission incoming", UiTheme.SmallSize, UiTheme.Centre, new Vector2(0f, 36f),
            new Vector2(600f, 26f), colour: UiTheme.Solid).Shadow = false;
        band.GameObject.SetActive(false);
        gm.MissionAccomplishedBar = band.GameObject;
    }
}
