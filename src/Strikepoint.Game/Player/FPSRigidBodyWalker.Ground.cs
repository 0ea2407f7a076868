/*
 * Works out what the player stands on and how steep it is, by casts in the physics step and by
 * contacts. UpdateGrounding and then UpdateGroundRay run just before ApplyMovement, which reads
 * grounded and rayTooSteep. OnCollisionStay supplies the other two slope inputs, capsuleTooSteep
 * and steepAway; OnPhysicsStep clears steepAway once the movement has used it. The two ground
 * heights become the fall height in Land.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Player;

public partial class FPSRigidBodyWalker
{
    // Ground heights under the feet: the last one found, and the one the player left for the current fall.
    private float groundLevel, takeoffLevel;

    // Sum of level directions away from the steep ground touched at the foot since the last physics step.
    private Vector3 steepAway;

    private void UpdateGrounding()
    {
        var c = capsule!;
        var top = p1 + upVec * (0.8f * c.Radius);
        bool hit = Physics.CapsuleCast(p1, top, 0.9f * capsuleCheckRadius, -upVec, out var ground, 1.2f * capsuleCastHeight, clipMask);
        if (hit)
        {
            groundLevel = ground.Point.Y;
            // Held still during a fall: Land runs a step after the touch, while falling is still
            // true, so leaving ground at 10 m and touching at 3 m gives 7 m.
            if (!falling) takeoffLevel = groundLevel;
        }
        // A miss within 0.3 s of finding a ledge keeps the player grounded, so a step-up is not
        // broken off. Crouching gets no such grace, because StepUp sets lastStepTime 0.4 s back.
        if (hit || climbing || swimming) grounded = true;
        else if (Now - lastStepTime > 0.3f) grounded = false;
        if (climbing) landfx = footsteps?.dirtLand ?? landfx;
        else if (hit && !inWater) ChooseLandingSound(ground.Collider.Tag);
    }

    private void ChooseLandingSound(string tag)
    {
        if (footsteps is null) return;
        var clip = tag switch
        {
            "Water" => footsteps.waterLand,
            "Wood" => footsteps.woodLand,
            "Metal" => footsteps.metalLand,
            "Stone" => footsteps.stoneLand,
            _ => footsteps.dirtLand,
        };
        if (clip is not null) landfx = clip;
    }

    private void UpdateGroundRay()
    {
        var position = Transform.Position;
        if (!Physics.Raycast(position, -upVec, out var hit, rayCastHeight, clipMask))
            return;
        if (Vectors.Angle(hit.Normal, upVec) > slopeLimit && !inWater)
        {
            // Steep ground counts only if it does not drop in the walking direction, so walking
            // downhill stays possible. Standing still repeats the same ray, which gives equal
            // heights and so true. moveDirection is still that of the previous step.
            var ahead = moveDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(moveDirection) * capsuleCheckRadius : Vector3.Zero;
            rayTooSteep = Physics.Raycast(position + ahead, -upVec, out var second, rayCastHeight, clipMask)
                && second.Point.Y >= hit.Point.Y;
        }
        else rayTooSteep = false;
        PassSurface(hit);
    }

    private void PassSurface(in RaycastHit hit)
    {
        if (footsteps is null) return;
        var terrain = Terrain.ActiveTerrain;
        footsteps.onTerrain = terrain is not null && hit.GameObject == terrain.GameObject;
        if (!footsteps.onTerrain) footsteps.materialType = hit.Collider.Tag;
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (capsule is null) return;
        float bottom = CapsuleBottom;
        int count = collision.ContactCount;
        for (int i = 0; i < count; i++)
        {
            var contact = collision.GetContact(i);
            if (contact.Point.Y >= bottom + capsuleCheckRadius) continue;
            if (contact.Point.Y < lowpos) lowpos = contact.Point.Y;
            bool steep = Vectors.Angle(contact.Normal, upVec) > slopeLimit;
            // Overwritten by each low contact, so the last one decides; lowpos only sinks here
            // until a contact ends.
            capsuleTooSteep = steep && !inWater && lowpos < bottom - 0.2f;
            if (steep) steepAway += AwayFrom(contact.Point);
        }
    }

    // Level direction from a touched point to the body's axis.
    private Vector3 AwayFrom(Vector3 point)
    {
        var away = Transform.Position - point;
        away.Y = 0f;
        // A point straight under the axis has no level direction and adds nothing to steepAway.
        return away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        LeavePlatform(collision);
        parentState = false;
        inWater = false;
        capsuleTooSteep = false;
        lowpos = Transform.Position.Y;
    }
}
