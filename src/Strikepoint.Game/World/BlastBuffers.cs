using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.World;

/// <summary>
/// Overlap buffers for blasts, reused across frames. A blast can set off another blast while it walks its targets,
/// so buffers are handed out as a stack rather than shared.
/// </summary>
public static class BlastBuffers
{
    public const int Size = 128;
    private static readonly Stack<Collider[]> Free = new();

    public static Collider[] Rent() => Free.Count > 0 ? Free.Pop() : new Collider[Size];

    public static void Return(Collider[] buffer) => Free.Push(buffer);
}
