using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Strikepoint.Engine.Physics;

/// <summary>Collects tree proxies into a reused array (a struct sink, so querying allocates nothing once warm).</summary>
internal struct ProxySink(IDynamicTreeProxy[] items) : ISink<IDynamicTreeProxy>
{
    public IDynamicTreeProxy[] Items = items;
    public int Count;

    public void Add(in IDynamicTreeProxy item)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        Items[Count++] = item;
    }
}
