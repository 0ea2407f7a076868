/*
 * Shows banners, a loading screen and full-screen ads on one persistent canvas. Ensure creates the
 * canvas and component on first use, and Build adds three layers that the create methods fill. A
 * full-screen ad starts in ShowFullScreen, which fills the reused view and suspends audio, devices
 * and game time. OnFrame then counts down in unscaled time and reports completion, and
 * CloseFullScreen lifts the suspension before notifying the ad. The showing field ties these
 * together: it is set while an ad is up, and one ad at a time can hold it.
 */
using System.Globalization;
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Services;

/// <summary>
/// Draws the local network's ads over everything on a canvas of its own, kept across scene loads: banners below,
/// the loading overlay above them, full-screen ads on top. While a full-screen ad shows, the game's audio is
/// muted, game time is held and a screen-covering image catches every pointer; <see cref="IsShowing"/> tells the
/// input layer to ignore keys and sticks too.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const int CanvasSortOrder = 30000;
    public const string CloseButtonName = "Ad Close";
    /// <summary>
    /// Upper bound of the countdown and last index of the text tables; it equals the largest
    /// showSeconds that AdSettings accepts.
    /// </summary>
    private const int MaxCountdown = 120;

    private static AdOverlay? current;
    /// <summary>
    /// Countdown strings are built once per wording and kept, so ticking does not create a new
    /// string each second.
    /// </summary>
    private static string[]? rewardTexts;
    private static string[]? plainTexts;

    private Transform bannerLayer = null!;
    private Transform loadingLayer = null!;
    private FullScreenView view = null!;
    /// <summary>
    /// The ad on screen, or null; the timers and flags below describe this ad and are set afresh
    /// for the next one.
    /// </summary>
    private LocalFullScreenAd? showing;
    private float remaining;
    private float closeTimer;
    private int shownSeconds = -1;
    private bool completed;
    /// <summary>
    /// The mute state found when the ad opened, put back on closing so that a game muted beforehand
    /// stays muted.
    /// </summary>
    private bool mutedBefore;
    /// <summary>
    /// Counts banners and full-screen ads together; with the ad-unit identifier it forms the seed
    /// that picks promotion and colours.
    /// </summary>
    private int serial;

    /// <summary>True while a full-screen ad covers the game: game input should be ignored.</summary>
    public static bool IsShowing => current is { IsDestroyed: false } && current.showing is not null;

    /// <summary>True while a rewarded ad shows: the player asked for it and watches it out for the reward.</summary>
    public static bool IsShowingRewarded => IsShowing && current!.showing!.Format == AdFormat.Rewarded;

    /// <summary>The overlay of this run, created on first use.</summary>
    public static AdOverlay Ensure()
    {
        // A destroyed overlay counts as absent, so a new canvas is made.
        if (current is { IsDestroyed: false }) return current;
        using (SceneManager.CreateInto(SceneManager.PersistentScene))
        {
            var canvas = UiFactory.CreateCanvas("Ad Canvas", CanvasSortOrder);
            current = canvas.GameObject.AddComponent<AdOverlay>();
            // Build must run before the overlay is handed out, because the layers and the view are
            // null until then.
            current.Build(canvas.Transform);
        }
        return current;
    }

    /// <summary>Makes the scene's "Adload" overlay: a dimmed screen saying an ad is on its way, hidden.</summary>
    public GameObject CreateLoadingOverlay()
    {
        var panel = UiFactory.CreateImage("Adload", loadingLayer, new Vector4(0f, 0f, 0f, 0.75f));
        panel.RectTransform.Stretch();
        // below the middle, where the loading screen's spinner turns
        var text = UiFactory.CreateText("Text", panel.Transform, "Loading Ad...", 40);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(640f, 60f));
        text.Color = new Vector4(1f, 1f, 1f, 0.95f);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Builds a banner from one seed, which picks its promotion, background and accent, and returns
    /// it inactive for the caller to switch on.
    /// </summary>
    internal GameObject CreateBanner(AdSize size, AdPosition position, string adUnitId)
    {
        int seed = AdPromotions.Seed(adUnitId, ++serial);
        var promo = AdPromotions.Pick(seed);
        var root = UiFactory.CreateImage(size == AdSize.SmartBanner ? "Smart Banner Ad" : "Rect Banner Ad", bannerLayer, AdPromotions.Background(seed));
        root.Roundness = size == AdSize.SmartBanner ? 0f : 0.08f;
        var accent = AdPromotions.Accent(seed);
        AddBadge(root.Transform, accent, size == AdSize.SmartBanner ? 22 : 28);
        if (size == AdSize.SmartBanner) BuildStrip(root.Transform, promo, accent);
        else BuildRectangle(root.Transform, promo, accent);
        Place(root.RectTransform, size, position);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>Places a banner: strips span the screen at top or bottom; other places and the rectangle keep their size.</summary>
    internal static void Place(RectTransform rt, AdSize size, AdPosition position)
    {
        // Anchors run from 0 at the left and top to 1 at the right and bottom, so Bottom is (0.5,
        // 1); Center takes the default case.
        var anchor = position switch
        {
            AdPosition.Top => new Vector2(0.5f, 0f),
            AdPosition.Bottom => new Vector2(0.5f, 1f),
            AdPosition.TopLeft => new Vector2(0f, 0f),
            AdPosition.TopRight => new Vector2(1f, 0f),
            AdPosition.BottomLeft => new Vector2(0f, 1f),
            AdPosition.BottomRight => new Vector2(1f, 1f),
            _ => new Vector2(0.5f, 0.5f),
        };
        if (size == AdSize.MediumRectangle)
        {
            rt.Place(anchor, Vector2.Zero, new Vector2(300f, 250f));
            return;
        }
        if (position is AdPosition.Top or AdPosition.Bottom)
        {
            // The anchors span the parent's width, so the zero X in SizeDelta adds nothing to it
            // and the 50 is the height.
            rt.AnchorMin = new Vector2(0f, anchor.Y);
            rt.AnchorMax = new Vector2(1f, anchor.Y);
            rt.Pivot = anchor;
            rt.AnchoredPosition = Vector2.Zero;
            rt.SizeDelta = new Vector2(0f, 50f);
            return;
        }
        rt.Place(anchor, Vector2.Zero, new Vector2(320f, 50f));
    }

    /// <summary>Shows a full-screen ad; false when another one is already up.</summary>
    internal bool ShowFullScreen(LocalFullScreenAd ad)
    {
        if (showing is not null) return false;
        showing = ad;
        int seed = AdPromotions.Seed(ad.AdUnitId, ++serial);
        view.Present(AdPromotions.Pick(seed), AdPromotions.Background(seed), AdPromotions.Accent(seed), ad.Format);
        remaining = ad.Unit.ShowSeconds;
        closeTimer = ad.Unit.CloseAfter;
        completed = false;
        // The countdown is never -1, so the UpdateCountdown call below writes its text even if the
        // last ad ended on the same number.
        shownSeconds = -1;
        mutedBefore = AudioSettings.Muted;
        AudioSettings.Muted = true;
        InputSystem.Current.DevicesSuspended = true;
        // the game behind the ad must not go on: clock, enemies and player wait for it to close
        Time.GameTimeHeld = true;
        UpdateCountdown();
        return true;
    }

    /// <summary>Closes the full-screen ad now (the close button); a rewarded ad closed early gives nothing.</summary>
    public void CloseFullScreen()
    {
        var ad = showing;
        if (ad is null) return;
        // Cleared before the notification at the end, and the suspension is lifted before it too:
        // a handler can then show another ad without having that ad's mute, device and clock
        // settings undone. It also makes a second call do nothing.
        showing = null;
        view.Root.SetActive(false);
        AudioSettings.Muted = mutedBefore;
        InputSystem.Current.DevicesSuspended = false;
        Time.GameTimeHeld = false;
        ad.NotifyClosed();
    }

    protected override void OnFrame()
    {
        if (showing is null) return;
        // Game time is held while an ad shows, so the countdown has to run on the unscaled clock.
        float dt = Time.UnscaledDeltaTime;
        if (!completed)
        {
            // With ShowSeconds 5 and CloseAfter 1.5 the ad completes after about 5 seconds and
            // closes itself about 1.5 later; the close button can end it at either stage.
            remaining -= dt;
            if (remaining <= 0f) Complete();
            else UpdateCountdown();
            return;
        }
        closeTimer -= dt;
        if (closeTimer <= 0f) CloseFullScreen();
    }

    protected override void OnDestroy()
    {
        // The mute, device and clock switches are global and would outlive the overlay, so they
        // are put back if it is destroyed during an ad.
        if (showing is not null)
        {
            AudioSettings.Muted = mutedBefore;
            InputSystem.Current.DevicesSuspended = false;
            Time.GameTimeHeld = false;
        }
        // If another overlay has become current, it must stay in place.
        if (current == this) current = null;
    }

    private void Complete()
    {
        // Moves OnFrame on to the close timer, so this runs once per ad. Completion is reported
        // here, separately from closing.
        completed = true;
        var ad = showing!;
        view.Countdown.Value = ad.Format == AdFormat.Rewarded ? "Reward earned!" : "Thanks for watching";
        ad.NotifyCompleted();
    }

    private void UpdateCountdown()
    {
        // Rounding up makes 4.2 seconds read as 5, and the clamp keeps the index inside the table
        // for long or negative times.
        int seconds = Math.Clamp((int)MathF.Ceiling(remaining), 0, MaxCountdown);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        var texts = showing!.Format == AdFormat.Rewarded
            ? rewardTexts ??= CountdownTexts("Reward in ")
            : plainTexts ??= CountdownTexts("Ad ends in ");
        view.Countdown.Value = texts[seconds];
    }

    private static string[] CountdownTexts(string prefix)
    {
        var texts = new string[MaxCountdown + 1];
        // The bound is inclusive: 121 entries, so index 120 is valid.
        for (int i = 0; i <= MaxCountdown; i++) texts[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    private void Build(Transform canvas)
    {
        // Creation order sets the stacking: later layers draw above earlier ones.
        bannerLayer = UiFactory.CreateRect("Banners", canvas).Stretch().Transform;
        loadingLayer = UiFactory.CreateRect("Loading", canvas).Stretch().Transform;
        var fullLayer = UiFactory.CreateRect("Full Screen", canvas).Stretch().Transform;
        view = FullScreenView.Create(fullLayer, this);
    }

    /// <summary>
    /// The width is 1.6 times the height and the letters two thirds of it in whole numbers: size 22
    /// gives a badge 35.2 wide with text size 14.
    /// </summary>
    private static void AddBadge(Transform parent, Vector4 colour, int size)
    {
        var badge = UiFactory.CreateImage("AD Badge", parent, colour);
        badge.Roundness = 0.3f;
        badge.RaycastTarget = false;
        badge.RectTransform.Place(Vector2.Zero, new Vector2(6f, 6f), new Vector2(size * 1.6f, size));
        var text = UiFactory.CreateText("AD", badge.Transform, "AD", size * 2 / 3);
        text.RectTransform.Stretch();
        text.Color = new Vector4(0.05f, 0.05f, 0.05f, 1f);
    }

    private static void BuildStrip(Transform root, AdPromotions.Promotion promo, Vector4 accent)
    {
        var title = UiFactory.CreateText("Title", root, promo.Title + "  -  " + promo.Line, 20);
        title.RectTransform.Stretch();
        // Makes the title 120 narrower than the strip, 680 on one 800 wide, leaving room at the
        // ends for the badge and the action text.
        title.RectTransform.SizeDelta = new Vector2(-120f, 0f);
        var action = UiFactory.CreateText("Action", root, promo.Action, 18, TextAnchor.MiddleRight);
        action.RectTransform.Stretch();
        action.RectTransform.AnchoredPosition = new Vector2(-12f, 0f);
        action.Color = accent;
    }

    private static void BuildRectangle(Transform root, AdPromotions.Promotion promo, Vector4 accent)
    {
        var title = UiFactory.CreateText("Title", root, promo.Title, 34);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(280f, 60f));
        title.Color = accent;
        var line = UiFactory.CreateText("Line", root, promo.Line, 18);
        line.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(270f, 60f));
        var button = UiFactory.CreateImage("Action", root, accent);
        button.Roundness = 0.5f;
        button.RaycastTarget = false;
        button.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(160f, 44f));
        var label = UiFactory.CreateText("Text", button.Transform, promo.Action, 20);
        label.RectTransform.Stretch();
        label.Color = new Vector4(0.05f, 0.05f, 0.05f, 1f);
    }

    /// <summary>The full-screen ad's objects, built once and reused.</summary>
    private sealed class FullScreenView
    {
        public GameObject Root = null!;
        public Image Background = null!;
        public Image Stripe = null!;
        public Text Title = null!;
        public Text Line = null!;
        public Text Action = null!;
        public Image ActionButton = null!;
        public Text Kind = null!;
        public Text Countdown = null!;

        public static FullScreenView Create(Transform layer, AdOverlay overlay)
        {
            var v = new FullScreenView();
            v.Background = UiFactory.CreateImage("Ad Full Screen", layer, new Vector4(0.1f, 0.1f, 0.1f, 1f));
            v.Background.RectTransform.Stretch();
            v.Background.RaycastTarget = true; // catches every pointer so nothing below is clicked
            // The background is the parent of everything else in the view, so toggling it shows or
            // hides the whole ad.
            v.Root = v.Background.GameObject;
            var t = v.Root.Transform;
            v.Stripe = UiFactory.CreateImage("Stripe", t, Vector4.One);
            v.Stripe.RaycastTarget = false;
            v.Stripe.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(900f, 8f));
            AddBadge(t, new Vector4(1f, 0.85f, 0.2f, 1f), 36);
            v.Kind = UiFactory.CreateText("Kind", t, "", 22, TextAnchor.MiddleLeft);
            v.Kind.RectTransform.Place(Vector2.Zero, new Vector2(80f, 6f), new Vector2(400f, 36f));
            v.Title = UiFactory.CreateText("Title", t, "", 96);
            v.Title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(1100f, 130f));
            v.Title.Outline = true;
            v.Line = UiFactory.CreateText("Line", t, "", 36);
            v.Line.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(1000f, 60f));
            // Drawn as a button, but a plain image without a click handler; Close is the control
            // that acts.
            var action = UiFactory.CreateImage("Action", t, Vector4.One);
            action.Roundness = 0.5f;
            action.RaycastTarget = false;
            action.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 180f), new Vector2(320f, 72f));
            v.ActionButton = action;
            v.Action = UiFactory.CreateText("Text", action.Transform, "", 32);
            v.Action.RectTransform.Stretch();
            v.Action.Color = new Vector4(0.05f, 0.05f, 0.05f, 1f);
            v.Countdown = UiFactory.CreateText("Countdown", t, "", 28, TextAnchor.MiddleRight);
            // Sits left of the close button, which covers 16 to 176 from the right edge; this text
            // ends at 200.
            v.Countdown.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-200f, 16f), new Vector2(320f, 48f));
            var close = UiFactory.CreateButton(CloseButtonName, t, "Close");
            close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(160f, 48f));
            // The timer in OnFrame closes through the same method, so button and timeout restore
            // the game's state alike.
            close.OnClick.AddListener(overlay.CloseFullScreen);
            v.Root.SetActive(false);
            return v;
        }

        /// <summary>
        /// Overwrites what differs between ads and activates the root last, so the reused view does
        /// not appear with the previous ad's content. The countdown text is not set here;
        /// ShowFullScreen does that afterwards.
        /// </summary>
        public void Present(AdPromotions.Promotion promo, Vector4 background, Vector4 accent, AdFormat format)
        {
            Background.Color = background;
            Stripe.Color = accent;
            Title.Value = promo.Title;
            Title.Color = accent;
            Line.Value = promo.Line;
            Action.Value = promo.Action;
            ActionButton.Color = accent;
            Kind.Value = format switch
            {
                AdFormat.Rewarded => "Sponsored - watch to the end for your reward",
                AdFormat.AppOpen => "Sponsored - welcome back",
                _ => "Sponsored",
            };
            Root.SetActive(true);
        }
    }
}
