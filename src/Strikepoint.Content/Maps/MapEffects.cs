using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Maps;

/// <summary>The looping particle effects a prop may carry: steam rising from a drain, smoke from a wreck or a stack.</summary>
internal static class MapEffects
{
    public const string Steam = "steam";
    public const string Smoke = "smoke";

    public static void Create(MapEffect effect, Transform parent)
    {
        var go = new GameObject($"Effect {effect.Kind}");
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = effect.Position;
        go.Transform.EulerAngles = new Vector3(-90f, 0f, 0f); // emit upwards
        (effect.Kind == Steam ? EffectPresets.Steam : EffectPresets.StackSmoke).AddTo(go);
    }
}

/// <summary>An effect placed by a prop.</summary>
internal readonly record struct MapEffect(string Kind, Vector3 Position);
