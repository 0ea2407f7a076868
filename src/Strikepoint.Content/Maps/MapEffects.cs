using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;
using Strikepoint.Game.World;

namespace Strikepoint.Content.Maps;

/// <summary>
/// What a prop carries beside its pieces: steam rising from a drain, smoke from a wreck or a stack, and the rustle
/// volumes of fences and bushes (triggers: they stop nothing, and casts and the navigation bake pass through them).
/// </summary>
internal static class MapEffects
{
    public const string Steam = "steam";
    public const string Smoke = "smoke";
    public const string FenceRustle = "fenceRustle";
    public const string FoliageRustle = "foliageRustle";

    private static readonly Vector3 FenceVolume = new(3.2f, 2.2f, 0.9f);
    private static readonly Vector3 BushVolume = new(1.7f, 1.3f, 1.7f);

    public static void Create(MapEffect effect, Transform parent)
    {
        var go = new GameObject($"Effect {effect.Kind}");
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = effect.Position;
        switch (effect.Kind)
        {
            case FenceRustle:
                go.Transform.Rotation = effect.Turn;
                Volume(go, FenceVolume, "Metal");
                go.AddComponent<Game.World.FenceRustle>().fenceRustles = [WorldArt.Rattle];
                break;
            case FoliageRustle:
                go.Transform.Rotation = effect.Turn;
                Volume(go, BushVolume, "Grass");
                go.AddComponent<Game.World.FoliageRustle>();
                break;
            default:
                go.Transform.EulerAngles = new Vector3(-90f, 0f, 0f); // emit upwards
                (effect.Kind == Steam ? EffectPresets.Steam : EffectPresets.StackSmoke).AddTo(go);
                break;
        }
    }

    private static void Volume(GameObject go, Vector3 size, string surface)
    {
        go.Layer = GameLayers.World;
        go.Tag = surface;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
    }
}

/// <summary>An effect placed by a prop, turned as the prop is.</summary>
internal readonly record struct MapEffect(string Kind, Vector3 Position, Quaternion Turn);
