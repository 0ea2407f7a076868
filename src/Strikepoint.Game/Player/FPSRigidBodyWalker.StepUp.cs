using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

public partial class FPSRigidBodyWalker
{
    /// <summary>Lowest ledge lifted over by the step-up, m; below it the capsule's round foot rolls over.</summary>
    public float minStepHeight = 0.04f;
    /// <summary>Fastest lift onto a ledge, m/s.</summary>
    public float maxStepLiftSpeed = 8f;

    // Height of the ledge top being stepped onto, while a step-up lasts (NaN otherwise).
    private float stepTop = float.NaN;

    // A ledge ahead, below the step height: the body is lifted so its foot clears the edge by the time it gets
    // there, and held level with the top until it stands over it. Lifting by a velocity (rather than in jumps) keeps
    // the climb smooth, and stopping at the top keeps it from overshooting.
    private void StepUp()
    {
        var c = capsule!;
        if (crouched)
        {
            lastStepTime = Now - 0.4f;
            stepTop = float.NaN;
            return;
        }
        stepDist = 1.6f * c.Radius;
        if (!FindLedge(c, out float top, out float gap)) top = float.NaN;
        else lastStepTime = Now;
        if (float.IsNaN(top) && !float.IsNaN(stepTop) && StepDirection != Vector3.Zero && !StandsOver(stepTop)) top = stepTop;
        stepTop = top;
        if (cameraControl is not null)
            cameraControl.camSmoothSpeed = Now - lastStepTime < 0.3f ? 0.12f : normalCamSmoothSpeed;
        if (float.IsNaN(top)) return;
        float rise = top - CapsuleBottom;
        float dt = MathF.Max(Time.DeltaTime, 1e-4f);
        float ahead = Vector3.Dot(new Vector3(velocity.X, 0f, velocity.Z), StepDirection);
        float reachTime = float.IsNaN(gap) ? dt : MathF.Max(gap / MathF.Max(ahead, 0.5f), dt);
        float lift = rise <= 0f ? 0f : MathF.Min(rise / reachTime, maxStepLiftSpeed);
        body!.Velocity = new Vector3(velocity.X, lift, velocity.Z);
        velocity = body.Velocity;
    }

    private bool Stepping => !float.IsNaN(stepTop);

    private Vector3 StepDirection
    {
        get
        {
            var flat = new Vector3(checkDirection.X, 0f, checkDirection.Z);
            return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
        }
    }

    // A ledge ahead within reach: walkable ground higher than the feet by less than the step height, behind a steep
    // face, with nothing above the step height in the way. Also returns how far the foot's rim is from the edge.
    private bool FindLedge(CapsuleCollider c, out float top, out float gap)
    {
        top = gap = float.NaN;
        var direction = StepDirection;
        if (direction == Vector3.Zero) return false;
        float bottom = CapsuleBottom;
        var position = Transform.Position;
        float ahead = MathF.Max(0f, Vector3.Dot(new Vector3(velocity.X, 0f, velocity.Z), direction));
        float reach = c.Radius + MathF.Max(stepDist - c.Radius, ahead * 0.15f);
        var high = new Vector3(position.X, bottom + maxStepHeight, position.Z);
        if (Physics.Raycast(high, direction, reach, clipMask)) return false;
        if (!Physics.Raycast(high + direction * reach, -upVec, out var ground, maxStepHeight, clipMask)) return false;
        float ledge = maxStepHeight - ground.Distance;
        if (ledge < minStepHeight || HasRigidbody(ground.Collider)) return false;
        if (Engine.Mathematics.Vectors.Angle(ground.Normal, upVec) > slopeLimit) return false;
        var face = new Vector3(position.X, bottom + ledge * 0.5f, position.Z);
        if (!Physics.Raycast(face, direction, out var edge, reach, clipMask) || HasRigidbody(edge.Collider)) return false;
        if (Engine.Mathematics.Vectors.Angle(edge.Normal, upVec) <= 85f) return false;
        top = ground.Point.Y;
        gap = edge.Distance - RimOffset(c.Radius, top - bottom);
        return true;
    }

    // How far out from the body's axis the round foot meets an edge this far above the bottom.
    private static float RimOffset(float radius, float height)
    {
        if (height >= radius) return radius;
        if (height <= 0f) return 0f;
        float below = radius - height;
        return MathF.Sqrt(radius * radius - below * below);
    }

    // The body's axis is over ground at (or above) the ledge top: the step is done.
    private bool StandsOver(float top)
    {
        var position = Transform.Position;
        return !Physics.Raycast(position, -upVec, out var hit, capsule!.Height, clipMask) || hit.Point.Y >= top - 0.02f;
    }
}
