namespace Strikepoint.Engine.Audio;

/// <summary>Synthesis settings of a surface: noise colour, length, a low body tone and an optional ring.</summary>
internal readonly record struct SurfaceVoice(float Duration, float Decay, float CutoffHz, float ToneHz, float ToneAmount,
    float RingHz, float Volume)
{
    public static SurfaceVoice ForStep(SurfaceSound s) => s switch
    {
        SurfaceSound.Dirt => new(0.14f, 40f, 900f, 80f, 0.3f, 0f, 0.5f),
        SurfaceSound.Grass => new(0.16f, 35f, 2500f, 70f, 0.1f, 0f, 0.35f),
        SurfaceSound.Gravel => new(0.18f, 30f, 5000f, 90f, 0.15f, 0f, 0.5f),
        SurfaceSound.Sand => new(0.16f, 32f, 1800f, 60f, 0.1f, 0f, 0.35f),
        SurfaceSound.Wood => new(0.14f, 45f, 1200f, 160f, 0.6f, 0f, 0.55f),
        SurfaceSound.Metal => new(0.25f, 40f, 3000f, 120f, 0.3f, 1800f, 0.55f),
        SurfaceSound.Glass => new(0.2f, 50f, 6000f, 100f, 0.1f, 3200f, 0.45f),
        SurfaceSound.Water => new(0.22f, 20f, 1500f, 0f, 0f, 0f, 0.45f),
        SurfaceSound.Flesh => new(0.12f, 45f, 600f, 70f, 0.4f, 0f, 0.45f),
        _ => new(0.12f, 45f, 1600f, 90f, 0.35f, 0f, 0.55f),
    };

    public static SurfaceVoice ForImpact(SurfaceSound s)
    {
        var step = ForStep(s);
        // a bullet is sharper and louder than a boot: higher cutoff, faster decay
        return step with { Decay = step.Decay * 1.3f, CutoffHz = Math.Min(12000f, step.CutoffHz * 2.5f), Volume = 0.85f };
    }
}
