using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

/// <summary>Puts the player somewhere: the body, and the view, which keeps its own yaw and pitch.</summary>
public static class PlayerPlacement
{
    /// <summary>Moves the player's body to a local position and turns body and view to a world orientation.</summary>
    public static void Place(Transform player, Vector3 localPosition, Quaternion rotation)
    {
        player.LocalPosition = localPosition;
        player.Rotation = rotation;
        if (player.GameObject.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
        var view = player.GameObject.GetComponent<FPSRigidBodyWalker>()?.CameraObj?.GetComponent<SmoothMouseLook>();
        view?.Face(rotation);
    }
}
