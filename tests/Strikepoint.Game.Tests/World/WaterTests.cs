/*
 * Puts pools of water around the player and checks swimming, splash sounds and the underwater
 * view. Pool builds a zone of a chosen depth, and the tests then walk, teleport or drop things
 * into it and run until the expected state appears or a time limit ends. Splashes are counted from
 * the recorded audio calls, while swimming and breath are read from the walker and the tint from
 * the scene's render environment.
 */
using System.Numerics;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Tests.World;

/// <summary>Swimming, diving, splashes and the view under water.</summary>
public class WaterTests
{
    /// <summary>
    /// The box is centred at half its height, so its floor lies at the given point and its top at
    /// surface above it. A depth of 1.2 m at Y = 0 puts the water line at 1.2.
    /// </summary>
    private static WaterZone Pool(float surface, Vector3 at) =>
        WorldProps.Water(null, at + new Vector3(0f, surface * 0.5f, 0f), new Vector3(8f, surface, 8f));

    /// <summary>
    /// The two cases lie on either side of the limit: 0.95 m still swims, 0.96 m only wades. The
    /// zone holds the player in both.
    /// </summary>
    [Theory]
    [InlineData(0.95f, true)]
    [InlineData(0.96f, false)]
    public void ThePlayerSwimsOnceHisTopIsWithinNinetyFiveCentimetresOfTheSurface(float above, bool swims)
    {
        using var f = new WorldField();
        var walker = f.Arena.Walker;
        f.Frames(10);
        float top = walker.capsule!.Bounds.Max.Y;
        var feet = f.Arena.Player.Transform.Position with { Y = 0f };
        var zone = Pool(top - above, feet);
        f.Frames(2);
        Assert.True(walker.inWater);
        Assert.Equal(swims, walker.swimming);
        Assert.Equal(top - above, zone.Surface, 3);
    }

    [Fact]
    public void WalkingInMakesNoSplashButFallingInDoes()
    {
        using var f = new WorldField();
        var feet = f.Arena.Player.Transform.Position with { Y = 0f };
        // The pool is 8 m wide and centred 6 m ahead, so its near edge is 2 m away and the player
        // starts dry.
        Pool(1.2f, feet + new Vector3(0f, 0f, 6f));
        f.Frames(5);
        f.Arena.Hold("Forward");
        Assert.True(f.Arena.Run.RunUntil(() => f.Arena.Walker.inWater, 4f));
        Assert.DoesNotContain("Land Water", f.Played());
        f.Arena.ReleaseAll();
        f.Arena.Teleport(feet + new Vector3(0f, 4f, 6f));
        Assert.True(f.Arena.Run.RunUntil(() => f.Played().Contains("Land Water"), 3f));
    }

    [Fact]
    public void AThrownMetalObjectSplashesOnlyWhenTheLastSplashIsOverSixTenthsOfASecondOld()
    {
        using var f = new WorldField();
        var zone = Pool(1.5f, WorldField.Here);
        f.Frames(3);
        int Splashes() => f.Played().Count(n => n == "Land Water");
        Rigidbody Drop() => WorldProps.LooseCrate(null, WorldField.Here + new Vector3(0f, 2.2f, 0f)).Also(c => c.GameObject.Tag = "Metal");
        Drop();
        Assert.True(f.Arena.Run.RunUntil(() => Splashes() == 1, 2f));
        float first = zone.lastSplashTime;
        // Half a second after the first splash is inside the 0.6 s limit, so this crate must leave
        // the count at 1.
        f.Arena.Run.RunUntil(() => Time.GameTime - first >= 0.5f, 2f);
        Drop();
        f.Seconds(0.15f);
        Assert.Equal(1, Splashes());
        // The wait is measured from the zone's own last splash time, not from the first splash, so
        // it holds even if that time has moved on.
        f.Arena.Run.RunUntil(() => Time.GameTime - zone.lastSplashTime >= 0.7f, 2f);
        Drop();
        f.Seconds(0.3f);
        Assert.Equal(2, Splashes());
    }

    [Fact]
    public void UnderTheSurfaceTheViewTintsAndSoundsMuffleAndComeBackOnSurfacing()
    {
        using var f = new WorldField();
        var feet = f.Arena.Player.Transform.Position with { Y = 0f };
        var zone = Pool(3f, feet);
        var env = RenderEnvironment.Of(zone.GameObject.Scene);
        // Kept from before the dive, so that surfacing can be checked against the scene's own
        // colour.
        var fog = env.FogColor;
        f.Frames(3);
        f.Arena.Hold("Crouch");
        Assert.True(f.Arena.Run.RunUntil(() => zone.effectsState, 4f), "the camera went under");
        Assert.Equal(zone.underwaterFogColor, env.FogColor);
        Assert.True(f.Arena.Camera.viewUnderwater);
        Assert.True(Engine.Audio.AudioListener.Volume < 1f);
        Assert.True(f.Arena.Walker.holdingBreath);
        f.Arena.ReleaseAll();
        // The pool reaches 4 m from its centre, so 6 m to the side is dry ground.
        f.Arena.Teleport(feet + new Vector3(6f, 0f, 0f));
        f.Frames(3);
        Assert.False(zone.effectsState);
        Assert.Equal(fog, env.FogColor);
        Assert.Equal(1f, Engine.Audio.AudioListener.Volume);
        Assert.False(f.Arena.Walker.inWater);
    }
}

internal static class TestExtensions
{
    /// <summary>
    /// Runs the action on the value and hands the same value back, so a new object can be adjusted
    /// inside a single expression, as Drop does with the crate's tag.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
