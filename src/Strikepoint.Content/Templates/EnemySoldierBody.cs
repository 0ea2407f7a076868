/*
 * Assembles a static soldier figure from simple meshes, each part a child object placed relative
 * to a root at ground level. Create makes the root and two materials in the caller's colours, then
 * calls Part once per piece. Meshes and the skin, boot and rifle materials are static and shared
 * by all the figures, so changing one at run time changes every soldier. Only renderers are added
 * here, no colliders or animator.
 */
using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Templates;

/// <summary>A soldier's body from shaped parts (torso, vest, head, helmet, legs, a rifle),
/// standing on its origin and facing +Z; shared by the enemy and companion templates.</summary>
public static class EnemySoldierBody
{
    private static readonly Mesh Torso = MeshFactory.Capsule(0.26f, 1.1f);
    private static readonly Mesh Leg = MeshFactory.Capsule(0.11f, 0.9f);
    /// <summary>
    /// Has a diameter of 1, so a part's scale is its size: 0.24 gives a head 0.24 across. The
    /// helmet reuses it, flattened to 0.2 high.
    /// </summary>
    private static readonly Mesh Head = MeshFactory.Sphere(0.5f, 16, 12);
    private static readonly Mesh Block = MeshFactory.Box(1f);
    private static readonly Material Skin = new("Soldier skin", Palette.Skin);
    private static readonly Material Dark = new("Soldier boots", new Color(0.12f, 0.12f, 0.13f));
    private static readonly Material Rifle = new("Soldier rifle", Palette.Gunmetal) { Specular = 0.5f };

    public static GameObject Create(string name, Color uniform, Color gear, int layer)
    {
        var root = new GameObject(name) { Layer = layer };
        // Made per call because the colours differ between soldiers.
        var cloth = new Material(name + " uniform", uniform, TextureKit.Plaster, 2f);
        var vest = new Material(name + " vest", gear);
        Part(root, "Torso", Torso, new Vector3(0f, 1.25f, 0f), Vector3.One, cloth, layer);
        Part(root, "Vest", Block, new Vector3(0f, 1.3f, 0.02f), new Vector3(0.46f, 0.5f, 0.36f), vest, layer);
        Part(root, "Leg L", Leg, new Vector3(-0.13f, 0.45f, 0f), Vector3.One, cloth, layer);
        Part(root, "Leg R", Leg, new Vector3(0.13f, 0.45f, 0f), Vector3.One, cloth, layer);
        // Centre 0.05 with height 0.1 puts the sole exactly at 0, the root's origin.
        Part(root, "Boot L", Block, new Vector3(-0.13f, 0.05f, 0.05f), new Vector3(0.16f, 0.1f, 0.28f), Dark, layer);
        Part(root, "Boot R", Block, new Vector3(0.13f, 0.05f, 0.05f), new Vector3(0.16f, 0.1f, 0.28f), Dark, layer);
        Part(root, "Head", Head, new Vector3(0f, 1.93f, 0f), new Vector3(0.24f), Skin, layer);
        Part(root, "Helmet", Head, new Vector3(0f, 2.0f, -0.01f), new Vector3(0.29f, 0.2f, 0.3f), vest, layer);
        Part(root, "Rifle", Block, new Vector3(0.18f, 1.3f, 0.35f), new Vector3(0.06f, 0.1f, 0.75f), Rifle, layer);
        return root;
    }

    private static void Part(GameObject root, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material, int layer)
    {
        // The layer is given to each part as well as to the root, so that whatever selects by
        // layer treats the whole figure alike.
        var part = new GameObject(name) { Layer = layer };
        // Parented first, so the position and scale below are read relative to the root.
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
