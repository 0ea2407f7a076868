/*
 * Checks how two PhysicsMaterial values are combined at a contact, first as plain arithmetic and
 * then through simulated motion. The combine test calls CombineFriction directly, with no scene.
 * The others build a PhysicsScene, put a box on a slope or above a floor, advance time and judge
 * the result by how far the box moved. Material values are set before stepping, except in the test
 * that edits a material while its contact is live.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Physics;

public sealed class MaterialTests
{
    /// <summary>
    /// When the two modes differ, one outranks the other instead of both being applied. The rows
    /// show Minimum and Maximum beating Average, Multiply beating Minimum, and Maximum beating
    /// Multiply. In the fourth row 0.5 × 0.4 = 0.2, where Minimum would give 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.2f, PhysicsMaterialCombine.Average, 1f, PhysicsMaterialCombine.Average, 0.6f)]
    [InlineData(0.2f, PhysicsMaterialCombine.Minimum, 1f, PhysicsMaterialCombine.Average, 0.2f)]
    [InlineData(0.2f, PhysicsMaterialCombine.Average, 1f, PhysicsMaterialCombine.Maximum, 1f)]
    [InlineData(0.5f, PhysicsMaterialCombine.Multiply, 0.4f, PhysicsMaterialCombine.Minimum, 0.2f)]
    [InlineData(0.5f, PhysicsMaterialCombine.Maximum, 0.4f, PhysicsMaterialCombine.Multiply, 0.5f)]
    [InlineData(0.01f, PhysicsMaterialCombine.Minimum, 0.6f, PhysicsMaterialCombine.Average, 0.01f)]
    public void FrictionCombinesByTheStrongerRule(float a, PhysicsMaterialCombine modeA, float b, PhysicsMaterialCombine modeB, float expected)
    {
        var first = new PhysicsMaterial { StaticFriction = a, DynamicFriction = a, FrictionCombine = modeA };
        var second = new PhysicsMaterial { StaticFriction = b, DynamicFriction = b, FrictionCombine = modeB };

        Assert.Equal(expected, PhysicsMaterial.CombineFriction(first, second), 1e-5f);
        // Swapping the arguments must not matter, since a contact has no natural first collider.
        Assert.Equal(expected, PhysicsMaterial.CombineFriction(second, first), 1e-5f);
    }

    [Theory]
    [InlineData(PhysicsMaterialCombine.Maximum, false)]  // max(0, 1) holds on a 30° slope
    [InlineData(PhysicsMaterialCombine.Minimum, true)]
    [InlineData(PhysicsMaterialCombine.Average, true)]   // 0.5 < tan 30° = 0.58
    [InlineData(PhysicsMaterialCombine.Multiply, true)]
    public void BoxOnASlopeSlidesOrHoldsByItsCombineRule(PhysicsMaterialCombine mode, bool slides)
    {
        using var scene = new PhysicsScene();
        var slope = PhysicsScene.StaticBox("Slope", Vector3.Zero, new Vector3(20f, 1f, 20f));
        slope.Transform.Rotation = Rotations.Euler(0f, 0f, 30f);
        slope.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial { StaticFriction = 1f, DynamicFriction = 1f };
        var up = slope.Transform.Up;
        // Half the slab (0.5) plus half the box (0.5) is 1.0 along the slope normal, so the box
        // starts with a 0.05 m gap and settles onto the surface.
        var box = PhysicsScene.DynamicBox("Box", up * 1.05f, 1f);
        box.Transform.Rotation = slope.Transform.Rotation;
        box.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial { StaticFriction = 0f, DynamicFriction = 0f, FrictionCombine = mode };

        scene.Seconds(1.5f);

        // The holding limit of 0.1 m leaves room for closing the 0.05 m gap. Average is the
        // slowest slide: friction 0.5 leaves about 0.66 m/s² down the slope, or roughly 0.7 m in
        // 1.5 s, hence the low limit of 0.4 m.
        float moved = Vector3.Distance(box.Transform.Position, up * 1.05f);
        Assert.True(slides ? moved > 0.4f : moved < 0.1f, $"moved {moved} m");
    }

    [Fact]
    public void ChangingAMaterialReachesAContactThatAlreadyExists()
    {
        using var scene = new PhysicsScene();
        var slope = PhysicsScene.StaticBox("Slope", Vector3.Zero, new Vector3(20f, 1f, 20f));
        slope.Transform.Rotation = Rotations.Euler(0f, 0f, 30f);
        var up = slope.Transform.Up;
        var box = PhysicsScene.DynamicBox("Box", up * 1.05f, 1f);
        box.Transform.Rotation = slope.Transform.Rotation;
        var grip = new PhysicsMaterial { StaticFriction = 1f, DynamicFriction = 1f, FrictionCombine = PhysicsMaterialCombine.Maximum };
        box.GetComponent<BoxCollider>()!.Material = grip;
        scene.Seconds(1f);
        var held = box.Transform.Position;

        // The same material object is edited and not assigned to the collider again, so the
        // running contact has to pick up the new values. With friction 0.01 the box should slide
        // over 2 m in the next second.
        grip.StaticFriction = grip.DynamicFriction = 0.01f;
        grip.FrictionCombine = PhysicsMaterialCombine.Minimum;
        scene.Seconds(1f);

        Assert.True(Vector3.Distance(box.Transform.Position, held) > 1f);
    }

    [Fact]
    public void BouncyBoxBouncesOnTheFloor()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = PhysicsScene.DynamicBox("Box", new Vector3(0f, 3.5f, 0f));
        box.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial { Bounciness = 0.8f, BounceCombine = PhysicsMaterialCombine.Maximum };
        float lowest = float.MaxValue, peakAfterLowest = 0f;
        for (int i = 0; i < 100; i++)
        {
            scene.Steps(1);
            float y = box.Transform.Position.Y;
            // A new low restarts the peak, so the final value is the highest point after the
            // lowest one and the 3.5 m starting height cannot count as a bounce. Falling 3 m and
            // keeping 0.8 of the speed returns about 0.64 × 3 = 1.9 m, well above the 1.5 m limit,
            // while a box that stays down remains near 0.5.
            if (y < lowest) { lowest = y; peakAfterLowest = y; }
            else peakAfterLowest = MathF.Max(peakAfterLowest, y);
        }
        Assert.True(peakAfterLowest > 1.5f, $"bounced to {peakAfterLowest}");
    }
}
