using System.Numerics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Templates;

public static partial class GunModels
{
    private static readonly Mesh Cube = MeshFactory.Box(1f);
    private static readonly Mesh Tube = MeshFactory.Cylinder(0.5f, 1f, 14);
    private static readonly Mesh Ball = MeshFactory.Sphere(0.5f, 16, 12);

    // Lighter than real finishes: the view model sits close to the eye, often in shade, and must still read as a shape.
    internal static readonly Color32 Steel = new(96, 101, 110);
    internal static readonly Color32 Black = new(54, 56, 60);
    internal static readonly Color32 Polymer = new(112, 102, 86);
    internal static readonly Color32 Wood = new(120, 78, 44);
    internal static readonly Color32 Olive = new(84, 92, 58);
    internal static readonly Color32 Glass = new(40, 70, 90);
    internal static readonly Color32 Brass = new(176, 140, 60);
    internal static readonly Color32 Red = new(150, 40, 30);
    internal static readonly Color32 Blade = new(170, 176, 182);

    /// <summary>The parts of one model and its anchor points.</summary>
    private sealed class Parts(int number)
    {
        public readonly List<MeshPart> List = [];
        public Vector3 Muzzle, Eject, Sight, Support;

        /// <summary>Some guns in tan furniture, some in black, by their number.</summary>
        public Color32 Furniture => number % 2 == 0 ? Polymer : Black;

        public void Box(Vector3 centre, Vector3 size, Color32 tint, float pitch = 0f, float roll = 0f) =>
            List.Add(new MeshPart(Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(roll * MathF.PI / 180f)
                * Matrix4x4.CreateRotationX(pitch * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre), tint));

        // Cylinders stand on Y; a barrel lies along Z from its back end.
        public void Barrel(Vector3 back, float radius, float length, Color32 tint) =>
            List.Add(new MeshPart(Tube, Matrix4x4.CreateScale(radius * 2f, length, radius * 2f) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
                * Matrix4x4.CreateTranslation(back + new Vector3(0f, 0f, length * 0.5f)), tint));

        public void Upright(Vector3 centre, float radius, float height, Color32 tint) =>
            List.Add(new MeshPart(Tube, Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateTranslation(centre), tint));

        public void Sphere(Vector3 centre, Vector3 size, Color32 tint) =>
            List.Add(new MeshPart(Ball, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), tint));

        /// <summary>A grip below the origin, raked back.</summary>
        public void Grip(Color32 tint, float height = 0.1f) => Box(new Vector3(0f, -0.045f, -0.01f), new Vector3(0.032f, height, 0.045f), tint, -14f);

        /// <summary>Front post and rear notch on the top line; the sight line runs through their tops.</summary>
        public void IronSights(float top, float rearZ, float frontZ)
        {
            Box(new Vector3(-0.009f, top + 0.009f, rearZ), new Vector3(0.007f, 0.018f, 0.012f), Black);
            Box(new Vector3(0.009f, top + 0.009f, rearZ), new Vector3(0.007f, 0.018f, 0.012f), Black);
            Box(new Vector3(0f, top + 0.008f, frontZ), new Vector3(0.005f, 0.016f, 0.01f), Black);
            Sight = new Vector3(0f, top + 0.016f, rearZ);
        }

        /// <summary>A scope on rings; the eye looks down its tube.</summary>
        public void Scope(float top, float centreZ, float length, float radius)
        {
            float axis = top + radius + 0.02f;
            Barrel(new Vector3(0f, axis, centreZ - length * 0.5f), radius, length, Black);
            Barrel(new Vector3(0f, axis, centreZ + length * 0.5f - 0.04f), radius * 1.35f, 0.05f, Black);
            Barrel(new Vector3(0f, axis, centreZ - length * 0.5f - 0.02f), radius * 1.2f, 0.04f, Black);
            Barrel(new Vector3(0f, axis, centreZ + length * 0.5f + 0.008f), radius * 1.2f, 0.003f, Glass);
            Box(new Vector3(0f, top + 0.01f, centreZ - length * 0.25f), new Vector3(0.02f, 0.03f, 0.02f), Steel);
            Box(new Vector3(0f, top + 0.01f, centreZ + length * 0.25f), new Vector3(0.02f, 0.03f, 0.02f), Steel);
            Sight = new Vector3(0f, axis, centreZ - length * 0.5f);
        }
    }
}
