using Strikepoint.Engine.Core;

namespace Strikepoint.Game.World;

/// <summary>
/// Before a world object goes away, what the pool lent to it is given back: bullet holes return to the pool and
/// stuck arrows drop free, so neither vanishes with the object.
/// </summary>
public static class PooledChildren
{
    /// <summary>Hooks that release one kind of pooled child found under the object.</summary>
    private static readonly List<Action<GameObject>> Releasers = [];

    /// <summary>Adds a releaser (the weapons register theirs for decals and arrows).</summary>
    public static void Register(Action<GameObject> releaser)
    {
        if (!Releasers.Contains(releaser)) Releasers.Add(releaser);
    }

    private static readonly List<Weapons.ArrowObject> Arrows = [];

    public static void Free(GameObject target)
    {
        for (int i = 0; i < Releasers.Count; i++) Releasers[i](target);
        ReleaseArrows(target);
    }

    /// <summary>Every arrow stuck in the object or its parts drops free and can be collected (a dead soldier, a
    /// broken box, a removed body).</summary>
    public static void ReleaseArrows(GameObject target)
    {
        target.GetComponentsInChildren(Arrows, true);
        for (int i = 0; i < Arrows.Count; i++) if (Arrows[i].hit && !Arrows[i].falling) Arrows[i].Release();
        Arrows.Clear();
    }
}
