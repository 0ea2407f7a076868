using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

/// <summary>Returns what the pool lent to an object that goes away: its bullet holes and stuck arrows.</summary>
public static class PooledMarks
{
    [ThreadStatic] private static List<FadeOutDecals>? decals;
    [ThreadStatic] private static List<ArrowObject>? arrows;

    public static void Free(GameObject target)
    {
        decals ??= [];
        arrows ??= [];
        decals.Clear();
        arrows.Clear();
        target.GetComponentsInChildren(decals, true);
        target.GetComponentsInChildren(arrows, true);
        foreach (var d in decals) d.ReturnToPool();
        foreach (var a in arrows) a.Release();
    }
}
