/*
 * Builds what a bomb mission adds to a level: the bomb with its defusal trigger, sparks and radar
 * marker, the explosion, and the introductory close-up with its own camera and caption. BuildBomb
 * hands its objects to the LevelManager, while BuildCloseUp returns its view to the caller. The
 * bomb, the explosion and the close-up view are all created switched off and wait to be turned on.
 * The level's bomb and the close-up share one model, whose mesh and materials are static and made
 * once.
 */
using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Content.Scenes;

public sealed partial class ModeScene
{
    public const string BombName = "Bomb";
    public const string CloseUpName = "Bomb close-up view";
    public const float DefusalRadius = 2.2f;

    private static readonly Mesh Cube = MeshFactory.Box(1f);
    private static readonly Mesh Stick = MeshFactory.Cylinder(0.5f, 1f, 14);
    /// <summary>
    /// Static fields are initialised in the order they are written, and BuildBombMesh uses Cube and
    /// Stick, so this has to stay below them.
    /// </summary>
    private static readonly Mesh BombMeshShape = BuildBombMesh();
    /// <summary>
    /// White, so that the colours given to the mesh parts are not tinted.
    /// </summary>
    private static readonly Material BombMaterial = new("Bomb", Color.White) { Specular = 0.3f };
    private static readonly Material DisplayMaterial = new("Bomb display", new Color(1f, 0.15f, 0.1f))
    {
        Unlit = true,
        Emission = new Color(1f, 0.1f, 0.05f),
    };

    // The level's bomb (shown once the guards are down), the close-up marker and the explosive the timer sets off.
    private static void BuildBomb(LevelManager manager, BombSetup setup, Transform level)
    {
        manager.isBombDiffuseMission = true;
        var bomb = new GameObject(BombName);
        bomb.Transform.SetParent(level, false);
        bomb.Transform.LocalPosition = setup.Placement.Position;
        bomb.Transform.LocalEulerAngles = new Vector3(0f, setup.Placement.Yaw, 0f);
        var model = BombModelObject("Bomb mesh", bomb.Transform);
        var defusal = bomb.AddComponent<BombDiffusal>();
        defusal.BombMesh = model;
        var volume = bomb.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = DefusalRadius;
        // Raised to about the middle of a standing player. At ground level the sphere therefore
        // reaches only about 2.05 units out, the root of 2.2² - 0.8², not the full radius.
        volume.Center = new Vector3(0f, 0.8f, 0f);
        var sound = bomb.AddComponent<AudioSource>();
        sound.Clip = LevelSounds.Defused;
        sound.SpatialBlend = 1f;
        // Starts disabled so that the defused sound isn't heard when the bomb is first shown.
        sound.Enabled = false;
        BuildBombSparks(bomb.Transform);
        var marker = World.WorldBuilder.Mark(bomb, Templates.PlayerRigRadarColours.Bomb);
        marker.markerSprite = Game.Minimap.MarkerShape.Point;
        marker.markerSize = 10f;
        bomb.SetActive(false);
        manager.BombModel = bomb;

        // The marker and the explosion hang from the level, not from the bomb, so switching the
        // bomb off does not switch them off with it.
        var closeUp = Marker("Bomb close-up", level, setup.BombPosition);
        manager.BombPosition = closeUp;
        manager.Explosion = BuildExplosion(level, setup.Placement);
    }

    // Found by name and switched off when the bomb is defused.
    private static void BuildBombSparks(Transform bomb)
    {
        var sparks = new GameObject(ObjectNames.ParticleBomb);
        sparks.Transform.SetParent(bomb, false);
        sparks.Transform.LocalPosition = new Vector3(0.12f, 0.32f, 0f);
        // Pitching by -90 degrees points the emitter's forward axis straight up.
        sparks.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        EffectPresets.FuseSparks.AddTo(sparks);
        var light = sparks.AddComponent<Light>();
        light.Kind = LightType.Point;
        light.Color = new Color(1f, 0.25f, 0.1f);
        light.Intensity = 1.5f;
        light.Range = 3f;
    }

    private static GameObject BuildExplosion(Transform level, Placement at)
    {
        var blast = new GameObject("Explosion");
        blast.Transform.SetParent(level, false);
        blast.Transform.LocalPosition = at.Position + new Vector3(0f, 0.3f, 0f);
        var explosive = blast.AddComponent<ExplosiveObject>();
        explosive.isBomb = true;
        // Both values are set together, so the current hit points start out equal to the initial
        // ones.
        explosive.hitPoints = explosive.initialHitPoints = TimeManager.BombDamage;
        EffectPresets.BombBlast.AddTo(blast);
        blast.SetActive(false);
        return blast;
    }

