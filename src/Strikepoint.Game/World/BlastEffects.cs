using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.World;

/// <summary>
/// The scene's one explosion effect: its particle systems burst and its light flashes wherever a blast goes off.
/// Every blast also kicks the player's view (harder the closer it is) and leaves a scorch mark on the ground.
/// </summary>
public class BlastEffects : Behaviour
{
    /// <summary>Seconds the flash takes to fade.</summary>
    public float flashTime = 0.35f;
    public float flashIntensity = 6f;

    /// <summary>Largest view kick in degrees, right at the blast.</summary>
    public float maxKick = 7f;

    /// <summary>Blasts farther than this many radii do not shake the view.</summary>
    public float shakeRadii = 4f;
    public Color scorchColor = new(0.05f, 0.045f, 0.04f, 0.85f);
    public float scorchLifetime = 60f;
    public Light? flashLight;
    public float flashStart = -16f;

    [NonCopied] private readonly List<ParticleSystem> systems = [];
    private static BlastEffects? current;

    /// <summary>Blasts that went off since the scene began (read by tests and the bench).</summary>
    public static int Count { get; private set; }

    protected override void OnCreate()
    {
        current = this;
        flashLight ??= GetComponentInChildren<Light>(true);
        GetComponentsInChildren(systems, true);
        if (flashLight is not null) flashLight.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>Shows a blast of the given radius at a point.</summary>
    public static void Explode(Vector3 position, float radius)
    {
        Count++;
        if (current is { IsDestroyed: false } fx) fx.Burst(position);
        KickView(position, radius, current?.maxKick ?? 7f, current?.shakeRadii ?? 4f);
        Scorch(position, radius);
    }

    /// <summary>Between scenes and tests.</summary>
    public static void ResetCount() => Count = 0;

    private void Burst(Vector3 position)
    {
        Transform.Position = position;
        foreach (var system in systems) system.Emit((int)MathF.Round(MathF.Max(system.RateOverTime, 1f)));
        if (flashLight is null) return;
        flashLight.Enabled = true;
        flashLight.Intensity = flashIntensity;
        flashStart = Time.GameTime;
    }

    protected override void OnFrame()
    {
        if (flashLight is not { Enabled: true }) return;
        float t = (Time.GameTime - flashStart) / MathF.Max(flashTime, 0.01f);
        if (t >= 1f) flashLight.Enabled = false;
        else flashLight.Intensity = flashIntensity * (1f - t);
    }

    // The camera eases back to level by itself, so one kick reads as a jolt.
    private static void KickView(Vector3 position, float radius, float maxKick, float radii)
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var view = camera.Transform;
        float reach = MathF.Max(radius * radii, 0.1f);
        float strength = Math.Clamp(1f - Vector3.Distance(view.Position, position) / reach, 0f, 1f);
        if (strength <= 0f) return;
        float kick = maxKick * strength;
        var euler = view.LocalEulerAngles;
        view.LocalRotation = Rotations.Euler(euler.X - GameRandom.Range(0.4f, 1f) * kick, euler.Y + GameRandom.Range(-kick, kick) * 0.5f,
            GameRandom.Range(-kick, kick) * 0.5f);
    }

    private static void Scorch(Vector3 position, float radius)
    {
        var from = position + Vector3.UnitY * 0.5f;
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, 3f, GameLayers.WorldMask, QueryTriggers.Ignore)) return;
        var fx = current;
        var color = fx?.scorchColor ?? new Color(0.05f, 0.045f, 0.04f, 0.85f);
        float life = fx?.scorchLifetime ?? 60f;
        DecalPool.Of(hit.GameObject.Scene).Spawn(hit.Point, hit.Normal, MathF.Min(radius * 0.45f, 4f), color, null, life, 5f,
            GameRandom.Range(0f, 360f));
    }
}
