/*
 * Exercises the object tree: messages sent by method name, lookups by component, name and tag,
 * delayed destruction, and layer numbers. A HeadlessRun gives each test its scene and clock.
 * Receiver records the messages that arrive and Marker is merely something to find.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Engine.Tests.Core;

public class HierarchyTests : IDisposable
{
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The methods are reached by name through the message calls, so renaming one breaks the test
    /// without a compile error. Each entry starts with the object's name, which shows who received
    /// it.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Got = [];

        public void PickUpItem(GameObject by) => Got.Add($"{Name}:PickUpItem({by.Name})");

        public void ActivateObject(bool on) => Got.Add($"{Name}:ActivateObject({on})");

        public void Die() => Got.Add($"{Name}:Die");
    }

    private sealed class Marker : Component;

    [Fact]
    public void MessagesGoToOneObjectUpwardsOrDownAndMissingReceiversAreSilent()
    {
        Receiver? root = null, mid = null, leaf = null;
        // Builds the chain root > mid > leaf. The variables are filled by the time Load returns,
        // hence the null-forgiving uses below.
        run.Load("Messages", _ =>
        {
            root = new GameObject("root").AddComponent<Receiver>();
            mid = new GameObject("mid").AddComponent<Receiver>();
            leaf = new GameObject("leaf").AddComponent<Receiver>();
            mid.Transform.SetParent(root.Transform);
            leaf.Transform.SetParent(mid.Transform);
        });
        var player = new GameObject("player");

        // The upward message starts with the leaf itself and then visits mid and root; the
        // broadcast likewise includes the root it starts from.
        leaf!.SendMessageUpwards("PickUpItem", player);
        root!.BroadcastMessage("ActivateObject", true);
        mid!.SendMessage("Die");
        // No receiver has this method, which must neither throw nor log an error.
        mid.SendMessage("NobodyHasThis", 3);

        Assert.Equal(["leaf:PickUpItem(player)", "leaf:ActivateObject(True)"], leaf.Got);
        Assert.Equal(["mid:PickUpItem(player)", "mid:ActivateObject(True)", "mid:Die"], mid.Got);
        Assert.Equal(["root:PickUpItem(player)", "root:ActivateObject(True)"], root.Got);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void ComponentLookupsRespectInactiveObjectsUnlessAsked()
    {
        var root = new GameObject("root");
        var hidden = new GameObject("hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        // The root is active and only its child is hidden, so the child's own state is what
        // excludes the marker.
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.NotNull(root.GetComponentInChildren<Marker>(includeInactive: true));
        var found = new List<Marker>();
        root.GetComponentsInChildren(found, includeInactive: true);
        Assert.Single(found);
        Assert.Same(root, hidden.Transform.Parent!.GameObject);
        // Lookup by name has no such option here and passes over the inactive object.
        Assert.Null(GameObject.Find("hidden"));
    }

    [Fact]
    public void FindByTagSeesOnlyActiveObjects()
    {
        var a = new GameObject("a") { Tag = "Player" };
        var b = new GameObject("b") { Tag = "Player" };
        b.SetActive(false);
        Assert.Same(a, GameObject.FindWithTag("Player"));
        var all = new List<GameObject>();
        GameObject.FindGameObjectsWithTag("Player", all);
        Assert.Equal([a], all);
    }

    [Fact]
    public void DestroyedReferencesReadAsGone()
    {
        var go = new GameObject("gone");
        var marker = go.AddComponent<Marker>();
        // Due at 0.5 s: the object still exists after 0.4 s and is gone by 0.6 s.
        GameObject.Destroy(go, 0.5f);
        run.RunSeconds(0.4f);
        Assert.True(go.Exists());
        run.RunSeconds(0.2f);
        // The C# reference itself is still not null, so Exists is the way to ask. The component
        // goes together with its object.
        Assert.False(go.Exists());
        Assert.False(marker.Exists());
    }

    [Fact]
    public void LayersAreZeroToThirtyOne()
    {
        var go = new GameObject("l") { Layer = 31 };
        Assert.Equal(31, go.Layer);
        // A mask is an int with one bit per layer, which leaves room for layers 0 to 31 only.
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = 32);
        Layers.SetName(11, "Player");
        Assert.Equal(11, Layers.NameToLayer("Player"));
        // Bits 0 and 11 give 1 + 2048 = 2049.
        Assert.Equal((1 << 0) | (1 << 11), Layers.Mask(0, 11));
    }
}
