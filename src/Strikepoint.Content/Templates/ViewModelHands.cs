using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;

namespace Strikepoint.Content.Templates;

/// <summary>The player's hands and sleeves around a first-person gun: the shooting hand on the grip, the other on the
/// fore-end (or the bow's grip), forearms reaching back out of view.</summary>
internal static class ViewModelHands
{
    private static readonly Mesh Cube = MeshFactory.Box(1f);
    private static readonly Material Skin = new("Hands", new Color(0.78f, 0.6f, 0.48f)) { Specular = 0.15f };
    private static readonly Material Glove = new("Gloves", new Color(0.16f, 0.16f, 0.15f)) { Specular = 0.1f };
    private static readonly Material Sleeve = new("Sleeves", new Color(0.3f, 0.33f, 0.22f)) { Specular = 0.05f };

    public static void Build(Transform pose, GunModel model, WeaponKind kind)
    {
        var hands = new GameObject("Hands") { Layer = GameLayers.ViewModel };
        hands.Transform.SetParent(pose, false);
        var t = hands.Transform;
        // the shooting hand closes round the grip just below the origin
        Hand(t, new Vector3(0.005f, -0.04f, -0.015f), new Vector3(0.05f, 0.06f, 0.075f), new Vector3(-10f, 0f, 0f), Glove);
        Arm(t, new Vector3(0.03f, -0.09f, -0.2f), new Vector3(20f, -12f, 0f));
        if (kind is WeaponKind.Grenade or WeaponKind.Melee) return;
        if (kind is WeaponKind.Pistol or WeaponKind.Revolver)
        {
            // two-handed hold: the support hand wraps the shooting hand
            Hand(t, new Vector3(-0.03f, -0.05f, 0.0f), new Vector3(0.045f, 0.055f, 0.07f), new Vector3(-10f, 20f, 0f), Skin);
            Arm(t, new Vector3(-0.1f, -0.1f, -0.17f), new Vector3(18f, 35f, 0f));
            return;
        }
        var s = model.Support;
        if (kind == WeaponKind.Bow)
        {
            DrawingHand(t, s);
            return;
        }
        Hand(t, s + new Vector3(0f, -0.025f, 0f), new Vector3(0.055f, 0.05f, 0.085f), new Vector3(0f, 0f, 10f), Skin);
        // the forearm leaves the heel of the hand and runs back and down under the gun, which hides it: reaching back
        // to the bottom centre it lay behind the HUD's ammunition card, and dropped below the hand a strip of it showed
        // beside the card
        var angles = new Vector3(-20f, -50f, 0f);
        var heel = s + new Vector3(0.025f, -0.01f, 0f);
        Arm(t, heel - Vector3.Transform(Vector3.UnitZ, Rotations.Euler(angles)) * (ArmSize.Z / 2f), angles);
    }

    /// <summary>The object of the bow's drawing hand under the hands.</summary>
    private const string DrawingHandName = "Drawing hand";

    // above the arrow the index finger, below it the middle and ring fingers
    private static readonly float[] FingerHeights = [0.015f, -0.012f, -0.03f];

    // The hand on the bow's string, seen from behind: the fingers reach across the string from the right, each on its
    // own, with the back of the hand, the thumb under it and a short wrist behind. One block there read as a brick held
    // up to the string. The drawing arm runs back past the cheek, out of view: a forearm from the nock filled the
    // bottom left of the view.
    private static void DrawingHand(Transform parent, Vector3 nock)
    {
        var hand = new GameObject(DrawingHandName) { Layer = GameLayers.ViewModel };
        hand.Transform.SetParent(parent, false);
        var t = hand.Transform;
        // the string runs 3 cm in front of the nock point the model gives
        var on = nock + new Vector3(0f, 0f, 0.03f);
        foreach (float y in FingerHeights)
        {
            Part(t, "Finger", on + new Vector3(-0.001f, y, -0.002f), new Vector3(0.03f, 0.014f, 0.02f), Vector3.Zero, Skin);
            Part(t, "Fingertip", on + new Vector3(-0.015f, y, -0.012f), new Vector3(0.011f, 0.013f, 0.022f), new Vector3(0f, 20f, 0f), Skin);
        }
        Part(t, "Back of hand", on + new Vector3(0.016f, -0.01f, -0.038f), new Vector3(0.02f, 0.072f, 0.065f), new Vector3(0f, -8f, 0f), Skin);
        Part(t, "Thumb", on + new Vector3(0.004f, -0.052f, -0.03f), new Vector3(0.014f, 0.016f, 0.04f), new Vector3(-25f, 20f, 0f), Skin);
        Part(t, "Wrist", on + new Vector3(0.03f, -0.02f, -0.08f), new Vector3(0.02f, 0.036f, 0.03f), new Vector3(0f, -30f, 0f), Skin);
    }

    private static void Hand(Transform parent, Vector3 at, Vector3 size, Vector3 angles, Material material) =>
        Part(parent, "Hand", at, size, angles, material);

    private static void Arm(Transform parent, Vector3 at, Vector3 angles) =>
        Part(parent, "Sleeve", at, ArmSize, angles, Sleeve);

    private static readonly Vector3 ArmSize = new(0.075f, 0.075f, 0.34f);

    private static void Part(Transform parent, string name, Vector3 at, Vector3 size, Vector3 angles, Material material)
    {
        var part = new GameObject(name) { Layer = GameLayers.ViewModel };
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = Rotations.Euler(angles);
        part.Transform.LocalScale = size;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.Material = material;
        r.CastShadows = false;
    }
}
