/*
 * Draws the launch screen in code and then hands over to the process-wide objects. Build lays a
 * full-screen background, a band, a stripe, the title, the tagline and a percentage text on one
 * canvas. It then passes that text, with the menu scene's name, to
 * ProcessObjects.CreateLaunchObjects, so this class holds no loading logic or state of its own.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Services;

namespace Strikepoint.Content.Scenes;

/// <summary>The first scene: title art and the loading percentage, and the objects that live for the whole process.</summary>
public static class LaunchScene
{
    private static readonly Vector4 Night = new(0.04f, 0.05f, 0.08f, 1f);
    private static readonly Vector4 Ember = new(0.95f, 0.55f, 0.12f, 1f);

    public static void Build(Scene scene)
    {
        // The parameter is there to fit the builder signature that SceneManager.Register expects;
        // the canvas below is created without naming a scene.
        _ = scene;
        var canvas = UiFactory.CreateCanvas(SceneNames.Launch);
        var t = canvas.Transform;
        UiFactory.CreateImage("Background", t, Night).RectTransform.Stretch();
        var band = UiFactory.CreateImage("Band", t, new Vector4(0.10f, 0.12f, 0.18f, 1f));
        band.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(1280f, 230f));
        var stripe = UiFactory.CreateImage("Stripe", t, Ember);
        stripe.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(620f, 6f));

        var title = UiFactory.CreateText("Title", t, "STRIKEPOINT", 120);
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(1200f, 150f));
        title.Outline = true;
        title.Shadow = true;
        var tagline = UiFactory.CreateText("Tagline", t, UiTheme.Tagline.ToUpperInvariant(), 26);
        tagline.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), new Vector2(1000f, 40f));
        tagline.Color = new Vector4(0.8f, 0.82f, 0.86f, 1f);

        // Only the starting text is set here; the reference goes to CreateLaunchObjects.
        var loading = UiFactory.CreateText("LoadingText", t, "00%", 34);
        loading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(300f, 50f));
        loading.Color = Ember;

        // last, so the kept root moving out of this scene on activation cannot skip another root
        ProcessObjects.CreateLaunchObjects(SceneNames.Menu, loading);
    }
}
