/*
 * Checks what Instantiate copies from a template: references, collections, plain values, state and
 * placement. Both tests build the template inside a scene load, copy it afterwards and compare the
 * copy with its source. The rule under test is that a reference to something inside the template
 * points at the counterpart in the copy, while a reference to anything else is kept.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Tests.Core;

public class InstantiateTests : IDisposable
{
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The fields cover the cases a copy must handle: references to a child, to the component
    /// itself and to an outside object, an array and a list of references, plain values, and a
    /// field marked as not copied.
    /// </summary>
    private sealed class Soldier : Behaviour
    {
        public Transform? Muzzle;
        public Soldier? Self;
        public GameObject? Target;
        public Transform[] Points = [];
        public List<GameObject> Parts = [];
        public float Health = 100f;
        public Vector3 Offset;
        public string Callsign = "";
        [NonCopied] public int RuntimeOnly;
    }

    [Fact]
    public void CopiesRemapReferencesIntoTheTemplateAndKeepOutsideOnes()
    {
        GameObject? template = null, outside = null;
        run.Load("Copies", _ =>
        {
            outside = new GameObject("player");
            template = new GameObject("soldier");
            var muzzle = new GameObject("muzzle");
            muzzle.Transform.SetParent(template.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0, 1.5f, 0.5f);
            var s = template.AddComponent<Soldier>();
            s.Muzzle = muzzle.Transform;
            s.Self = s;
            s.Target = outside;
            // Each collection mixes one object from the template with one from outside, so
            // remapping and keeping are tested side by side.
            s.Points = [muzzle.Transform, outside.Transform];
            s.Parts = [muzzle, outside];
            s.Health = 42f;
            s.Offset = new Vector3(1, 2, 3);
            s.Callsign = "Echo \"7\"";
            s.RuntimeOnly = 9;
            // Neither state is the default, so a copy that is disabled and inactive must have
            // taken both from the template.
            s.Enabled = false;
            template.SetActive(false);
        });

        var copy = GameObject.Instantiate(template!, new Vector3(10, 0, 5), Rotations.Euler(0f, 90f, 0f));
        var cs = copy.GetComponent<Soldier>()!;
        var ts = template!.GetComponent<Soldier>()!;
        var copyMuzzle = copy.Transform.Find("muzzle")!;

        Assert.NotSame(ts, cs);
        Assert.Same(copyMuzzle, cs.Muzzle);
        Assert.Same(cs, cs.Self);
        Assert.Same(outside, cs.Target);
        Assert.Equal([copyMuzzle, outside!.Transform], cs.Points);
        // The array and the list must be new ones; if they were shared, changing the copy would
        // change the template.
        Assert.NotSame(ts.Points, cs.Points);
        Assert.Equal([copyMuzzle.GameObject, outside], cs.Parts);
        Assert.NotSame(ts.Parts, cs.Parts);
        Assert.Equal((42f, new Vector3(1, 2, 3), "Echo \"7\""), (cs.Health, cs.Offset, cs.Callsign));
        // The template holds 9, but the copy starts from the int default.
        Assert.Equal(0, cs.RuntimeOnly);
        Assert.False(cs.Enabled);
        Assert.False(copy.ActiveSelf);

        // placed where asked; the child keeps its local offset, turned with the root
        Assert.Equal(new Vector3(10, 0, 5), copy.Transform.Position);
        var muzzleWorld = copyMuzzle.Position;
        // A yaw of 90° turns local +Z into world +X, so the offset (0, 1.5, 0.5) becomes (0.5,
        // 1.5, 0). Added to the root at (10, 0, 5), that gives (10.5, 1.5, 5).
        Assert.Equal(10.5f, muzzleWorld.X, 4);
        Assert.Equal(1.5f, muzzleWorld.Y, 4);
        Assert.Equal(5f, muzzleWorld.Z, 4);
        // the template is untouched
        Assert.Same(template.Transform.Find("muzzle"), ts.Muzzle);
    }

    [Fact]
    public void CopiesUnderAParentJoinItsHierarchy()
    {
        GameObject? template = null, holder = null;
        run.Load("Parented", _ =>
        {
            holder = new GameObject("holder");
            holder.Transform.Position = new Vector3(0, 5, 0);
            template = new GameObject("item");
            template.Transform.LocalPosition = new Vector3(1, 0, 0);
        });
        var copy = GameObject.Instantiate(template!, holder!.Transform);
        Assert.Same(holder.Transform, copy.Transform.Parent);
        // The template's local position is kept and now counts from the holder: (1, 0, 0) + (0, 5,
        // 0).
        Assert.Equal(new Vector3(1, 5, 0), copy.Transform.Position);
        // Holder and template are the two roots; the copy hangs below the holder and does not
        // count.
        Assert.Equal(2, SceneManager.ActiveScene.RootObjects.Count);
    }
}
