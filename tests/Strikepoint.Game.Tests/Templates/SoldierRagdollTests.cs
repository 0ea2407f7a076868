/*
 * Drops a soldier as a ragdoll onto a floor and checks where the parts end up, then checks that
 * the animator takes over again. These tests run real frames instead of SoldierFixture.Play,
 * because the fall needs physics. Distances are in metres.
 */
using System.Numerics;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Tests.Templates;

public class SoldierRagdollTests
{
    [Fact]
    public void ARagdollCollapsesOntoTheFloorInOnePiece()
    {
        using var f = new SoldierFixture(floor: true);
        f.Run.RunSeconds(0.3f);
        Assert.True(SoldierRagdoll.Enable(f.Root));
        Assert.True(f.Skeleton.IsRagdoll);
        f.Run.RunSeconds(4f);

        Transform head = f.Bone(SoldierBones.Head), hips = f.Bone(SoldierBones.Hips), chest = f.Bone(SoldierBones.Chest);
        // Checked on its own, so that a simulation that blew up is not mistaken for one that
        // merely fell wrong.
        Assert.True(float.IsFinite(head.Position.Y));
        // A standing head is at 1.5 to 1.7, so 0.6 at most means the body is down. The small
        // negative bound allows for a little sinking into the floor.
        Assert.InRange(head.Position.Y, -0.05f, 0.6f);
        // The soldier started at the origin, so this also catches a body flung away by its own
        // joints.
        Assert.InRange(Vector3.Distance(hips.Position, Vector3.Zero), 0f, 1.5f);
        // Joints hold: each part stays at its parent's joint.
        foreach (SoldierHitbox h in f.Skeleton.Hitboxes)
            if (h.ParentHitbox is not null)
                Assert.True(Vector3.Distance(h.Bone!.Position, h.Bone.Parent!.Position) < 0.6f, h.Name);
        // folded at the spine, not telescoped into itself
        Assert.InRange(Vector3.Distance(hips.Position, chest.Position), 0.12f, 0.45f);
    }

    [Fact]
    public void DisablingHandsThePoseBackToTheAnimator()
    {
        using var f = new SoldierFixture(floor: true);
        f.Run.RunSeconds(0.3f);
        SoldierRagdoll.Enable(f.Root);
        f.Run.RunSeconds(2f);
        SoldierRagdoll.Disable(f.Root);
        f.Run.RunSeconds(0.5f);
        Assert.False(f.Skeleton.IsRagdoll);
        Assert.True(f.Root.GetComponent<Animator>()!.Enabled);
        // The same range that SoldierRigTests expects of a standing soldier.
        Assert.InRange(f.Bone(SoldierBones.Head).Position.Y, 1.5f, 1.7f);
        // The hitboxes must be back on their bones to within a millimetre, or hits would register
        // beside the body.
        foreach (SoldierHitbox h in f.Skeleton.Hitboxes)
            Assert.True(Vector3.Distance(h.Transform.Position, h.Bone!.Position) < 1e-3f, h.Name);
    }

    [Fact]
    public void NotASoldierIsRefusedWithAWarning()
    {
        using var f = new SoldierFixture();
        // An object without the soldier's parts gets false back, not an exception.
        Assert.False(SoldierRagdoll.Enable(new GameObject("Crate")));
    }
}
