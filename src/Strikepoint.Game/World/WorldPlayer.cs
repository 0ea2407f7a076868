using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.World;

/// <summary>How the volumes find the player: through the main camera's control component, else by name.</summary>
public static class WorldPlayer
{
    public static GameObject? Find() =>
        Camera.Main?.GetComponent<CameraControl>()?.playerObj ?? GameObject.Find(ObjectNames.Player);

    /// <summary>The collider is the player's body capsule (the one collider of his that volumes count, so a
    /// volume hears one enter, stay and exit per physics step).</summary>
    public static bool IsBody(Collider other, out FPSRigidBodyWalker walker)
    {
        walker = null!;
        if (!other.CompareTag(ObjectNames.PlayerTag) || !other.TryGetComponent<FPSRigidBodyWalker>(out var w)) return false;
        if (w.capsule is not null && w.capsule != other) return false;
        walker = w;
        return true;
    }
}
