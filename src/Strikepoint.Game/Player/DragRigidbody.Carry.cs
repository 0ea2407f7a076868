/*
 * Carries a physics body ahead of the view: the DragObject coroutine moves the spring joint each
 * frame and the joint draws its connected body along. The joint must be connected before the
 * coroutine starts, or it ends at once. Pick saves the body's drag values and DropObject puts them
 * back. A collision can also call DropObject mid-carry; the emptied joint then makes Carrying
 * false, which ends the loop.
 */
using System.Collections;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

public partial class DragRigidbody
{
    /// <summary>The carry: the body follows a point <paramref name="d"/> metres ahead of the view until use is let
    /// go, the body snags far behind, the player aims or dies, or fire throws it.</summary>
    public IEnumerator DragObject(float d)
    {
        var body = springJoint?.ConnectedBody;
        if (body is null) yield break;
        // A second Pick during a carry would save the carry's drag as the body's own.
        if (!dragState) Pick(body);
        while (Carrying(body))
        {
            dragDirRay = LookDirection();
            var cam = mainCamTransform!;
            springJoint!.Transform.Position = cam.Position + dragDirRay * d;
            if (input!.firePress)
            {
                Throw(body);
                break;
            }
            // With a Reach of 2 m, the body snaps loose 2.8 m from the camera.
            if ((body.Transform.Position - cam.Position).Length() >= Reach * 1.4f) break;
            if (walker is not null) walker.holdingObject = true;
            yield return null;
        }
        // Destroyed or already released: no drag is restored here, only the walker is told.
        if (body.IsDestroyed || springJoint?.ConnectedBody is null)
        {
            if (walker is not null)
            {
                walker.holdingObject = false;
                walker.dropTime = Time.GameTime;
            }
        }
        else DropObject();
        dragState = false;
        if (player is not null) player.pressButtonUpState = true;
    }

    private void Pick(Rigidbody body)
    {
        oldDrag = body.Drag;
        oldAngularDrag = body.AngularDrag;
        dragState = true;
        // Gravity stays on afterwards, so picking the body up again skips the sound unless
        // something turns gravity off.
        if (!body.UseGravity)
        {
            if (body.TryGetComponent<AudioSource>(out var sound) && sound.Enabled)
            {
                float scale = Time.TimeScale;
                // Pitch follows slow motion: 0.75 to 1 at normal speed, 0.375 to 0.5 at half
                // speed.
                sound.Pitch = GameRandom.Range(0.75f * scale, System.MathF.Max(0.75f * scale, scale));
                sound.Play();
            }
            body.UseGravity = true;
        }
        body.Drag = drag;
        body.AngularDrag = angularDrag;
    }

    private bool Carrying(Rigidbody body) =>
        input is { useHold: true } && player is not null && Time.GameTime - player.usePressTime > 0.3f && !body.IsDestroyed
        && springJoint?.ConnectedBody == body && !Aiming && player.hitPoints > 0f;

    private void Throw(Rigidbody body)
    {
        // From mass 1 up, mass cancels out and the throw adds the same speed, throwForce; a body
        // of 0.25 is pushed as 0.5 and gains twice that.
        float mass = body.Mass >= 1f ? body.Mass : 0.5f;
        body.AddForceAtPosition(LookDirection() * (throwForce * mass), springJoint!.Transform.Position, ForceMode.Impulse);
        var weapon = player?.WeaponsComponent?.CurrentWeaponBehaviorComponent;
        if (weapon is not null) weapon.shootStartTime = Time.GameTime;
    }

    /// <summary>Lets the carried body go, with its own drag back.</summary>
    public void DropObject()
    {
        if (walker is not null)
        {
            walker.holdingObject = false;
            walker.dropTime = Time.GameTime;
        }
        var body = springJoint?.ConnectedBody;
        if (body is not null && !body.IsDestroyed)
        {
            body.Drag = oldDrag;
            body.AngularDrag = oldAngularDrag;
        }
        // Cleared last, since the drag is restored through this reference.
        if (springJoint is not null) springJoint.ConnectedBody = null;
        dragState = false;
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (!dropOnPlayerCollision || !dragState || springJoint?.ConnectedBody is null) return;
        if (collision.Rigidbody == springJoint.ConnectedBody) DropObject();
    }
}
