using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Tests.Scenes;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>The gun and hands on the night street of the real first mode, as the lit shader would show them by the
/// ambient light alone (out of the moon and every lamp): dark finishes stay dark but readable, in their own colours.</summary>
public class ViewModelLightTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    public void AtNightTheGunInHandReadsInItsOwnColoursOutOfEveryLight(int number)
    {
        using var g = new GameSceneRun();
        var gun = GunInHand.InLevel(g, number);
        var env = RenderEnvironment.Of(SceneManager.ActiveScene);
        // an upright face sees half sky, half ground
        var ambient = (Linear(env.AmbientSky) + Linear(env.AmbientGround)) * 0.5f * env.AmbientIntensity;
        var renderers = new List<MeshRenderer>();
        gun.GameObject.GetComponentsInChildren(renderers);
        int parts = 0;
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.Material is not { Transparent: false, Unlit: false } m || r.Mesh is not { } mesh) continue;
            parts++;
            var darkest = mesh.Colors is { Length: > 0 } colors ? colors.Select(c => Linear(c.ToColor())).MinBy(Luminance) : Vector3.One;
            var shown = Linear(m.Color) * darkest * ambient + Linear(m.Emission) * m.Emission.A;
            float level = MathF.Pow(Luminance(shown), 1f / 2.2f) * 255f;
            Assert.True(level >= 20f, $"{r.GameObject.Name} of gun {number} shows at {level:F0} of 255 in the dark");
            // the shade darkens a part in its own colour: the skin of the hand stays warm
            if (m.Name.StartsWith("Hands", StringComparison.Ordinal)) Assert.True(shown.X > 1.3f * shown.Z, $"the hand shows as {shown}");
        }
        Assert.True(parts > 3, $"only {parts} parts drawn");
    }

    private static Vector3 Linear(Color c) => new(MathF.Pow(c.R, 2.2f), MathF.Pow(c.G, 2.2f), MathF.Pow(c.B, 2.2f));

    private static float Luminance(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
}
