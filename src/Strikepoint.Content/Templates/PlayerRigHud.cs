/*
 * Builds the player's HUD canvas in code and hands its objects to the FPSPlayer fields that drive
 * them. Build calls one helper per element, and each helper creates its images or texts, places
 * them by anchor and offset, attaches the behaviour that runs them and returns or stores the
 * object. Vertical offsets grow downwards, so an anchor of (0, 1) is the bottom left corner and a
 * negative y moves up. Creation order is also drawing order, which is why shadows and backings
 * come before their texts, and the pain flash and level fade after the readouts.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input.Touch;
using Strikepoint.Engine.UI;
using Strikepoint.Game;
using Strikepoint.Game.Player;

namespace Strikepoint.Content.Templates;

/// <summary>The player's HUD canvas: crosshair and hit marker, health, ammo, needs, wave and warm-up texts with
/// their shadow copies, the enemy readout, the help text, the pain flash, the level fade and the on-screen controls.</summary>
internal static class PlayerRigHud
{
    /// <summary>
    /// Colour of the main copy of each paired text and of the help text.
    /// </summary>
    public static readonly Vector4 HudWhite = new(0.95f, 0.95f, 0.92f, 1f);
    private static readonly Vector4 ShadowColour = new(0f, 0f, 0f, 0.75f);

    /// <summary>
    /// Fills in the player's HUD fields as it goes, so the player component must exist first. The
    /// shadow objects come back through out arguments, which only fields can receive, not
    /// properties.
    /// </summary>
    public static Canvas Build(FPSPlayer player)
    {
        // scaled like the level's HUD, so the radar stays under the health card in any window
        var canvas = Scenes.UiTheme.Canvas("Player HUD", 5);
        var ui = canvas.Transform;
        BuildCrosshair(player, ui);
        // The three readouts at the bottom left stack upwards in steps of 36 (20, 56, 92), which
        // leaves 2 units between their 34-high boxes. Keep the step above the box height when
        // adding a row.
        player.healthUiObj = Pair<HealthText>("Health Text", ui, new Vector2(0f, 1f), new Vector2(24f, -20f), TextAnchor.LowerLeft, out player.healthUiObjShadow);
        player.ammoUiObj = Pair<AmmoText>("Ammo Text", ui, new Vector2(1f, 1f), new Vector2(-24f, -20f), TextAnchor.LowerRight, out player.ammoUiObjShadow);
        player.hungerUiObj = Pair<HungerText>("Hunger Text", ui, new Vector2(0f, 1f), new Vector2(24f, -56f), TextAnchor.LowerLeft, out player.hungerUiObjShadow);
        player.thirstUiObj = Pair<ThirstText>("Thirst Text", ui, new Vector2(0f, 1f), new Vector2(24f, -92f), TextAnchor.LowerLeft, out player.thirstUiObjShadow);
        // Wave and warm-up texts hang from the top centre, with the same step of 36 between them.
        player.waveUiObj = Pair<WaveText>("Wave Text", ui, new Vector2(0.5f, 0f), new Vector2(0f, 196f), TextAnchor.MiddleCenter, out player.waveUiObjShadow);
        player.warmupUiObj = Pair<WarmupText>("Warmup Text", ui, new Vector2(0.5f, 0f), new Vector2(0f, 232f), TextAnchor.MiddleCenter, out player.warmupUiObjShadow);
        // A single outlined text 48 units above the screen centre, with no shadow copy. It starts
        // empty and inactive, so whatever shows it has to activate the object as well as set its
        // text.
        var readout = UiFactory.CreateText("Enemy Health", ui, "", 22);
        readout.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -48f), new Vector2(200f, 30f));
        readout.Outline = true;
        readout.GameObject.SetActive(false);
        player.HPText = readout;
        BuildHazardLine(ui);
        PlayerRigRadar.Build(ui, player.Transform);
        player.helpGuiObj = BuildHelp(ui, out player.helpGuiObjShadow);
        // Built after the readouts so that the full-screen red tint covers them; the level fade
        // follows later still and covers the tint too.
        player.painFadeObj = BuildPainFlash(ui);
        player.damageIndicator = BuildDamageIndicator(ui);
        player.levelLoadFadeObj = BuildLevelFade(ui);
        player.canvasObj = canvas.GameObject;
        TouchRig.Create(canvas);
        return canvas;
    }

    /// <summary>
    /// Makes a 7-unit dot and a 22-unit hit marker, both centred on the screen. Neither is a
    /// raycast target, so they don't take pointer hits meant for controls beneath them.
    /// </summary>
    private static void BuildCrosshair(FPSPlayer player, Transform ui)
    {
        var crosshair = UiFactory.CreateImage("Crosshair", ui, new Vector4(1f, 1f, 1f, 0.85f));
        crosshair.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(7f, 7f));
        crosshair.Circle = true;
        crosshair.RaycastTarget = false;
        player.CrosshairGuiObj = crosshair.GameObject;
        // The reticles are handed over as names, not as images, so these strings must match
        // whatever looks them up.
        player.aimingReticle = "Aiming Reticle";
        player.pickupReticle = "Pickup Reticle";
        player.swapReticle = "Swap Reticle";
        player.noPickupReticle = "No Pickup Reticle";
        player.hitmarkerReticle = "Hit Marker Reticle";
        player.reticleColor = new Vector4(1f, 1f, 1f, 0.85f);
        player.pickupReticleColor = new Vector4(0.4f, 1f, 0.5f, 1f);
        var marker = UiFactory.CreateImage("Hit Marker", ui, new Vector4(1f, 0.25f, 0.2f, 0.7f));
        marker.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22f, 22f));
        marker.Roundness = 0.2f;
        marker.RaycastTarget = false;
        // Taken from the image itself, so the player's stored colour and the marker's starting
        // colour can't drift apart when one is edited.
        player.hitmarkerColor = marker.Color;
        player.hitmarkerUiObj = marker.GameObject;
        marker.GameObject.SetActive(false);
    }

    // The shadow copy is created first so the main text draws over it.
    private static GameObject Pair<T>(string name, Transform ui, Vector2 anchor, Vector2 position, TextAnchor alignment, out GameObject? shadow)
        where T : Behaviour, new()
    {
        // The back copy sits 2 units right and down of the front one and is otherwise the same
        // size, font and alignment, so the two line up only while both calls are changed together.
        var back = UiFactory.CreateText(name + " Shadow", ui, "", 26, alignment);
        back.RectTransform.Place(anchor, position + new Vector2(2f, 2f), new Vector2(420f, 34f));
        back.Color = ShadowColour;
        // Each copy gets its own T, so both texts are updated independently and must show the same
        // value to look like one text with a shadow.
        back.GameObject.AddComponent<T>();
        SetColour(back.GameObject.GetComponent<T>()!, ShadowColour);
        var front = UiFactory.CreateText(name, ui, "", 26, alignment);
        front.RectTransform.Place(anchor, position, new Vector2(420f, 34f));
        front.Color = HudWhite;
        front.GameObject.AddComponent<T>();
        SetColour(front.GameObject.GetComponent<T>()!, HudWhite);
        shadow = back.GameObject;
        return front.GameObject;
    }

    /// <summary>
    /// Each text type declares its own textColor, so the colour has to be set through the concrete
    /// type. A type without a case here passes through silently and keeps its default colour; add
    /// one when Pair is used with a new type.
    /// </summary>
    private static void SetColour(Behaviour text, Vector4 colour)
    {
        switch (text)
        {
            case HealthText h: h.textColor = colour; break;
            case AmmoText a: a.textColor = colour; break;
            case HungerText h: h.textColor = colour; break;
            case ThirstText t: t.textColor = colour; break;
            case WaveText w: w.textColor = colour; break;
            case WarmupText w: w.textColor = colour; break;
        }
    }

    // Under the crosshair: what just hurt the player.
    private static void BuildHazardLine(Transform ui)
    {
        var line = UiFactory.CreateText("Hazard Text", ui, "", 24, TextAnchor.MiddleCenter);
        line.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(520f, 34f));
        line.Color = new Vector4(1f, 0.72f, 0.35f, 1f);
        line.Outline = true;
        // Only the text component is switched off. The object stays active, unlike the enemy
        // readout, so the HazardText on it is not deactivated along with the text.
        line.Enabled = false;
        line.GameObject.AddComponent<Strikepoint.Game.World.HazardText>().textComponent = line;
    }

    // The hint sits low on the left, above the objective line, in a box no wider than it needs, so it stays clear of
    // the level's ammunition card in the bottom centre down to windows narrower than they are tall; the controls sheet
    // moves to a dark card in the middle of the screen, in smaller type between the level's timer card at the top and
    // its ammunition card at the bottom (at the hint's size it ran over both), clear of the corner cards.
    private static readonly Vector2 HelpBox = new(480f, 404f);
    /// <summary>
    /// Offset from the screen centre, 24 units down, shared by the card and both copies of the
    /// sheet so that they move together.
    /// </summary>
    private static readonly Vector2 HelpCentre = new(0f, 24f);
    private const int SheetFontSize = 14;
    private static readonly Vector2 HintBox = new(200f, 28f);

    /// <summary>
    /// Makes the card first, so it lies behind both texts. It is 24 units larger than the sheet
    /// each way, which leaves a margin of 12 on every side, and it starts hidden because the small
    /// hint has no backing.
    /// </summary>
    private static GameObject BuildHelp(Transform ui, out GameObject? shadow)
    {
        var card = UiFactory.CreateImage("Help Backing", ui, new Vector4(0.04f, 0.05f, 0.07f, 0.82f));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), HelpCentre, HelpBox + new Vector2(24f, 24f));
        card.RaycastTarget = false;
        card.GameObject.SetActive(false);
        var back = HelpLine(ui, "Help Text Shadow", new Vector2(2f, 2f), ShadowColour);
        var front = HelpLine(ui, "Help Text", Vector2.Zero, HudWhite);
        // Only the front copy is given the card, so a single HelpText controls it.
        front.GetComponent<HelpText>()!.backing = card.GameObject;
        shadow = back;
        return front;
    }

    /// <summary>
    /// Places the text as the small hint at the bottom left in size 17, and stores the position,
    /// box and font size for the full sheet in the HelpText. The shift is added to both places, so
    /// the shadow keeps its offset in either form.
    /// </summary>
    private static GameObject HelpLine(Transform ui, string name, Vector2 shift, Vector4 colour)
    {
        var text = UiFactory.CreateText(name, ui, "", 17, TextAnchor.LowerLeft);
        text.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -64f) + shift, HintBox);
        var help = text.GameObject.AddComponent<HelpText>();
        help.textColor = colour;
        help.placeSheet = true;
        help.sheetPosition = HelpCentre + shift;
        help.sheetSize = HelpBox;
        help.sheetFontSize = SheetFontSize;
        return text.GameObject;
    }

    // Eight marks on a ring round the crosshair, the first straight ahead (up), then clockwise.
    private static DamageIndicator BuildDamageIndicator(Transform ui)
    {
        // The parent fills the canvas, so the marks' centre anchors fall on the crosshair.
        var ring = UiFactory.CreateRect("Damage Indicator", ui);
        ring.Stretch();
        var indicator = ring.GameObject.AddComponent<DamageIndicator>();
        indicator.marks = new Image[8];
        for (int i = 0; i < indicator.marks.Length; i++)
        {
            // Index times 45 degrees, clockwise from the top: mark 0 sits at (0, -140), mark 2 at
            // (140, 0) on the right and mark 4 at (0, 140) below. The array order is therefore the
            // direction order and must be kept.
            float a = i * MathF.PI / 4f;
            bool sideways = i % 4 == 2;
            bool diagonal = i % 2 == 1;
            var mark = UiFactory.CreateImage("Damage Mark " + (i + 1), ring.Transform, new Vector4(0.9f, 0.08f, 0.05f, 0f));
            // Bars lie along the ring: wide at the top and bottom, tall at the left and right
            // (indices 2 and 6). The odd indices get round 34-unit marks, since the bars are not
            // rotated.
            var size = diagonal ? new Vector2(34f, 34f) : sideways ? new Vector2(20f, 96f) : new Vector2(96f, 20f);
            mark.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 140f, size);
            mark.Roundness = diagonal ? 1f : 0.5f;
            mark.RaycastTarget = false;
            indicator.marks[i] = mark;
        }
        return indicator;
    }

    /// <summary>
    /// Left active here, unlike the level fade, with its starting tint at 0.45 opacity; PainFade
    /// receives the image to work on.
    /// </summary>
    private static GameObject BuildPainFlash(Transform ui)
    {
        var image = UiFactory.CreateImage("Pain Flash", ui, new Vector4(0.75f, 0.02f, 0.02f, 0.45f));
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        image.GameObject.AddComponent<PainFade>().painImageComponent = image;
        return image.GameObject;
    }

    /// <summary>
    /// Starts fully transparent and inactive. The LevelLoadFade sits on the very object it is
    /// given, so that object must be activated before the fade can run.
    /// </summary>
    private static GameObject BuildLevelFade(Transform ui)
    {
        var image = UiFactory.CreateImage("Level Load Fade", ui, new Vector4(0f, 0f, 0f, 0f));
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        image.GameObject.Layer = GameLayers.Fade;
        var fade = image.GameObject.AddComponent<LevelLoadFade>();
        fade.LevelLoadFadeobj = image.GameObject;
        fade.fadeImage = image;
        image.GameObject.SetActive(false);
        return image.GameObject;
    }
}
