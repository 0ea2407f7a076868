/*
 * Assembles two player figures from scaled boxes, plus a sphere for the full body's head. Part
 * makes each box under a given parent, and the static meshes and materials are shared by both
 * figures, so changing one at run time shows on both. PlayerRigTemplate places the returned roots
 * at the feet and hands them to PlayerCharacter.
 */
using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Templates;

/// <summary>The player's bodies in the player's colours: a full figure for the orbit camera and legs for looking down
/// in first person. Both stand on their own and follow the capsule where it is drawn.</summary>
internal static class PlayerRigBody
{
    /// <summary>
    /// The box has unit size, so the scale that Part sets is the finished size of the piece.
    /// </summary>
    private static readonly Mesh Cube = MeshFactory.Box(1f);
    private static readonly Mesh Head = MeshFactory.Sphere(0.5f, 16, 12);
    private static readonly Material Jacket = new("Player Jacket", Palette.SteelBlue) { Specular = 0.1f };
    private static readonly Material Trousers = new("Player Trousers", Palette.Khaki) { Specular = 0.05f };
    private static readonly Material Skin = new("Player Skin", Palette.Skin) { Specular = 0.1f };
    private static readonly Material Boots = new("Player Boots", Palette.Gunmetal) { Specular = 0.2f };

    /// <summary>The full body; its origin is at the feet. Returns it with its spine and head bones.</summary>
    public static GameObject BuildFullBody(out Transform spine, out Transform head)
    {
        var body = new GameObject("Player Body");
        // Pieces are placed by their centres: a leg 0.9 high at 0.45 reaches from the ground to
        // 0.9.
        Part("Left Leg", body.Transform, new Vector3(-0.12f, 0.45f, 0f), new Vector3(0.16f, 0.9f, 0.2f), Trousers);
        Part("Right Leg", body.Transform, new Vector3(0.12f, 0.45f, 0f), new Vector3(0.16f, 0.9f, 0.2f), Trousers);
        Part("Left Boot", body.Transform, new Vector3(-0.12f, 0.05f, 0.05f), new Vector3(0.17f, 0.1f, 0.3f), Boots);
        Part("Right Boot", body.Transform, new Vector3(0.12f, 0.05f, 0.05f), new Vector3(0.17f, 0.1f, 0.3f), Boots);
        // The spine is an unscaled pivot at 0.95. Torso, arms and head hang from it, so turning it
        // carries the upper body and leaves the legs still.
        var spineObject = new GameObject("Spine");
        spineObject.Transform.SetParent(body.Transform, false);
        spineObject.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
        Part("Torso", spineObject.Transform, new Vector3(0f, 0.33f, 0f), new Vector3(0.46f, 0.62f, 0.26f), Jacket);
        Part("Left Arm", spineObject.Transform, new Vector3(-0.3f, 0.3f, 0.05f), new Vector3(0.12f, 0.58f, 0.14f), Jacket);
        Part("Right Arm", spineObject.Transform, new Vector3(0.3f, 0.3f, 0.05f), new Vector3(0.12f, 0.58f, 0.14f), Jacket);
        // Built by hand because Part draws a box and returns nothing, while the head needs the
        // sphere and its transform goes back to the caller. Its centre ends up at 0.95 + 0.78 =
        // 1.73 above the feet.
        var headObject = new GameObject("Head");
        headObject.Transform.SetParent(spineObject.Transform, false);
        headObject.Transform.LocalPosition = new Vector3(0f, 0.78f, 0f);
        var renderer = headObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Head;
        renderer.Material = Skin;
        headObject.Transform.LocalScale = new Vector3(0.24f, 0.27f, 0.26f);
        spine = spineObject.Transform;
        head = headObject.Transform;
        return body;
    }

    /// <summary>Legs seen when looking down in first person; origin at the feet.</summary>
    public static GameObject BuildFirstPersonBody()
    {
        var body = new GameObject("First Person Body") { Layer = 0 };
        Part("Left Leg", body.Transform, new Vector3(-0.13f, 0.42f, 0f), new Vector3(0.15f, 0.84f, 0.19f), Trousers);
        Part("Right Leg", body.Transform, new Vector3(0.13f, 0.42f, 0f), new Vector3(0.15f, 0.84f, 0.19f), Trousers);
        Part("Left Boot", body.Transform, new Vector3(-0.13f, 0.05f, 0.06f), new Vector3(0.16f, 0.1f, 0.3f), Boots);
        Part("Right Boot", body.Transform, new Vector3(0.13f, 0.05f, 0.06f), new Vector3(0.16f, 0.1f, 0.3f), Boots);
        return body;
    }

    /// <summary>
    /// Position and size are local to the parent. The scale sits on a leaf object, so it stretches
    /// no other piece.
    /// </summary>
    private static void Part(string name, Transform parent, Vector3 position, Vector3 size, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube;
        renderer.Material = material;
    }
}
