/*
 * Builds the loading screen as a hidden panel and hands the caller the two pieces it needs
 * afterwards: the bar's fill image and the spinner object. The spinner is three stacked images, a
 * disc, a radial arc and a smaller disc, whose arc is driven by an animator. Its controller is
 * created on first use and kept in a static field, so later panels share it.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Content.Scenes;

/// <summary>The loading screen every scene change passes through: title, hint, progress bar and a spinner.</summary>
public static class UiLoading
{
    public const string PanelName = "LoadingPanel";
    public const string BarName = "LoadingBarInner";
    public const string SpinnerName = "LoadingCircle";

    private static AnimatorController? spinnerController;

    /// <summary>Builds the (inactive) panel; returns it with its bar fill (starting empty) and spinner.</summary>
    public static GameObject Build(Transform parent, string hint, out Image bar, out GameObject spinner)
    {
        var panel = UiTheme.Fill(PanelName, parent, UiTheme.Solid);
        var stripe = UiTheme.Panel("Stripe", panel.Transform, UiTheme.Centre, new Vector2(0f, -40f), new Vector2(1280f, 4f), UiTheme.Accent);
        stripe.Roundness = 0f;
        // Span sets the anchored position and size to zero, so both are given again after it. A
        // width of 0 between anchors 0 and 1 means the parent's full width, and the final offset
        // is -70, not the -40 passed above.
        stripe.RectTransform.Span(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f)).SizeDelta = new Vector2(0f, 4f);
        stripe.RectTransform.AnchoredPosition = new Vector2(0f, -70f);
        UiTheme.Label("Title", panel.Transform, "LOADING", UiTheme.TitleSize, UiTheme.Centre, new Vector2(0f, -130f), new Vector2(700f, 70f));
        UiTheme.Label("Hint", panel.Transform, hint, UiTheme.SmallSize, UiTheme.Centre, new Vector2(0f, 130f), new Vector2(900f, 30f),
            colour: UiTheme.Muted);
        bar = UiTheme.Bar("LoadingBar", panel.Transform, UiTheme.Centre, new Vector2(0f, 70f), new Vector2(720f, 22f), UiTheme.Accent,
            innerName: BarName);
        // Bar returns the inner fill, so the track behind it is reached through the parent.
        bar.Transform.Parent!.GameObject.GetComponent<Image>()!.Color = UiTheme.CardLight;
        spinner = BuildSpinner(panel.Transform);
        // Switched off only once the children are built; the caller shows it when a load starts.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // A ring whose arc sweeps round once a second; the flow stops its animator when the background load begins.
    private static GameObject BuildSpinner(Transform parent)
    {
        var ring = UiFactory.CreateImage(SpinnerName, parent, UiTheme.CardLight);
        ring.Circle = true;
        ring.RectTransform.Place(UiTheme.Centre, new Vector2(0f, -10f), new Vector2(64f, 64f));
        var arc = UiFactory.CreateImage("Arc", ring.Transform, UiTheme.Accent);
        arc.RectTransform.Stretch();
        arc.ImageType = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        // Only the starting value: the running clip overwrites it.
        arc.FillAmount = 0.25f;
        // Painted in the panel's own colour over the arc, so it reads as a gap. At 18 units
        // smaller than the 64-unit ring, it leaves a band 9 units wide.
        var hole = UiFactory.CreateImage("Hole", ring.Transform, UiTheme.Solid);
        hole.Circle = true;
        hole.RectTransform.Stretch().SizeDelta = new Vector2(-18f, -18f);
        var animator = ring.GameObject.AddComponent<Animator>();
        animator.Controller = SpinnerController();
        return ring.GameObject;
    }

    private static AnimatorController SpinnerController()
    {
        if (spinnerController is not null) return spinnerController;
        // The clip finds its target by the child name "Arc", so renaming that image stops the
        // sweep. The value equals the time: 0.25 seconds in, a quarter is filled.
        var clip = new AnimationClip("Spin", 1f, loop: true)
            .AnimateMember("Arc", nameof(Image), nameof(Image.FillAmount), t => t);
        var controller = new AnimatorController("Loading spinner");
        var layer = controller.AddLayer("Base");
        layer.DefaultState = layer.AddState("Spin", clip);
        spinnerController = controller;
        return controller;
    }
}
