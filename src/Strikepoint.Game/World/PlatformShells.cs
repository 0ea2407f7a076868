using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.World;

/// <summary>Shell casings that land on a moving platform go back to the pool rather than ride along.</summary>
public static class PlatformShells
{
    /// <summary>Returns a shell to its pool; the weapons register how.</summary>
    public static Action<Collision>? Recycler { get; set; }

    public static void Recycle(Collision collision)
    {
        if (collision.GameObject.Layer == GameLayers.Shells) Recycler?.Invoke(collision);
    }
}
