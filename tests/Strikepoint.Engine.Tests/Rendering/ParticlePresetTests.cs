/*
 * Checks that ParticlePreset mirrors the settable properties of ParticleSystem, and that AddTo
 * hands its values to a system that then emits by them. The first test compares defaults by
 * reflection and runs no frame; the second loads a scene into the headless run, steps it and
 * counts live particles.
 */
using System.Reflection;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

public class ParticlePresetTests : IDisposable
{
    private readonly HeadlessRun run = new(1f / 50f);

    public void Dispose() => run.Dispose();

    /// <summary>
    /// DeclaredOnly leaves out what ParticleSystem inherits, so a setting is a property it declares
    /// itself with a public setter. Adding one there without a namesake in the preset fails the
    /// test below.
    /// </summary>
    private static IEnumerable<PropertyInfo> Settings() =>
        typeof(ParticleSystem).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(p => p.SetMethod is { IsPublic: true });

    [Fact]
    public void APresetCarriesEverySettingOfASystemWithTheSameDefaults()
    {
        var preset = new ParticlePreset();
        var system = new GameObject("fx").AddComponent<ParticleSystem>();
        foreach (var setting in Settings())
        {
            var mirror = typeof(ParticlePreset).GetProperty(setting.Name);
            Assert.True(mirror is not null, $"the preset has no {setting.Name}");
            Assert.Equal(setting.GetValue(system), mirror!.GetValue(preset));
        }
    }

    [Fact]
    public void ApplyingAPresetSetsTheSystemAndItEmitsAsSet()
    {
        var sparks = new ParticlePreset
        {
            Looping = false,
            Duration = 2f,
            RateOverTime = 0f,
            Bursts = [new ParticleBurst(0f, 12)],
            StartLifetimeMin = 0.5f,
            StartLifetimeMax = 0.5f,
            ConeAngle = 40f,
            Additive = true,
        };
        ParticleSystem? a = null, b = null;
        run.Load("Particles", _ =>
        {
            a = sparks.AddTo(new GameObject("a"));
            // The copy replaces the bursts alone, so b's cone angle of 40 has to come from the
            // shared values.
            b = (sparks with { Bursts = [new ParticleBurst(0f, 5)] }).AddTo(new GameObject("b"));
        });
        run.RunFrames(1);
        Assert.Equal(12, a!.ParticleCount);
        Assert.Equal(5, b!.ParticleCount);
        Assert.True(a.Additive);
        Assert.Equal(40f, b.ConeAngle);
        // 0.6 s outlasts the fixed 0.5 s lifetime, and with a zero rate and one burst at 0 nothing
        // refills the count.
        run.RunSeconds(0.6f);
        Assert.Equal(0, a.ParticleCount);
    }
}
