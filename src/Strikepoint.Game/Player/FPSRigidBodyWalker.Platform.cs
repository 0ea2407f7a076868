/*
 * Attaches the player to a platform or lift on landing and detaches it when contact with a mover
 * ends. OnCollisionEnter looks for a contact under the foot and calls Board; LeavePlatform is
 * called from OnCollisionExit. playerParented guards both ways, so a second mover touched during a
 * ride is ignored.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Player;

// Riding moving platforms and lifts: the body, the look object and the first-person body are carried as children
// of what the player stands on.
public partial class FPSRigidBodyWalker
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (capsule is null || playerParented || !IsMover(collision.GameObject)) return;
        float bottom = CapsuleBottom;
        int count = collision.ContactCount;
        for (int i = 0; i < count; i++)
        {
            var contact = collision.GetContact(i);
            // Brushing the side of a mover must not board it: the contact has to lie within the
            // round foot and its face tilt less than 70 degrees.
            if (contact.Point.Y >= bottom + capsuleCheckRadius || Vectors.Angle(contact.Normal, upVec) >= 70f) continue;
            Board(collision.Transform);
            return;
        }
    }

    private void Board(Transform mover)
    {
        Transform.SetParent(mover, true);
        if (CameraObj is not null)
        {
            CameraObj.Transform.SetParent(mover, true);
            CameraObj.Transform.LocalScale = Vector3.One;
        }
        GetComponent<PlayerCharacter>()?.fpBodyObj?.Transform.SetParent(mover, true);
        // LeavePlatform clears only playerParented; OnCollisionExit clears parentState itself,
        // whatever collider was left.
        playerParented = parentState = true;
    }

    private void LeavePlatform(Collision collision)
    {
        if (!playerParented || !IsMover(collision.GameObject)) return;
        // The body goes back under the rig's root, or to no parent if there is none, while the
        // look object and first-person body always end up unparented.
        Transform.SetParent(mainObj?.Transform, true);
        if (CameraObj is not null)
        {
            CameraObj.Transform.SetParent(null, true);
            CameraObj.Transform.LocalScale = Vector3.One;
        }
        GetComponent<PlayerCharacter>()?.fpBodyObj?.Transform.SetParent(null, true);
        playerParented = false;
    }

    private static bool IsMover(GameObject target) =>
        target.TryGetComponent<MovingPlatform>(out _) || target.TryGetComponent<MovingElevator>(out _);
}
