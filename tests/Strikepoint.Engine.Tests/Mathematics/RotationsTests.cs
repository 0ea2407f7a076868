/*
 * Pins down the conventions of the maths helpers: angles in degrees, a left-handed world with +Z
 * forward and +Y up, smoothing without overshoot, and angle differences along the shorter arc.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Tests.Mathematics;

public class RotationsTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers all three components together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A pitch of 30 degrees gives Y = -sin 30 = -0.5 and Z = cos 30 = 0.866.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // positive yaw turns right
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.8660254f)] // positive pitch looks down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void EulerAnglesTurnForwardTheWayALeftHandedWorldExpects(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z)));

    /// <summary>
    /// Angles come back in the 0 to 360 range: 350 must return as 350, not -10.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 270f, 5f)]
    [InlineData(89f, 45f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void EulerAnglesRoundTrip(float x, float y, float z) =>
        Near(new Vector3(x, y, z), Rotations.ToEuler(Rotations.Euler(x, y, z)), 1e-2f);

    [Fact]
    public void LookRotationLooksAlongTheDirectionWithUpKeptUp()
    {
        var dir = Vector3.Normalize(new Vector3(1, 0.5f, -2));
        var q = Rotations.LookRotation(dir);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0.8f);
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, q).Y, 4); // no roll
    }

    [Fact]
    public void CrossOfRightAndUpIsForward() => Assert.Equal(Vectors.Forward, Vector3.Cross(Vectors.Right, Vectors.Up));

    [Theory]
    [InlineData(0f, 10f, 0.3f, 0.1f)]
    [InlineData(5f, -5f, 0.1f, 1f / 60f)]
    public void SmoothDampSettlesOnTheTargetWithoutOvershoot(float from, float to, float smoothTime, float dt)
    {
        // SmoothDamp keeps its velocity in v between calls, so v must live outside the loop;
        // resetting it each step would change the motion.
        float v = 0f, x = from;
        for (int i = 0; i < 600; i++)
        {
            x = Maths.SmoothDamp(x, to, ref v, smoothTime, dt);
            Assert.True(to > from ? x <= to + 1e-4f : x >= to - 1e-4f);
        }
        Assert.Equal(to, x, 3);
    }

    /// <summary>
    /// From 350 to 10 the plain difference is -340, and adding 360 gives 20. The half-turn tie
    /// resolves to +180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngleTakesTheShortWay(float a, float b, float expected) => Assert.Equal(expected, Maths.DeltaAngle(a, b), 4);
}