    // The introductory close-up: the bomb with its own camera, drawn over the player's view while the HUD is off.
    private static GameObject BuildCloseUp()
    {
        var view = new GameObject(CloseUpName);
        BombModelObject("Bomb model", view.Transform);
        var eye = new GameObject("Close-up Camera");
        eye.Transform.SetParent(view.Transform, false);
        eye.Transform.LocalPosition = new Vector3(-0.55f, 0.85f, -1.05f);
        // The camera is about 1.19 units from the bomb across the ground. A pitch of 34 degrees
        // drops the view by about 0.8 over that distance, from 0.85 to near the bomb's base.
        eye.Transform.LocalEulerAngles = new Vector3(34f, 25f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 150f;
        camera.Depth = 10f;
        BuildCloseUpCaption(view.Transform);
        view.SetActive(false);
        return view;
    }

    /// <summary>
    /// The caption's canvas is a child of the view, so it appears and disappears with the close-up.
    /// </summary>
    private static void BuildCloseUpCaption(Transform view)
    {
        var canvas = UiTheme.Canvas("Close-up caption", 5);
        canvas.Transform.SetParent(view, false);
        var band = UiTheme.Panel("Band", canvas.Transform, UiTheme.BottomCentre, new Vector2(0f, -70f), new Vector2(760f, 110f));
        UiTheme.Label("Title", band.Transform, "DEFUSE THE BOMB", UiTheme.TitleSize - 8, UiTheme.TopCentre, new Vector2(0f, 32f),
            new Vector2(700f, 50f), colour: UiTheme.Accent);
        UiTheme.Label("Hint", band.Transform, "Take out the guards, then hold your ground at the bomb", UiTheme.SmallSize,
            UiTheme.TopCentre, new Vector2(0f, 78f), new Vector2(700f, 28f), colour: UiTheme.Muted);
    }

    /// <summary>
    /// The display is an object of its own because it glows with an unlit material, while the rest
    /// of the bomb is one mesh with one material.
    /// </summary>
    private static GameObject BombModelObject(string name, Transform parent)
    {
        var model = new GameObject(name);
        model.Transform.SetParent(parent, false);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = BombMeshShape;
        renderer.Material = BombMaterial;
        var display = new GameObject("Display");
        display.Transform.SetParent(model.Transform, false);
        // The display spans y 0.26 to 0.28 and the black box under it ends at 0.27, so the glowing
        // face stands 0.01 clear of the box.
        display.Transform.LocalPosition = new Vector3(0f, 0.27f, -0.1f);
        display.Transform.LocalScale = new Vector3(0.2f, 0.02f, 0.09f);
        var glow = display.AddComponent<MeshRenderer>();
        glow.Mesh = Cube;
        glow.Material = DisplayMaterial;
        return model;
    }

    // A case with three charges strapped to it and a wire loop, about 0.6 m wide.
    private static Mesh BuildBombMesh()
    {
        // Cube and Stick are one unit in size, so the scale of each part is its finished size. The
        // matrices apply from left to right: scale, then rotate, then move.
        var olive = new Color32(74, 80, 52);
        var red = new Color32(150, 40, 32);
        var black = new Color32(30, 30, 32);
        var yellow = new Color32(210, 170, 40);
        var parts = new List<MeshPart>
        {
            new(Cube, Matrix4x4.CreateScale(0.62f, 0.14f, 0.42f) * Matrix4x4.CreateTranslation(0f, 0.07f, 0f), olive),
            new(Cube, Matrix4x4.CreateScale(0.3f, 0.06f, 0.16f) * Matrix4x4.CreateTranslation(0f, 0.24f, -0.1f), black),
            new(Cube, Matrix4x4.CreateScale(0.64f, 0.03f, 0.05f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0.1f), black),
            new(Cube, Matrix4x4.CreateScale(0.02f, 0.12f, 0.02f) * Matrix4x4.CreateTranslation(0.24f, 0.3f, -0.12f), yellow),
        };
        for (int i = 0; i < 3; i++)
        {
            // Each stick becomes 0.1 thick and 0.5 long, and the quarter turn lays it along x. The
            // rods lie at z -0.07, 0.03 and 0.13, side by side and touching. At y 0.19 their
            // undersides are at 0.14, exactly the top of the case.
            var rod = Matrix4x4.CreateScale(0.1f, 0.5f, 0.1f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f)
                * Matrix4x4.CreateTranslation(0f, 0.19f, 0.03f + i * 0.1f - 0.1f);
            parts.Add(new MeshPart(Stick, rod, red));
        }
        return MeshFactory.Merge(parts.ToArray(), "Bomb");
    }
}
