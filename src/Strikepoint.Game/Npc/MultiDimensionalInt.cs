using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Npc;

/// <summary>One wave: entry i of each array configures spawner i of the wave controller.</summary>
public sealed class MultiDimensionalInt
{
    public int[] NpcCounts = [];
    public int[] NpcLoads = [];
    public float[] NpcDelay = [];
    public GameObject?[] NpcTypes = [];
}
