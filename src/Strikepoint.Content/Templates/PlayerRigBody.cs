using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;

namespace Strikepoint.Content.Templates;

/// <summary>The player's bodies in the player's colours: the soldier figure for the orbit camera and simple legs for
/// looking down in first person. Both stand on their own and follow the capsule where it is drawn.</summary>
internal static class PlayerRigBody
{
    private static readonly Mesh Cube = MeshFactory.Box(1f);
    private static readonly Material Trousers = new("Player Trousers", Palette.Olive) { Specular = 0.05f };
    private static readonly Material Boots = new("Player Boots", Palette.Gunmetal) { Specular = 0.2f };

    /// <summary>The full body: the soldier rig in the player's colours playing the player-body machine; its origin
    /// is at the feet. Returns it with its animator and its spine, chest and head bones.</summary>
    public static GameObject BuildFullBody(out Animator animator, out Transform? spine, out Transform? chest, out Transform? head)
    {
        var body = SoldierRig.Build("Player Body", SoldierLook.Player);
        animator = body.GetComponent<Animator>()!;
        animator.Controller = AnimationResources.Load(SoldierAnimator.PlayerBodySet) ?? SoldierAnimator.CreatePlayerBody();
        spine = body.Transform.Find(SoldierBones.PathSpine);
        chest = body.Transform.Find(SoldierBones.PathChest);
        head = body.Transform.Find(SoldierBones.PathHead);
        return body;
    }

    /// <summary>Legs seen when looking down in first person; origin at the feet.</summary>
    public static GameObject BuildFirstPersonBody()
    {
        var body = new GameObject("First Person Body") { Layer = GameLayers.World };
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
