/*
 * Checks the transform hierarchy: how a child's world placement derives from its parent, what
 * reparenting preserves or refuses, how changes show in Version, and how names and paths are
 * looked up. The objects go straight into the active scene that HeadlessRun provides, and no
 * frames are run, so results must be current as soon as a property is read.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Compares by distance, because rotations leave small float errors that exact equality would
    /// reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPlacementFollowsParentTranslationRotationAndScale()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(1, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // Scale turns (0, 0, 2) into (0, 0, 4), the 90 degree turn about Y makes that (4, 0, 0),
        // and the parent's position adds 1 on X. The parent was changed after the child, so the
        // child's world values must follow.
        Near(new Vector3(5, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        // The matrix also carries the scale of 2, so its direction is normalized before it is
        // compared with the rotation alone.
        Near(Vector3.Transform(Vector3.UnitZ, child.Rotation), Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.LocalToWorld)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsWorldOrLocalPlacement(bool worldPositionStays)
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(0, 10, 0);
        parent.Rotation = Rotations.Euler(0, 45, 0);
        var obj = new GameObject("o").Transform;
        obj.Position = new Vector3(3, 1, 4);

        obj.SetParent(parent, worldPositionStays);
        // The same numbers hold in both cases, but in world space when the placement stays and in
        // parent space when it does not.
        if (worldPositionStays) Near(new Vector3(3, 1, 4), obj.Position);
        else Near(new Vector3(3, 1, 4), obj.LocalPosition);
        Assert.Equal(1, parent.ChildCount);
        Assert.DoesNotContain(obj.GameObject, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void ReparentingUnderItsOwnChildIsRefused()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        // Accepting this would close a loop, with each transform an ancestor of the other.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void VersionChangesForDescendantsWhenAnAncestorMoves()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        long before = b.Version;
        a.LocalPosition = Vector3.One;
        // Only b's parent moved, yet b's version must differ. Compare versions for equality only;
        // the size of the step is not fixed here.
        Assert.NotEqual(before, b.Version);
    }

    [Fact]
    public void FindWalksChildNamePaths()
    {
        var root = new GameObject("rig").Transform;
        var cam = new GameObject("Main Camera").Transform;
        var weapons = new GameObject("FPS Weapons").Transform;
        cam.SetParent(root);
        weapons.SetParent(cam);
        // Transform.Find starts below the transform, so "rig" is left out of the path.
        // GameObject.Find takes a path that starts at the root's name, or a bare name at any
        // depth.
        Assert.Same(weapons, root.Find("Main Camera/FPS Weapons"));
        Assert.Null(root.Find("Main Camera/Nope"));
        Assert.Same(weapons.GameObject, GameObject.Find("FPS Weapons"));
        Assert.Same(weapons.GameObject, GameObject.Find("rig/Main Camera/FPS Weapons"));
    }
}
