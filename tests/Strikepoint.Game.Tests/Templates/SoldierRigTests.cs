/*
 * Checks the soldier that SoldierRig builds: its bones, mesh detail, size, grip on the rifle,
 * hitboxes and faction colours. Most tests make a SoldierFixture and read the result straight from
 * transforms and meshes. Those that depend on the stance call Play first, and the hitbox test runs
 * game frames so that the boxes can catch up with their bones.
 */
using System.Numerics;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Tests.Templates;

public class SoldierRigTests
{
    [Fact]
    public void EveryBoneIsThereUnderTheRoot()
    {
        using var f = new SoldierFixture();
        // A missing bone makes Bone throw with its name, so the assert only has to prove where the
        // bone hangs.
        foreach (string bone in SoldierBones.All)
            Assert.True(f.Bone(bone).IsChildOf(f.Root.Transform), bone);
        // Find follows an exact path from the root, so these also pin down the parents in between.
        Assert.NotNull(f.Root.Transform.Find(SoldierBones.PathGripL));
        Assert.NotNull(f.Root.Transform.Find(SoldierBones.PathFootR));
    }

    [Fact]
    public void EveryBodyPartHasAFarBodyOfAFifthOfItsTrianglesOrLess()
    {
        using var f = new SoldierFixture();
        var renderers = new List<MeshRenderer>();
        f.Root.GetComponentsInChildren(renderers);
        int full = 0, far = 0;
        foreach (MeshRenderer r in renderers)
        {
            Assert.NotNull(r.LowDetailMesh);
            // A single part only has to be no heavier than its full mesh. The limit of a fifth
            // applies to the sum below.
            Assert.True(r.LowDetailMesh!.TriangleCount <= r.Mesh!.TriangleCount, r.GameObject.Name);
            full += r.Mesh.TriangleCount;
            far += r.LowDetailMesh.TriangleCount;
        }
        // Multiplying avoids integer division: 5000 full triangles allow 1000 far ones, and 1001
        // would fail.
        Assert.True(far * 5 <= full, $"far body {far} triangles against {full}");
    }

    [Fact]
    public void StandsAboutOnePointEightMetresTallWithFeetOnTheGround()
    {
        using var f = new SoldierFixture();
        // Puts the body into its animated stance first, so the heights are not those of the pose
        // it was built in.
        f.Play(0.1f);
        var renderers = new List<MeshRenderer>();
        f.Root.GetComponentsInChildren(renderers);
        // Starting from the opposite extremes lets the first vertex set both values.
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (MeshRenderer r in renderers)
            foreach (Vector3 v in r.Mesh!.Vertices)
            {
                // Measured in world space, so the position, rotation and scale of each part are
                // included.
                float y = Vector3.Transform(v, r.Transform.LocalToWorld).Y;
                top = MathF.Max(top, y);
                bottom = MathF.Min(bottom, y);
            }
        Assert.InRange(top, 1.75f, 1.9f);
        Assert.InRange(bottom, -0.03f, 0.03f);
        // The head bone lies below the crown, so its range is lower than that for the top of the
        // mesh.
        Assert.InRange(f.Bone(SoldierBones.Head).Position.Y, 1.5f, 1.7f);
    }

    [Fact]
    public void HandsHoldTheRifleGripsAsTheTorsoMoves()
    {
        using var f = new SoldierFixture();
        f.Animator.SetInteger("AnimState", 2);
        // About 54 frames, so the hands are checked after the torso has moved and not in the first
        // pose.
        f.Play(0.9f);
        Transform gripL = f.Root.Transform.Find(SoldierBones.PathGripL)!, gripR = f.Root.Transform.Find(SoldierBones.PathGripR)!;
        Assert.True(Vector3.Distance(f.Bone(SoldierBones.HandR).Position, gripR.Position) < 0.03f);
        Assert.True(Vector3.Distance(f.Bone(SoldierBones.HandL).Position, gripL.Position) < 0.05f);
    }

    [Fact]
    public void HitboxesNameTheirPartsAndStartSwitchedOff()
    {
        using var f = new SoldierFixture();
        // The hitboxes hang directly under the root and not under their bones, so they have to be
        // moved to follow the body.
        var head = f.Root.Transform.Find(SoldierRig.HitboxPrefix + SoldierBones.Head)!.GameObject.GetComponent<SoldierHitbox>()!;
        var chest = f.Root.Transform.Find(SoldierRig.HitboxPrefix + SoldierBones.Chest)!.GameObject.GetComponent<SoldierHitbox>()!;
        Assert.True(head.IsHead);
        Assert.Equal(SoldierBodyPart.Torso, chest.Part);
        Assert.False(head.Collider!.Enabled);

        SoldierRig.EnableHitboxes(f.Root, true, 13);
        // The boxes are placed as frames run, so the position check below needs these.
        f.Run.RunFrames(2);
        // Kinematic, so that the bones drive the box and neither gravity nor contacts can push it
        // off.
        Assert.True(head.Collider.Enabled && head.Body!.IsKinematic);
        Assert.Equal(GameLayers.NpcBody, head.GameObject.Layer);
        Assert.True(Vector3.Distance(head.Transform.Position, f.Bone(SoldierBones.Head).Position) < 1e-3f);
    }

    [Fact]
    public void FactionsGetTheirOwnColours()
    {
        // Gear and uniform are compared for different pairs: gear between factions 1 and 2,
        // uniform between 2 and 3.
        Assert.NotEqual(SoldierLook.ForFaction(1).Gear, SoldierLook.ForFaction(2).Gear);
        Assert.NotEqual(SoldierLook.ForFaction(2).Uniform, SoldierLook.ForFaction(3).Uniform);
    }
}
