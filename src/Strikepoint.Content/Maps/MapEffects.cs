/*
 * Turns the effect entries that props add while they expand into particle emitters under the map's
 * root. MapBuilder calls Create for each entry after the merged geometry and the lights are made.
 * Settings shared by both kinds come first, then the kind picks rate, speed, size and colours.
 */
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
        var ps = go.AddComponent<ParticleSystem>();
        ps.Texture = TextureKit.Get(ArtTexture.SoftDot);
        ps.Prewarm = true;
        // Above what either kind keeps alive: smoke at 9 a second for up to 5.5 s is about 50
        // particles, steam at 6 a second for up to 3.5 s is 21.
        ps.MaxParticles = 80;
        ps.GravityModifier = -0.01f;
        // Any kind other than "steam" takes the smoke settings. Both end at alpha 0, so particles
        // fade out rather than vanish.
        if (effect.Kind == Steam)
        {
            ps.RateOverTime = 6f;
            ps.StartLifetimeMin = 2f;
            ps.StartLifetimeMax = 3.5f;
            ps.StartSpeedMin = 0.4f;
            ps.StartSpeedMax = 0.9f;
            ps.StartSizeMin = 0.5f;
            ps.StartSizeMax = 0.9f;
            ps.EndSizeMultiplier = 3.5f;
            ps.ConeAngle = 15f;
            ps.EmitRadius = 0.3f;
            ps.StartColor = new Color(0.75f, 0.78f, 0.82f, 0.35f);
            ps.EndColor = new Color(0.6f, 0.65f, 0.7f, 0f);
        }
        else
        {
            ps.RateOverTime = 9f;
            ps.StartLifetimeMin = 3.5f;
            ps.StartLifetimeMax = 5.5f;
            ps.StartSpeedMin = 0.8f;
            ps.StartSpeedMax = 1.6f;
            ps.StartSizeMin = 0.8f;
            ps.StartSizeMax = 1.3f;
            ps.EndSizeMultiplier = 5f;
            ps.ConeAngle = 10f;
            ps.EmitRadius = 0.4f;
            ps.StartColor = new Color(0.18f, 0.17f, 0.16f, 0.7f);
            ps.EndColor = new Color(0.45f, 0.44f, 0.43f, 0f);
        }
    }
}

/// <summary>An effect placed by a prop.</summary>
internal readonly record struct MapEffect(string Kind, Vector3 Position);
