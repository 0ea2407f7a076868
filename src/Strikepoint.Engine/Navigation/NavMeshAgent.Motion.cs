/*
 * Advances a navigation agent by one frame, from path to velocity to position on the mesh. Step
 * runs its stages in a fixed order because each reads what earlier ones left: current corner,
 * remaining distance, wanted velocity, actual velocity, then position. The stages share the path,
 * the corner index and the surface under the agent, and path[corner] is read only while hasPath is
 * set. OnFrame ensures a placed agent and a positive dt before it calls Step.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    private const float ArriveEpsilon = 0.02f;
    private const float RepathInterval = 0.25f;

    private void Step(float dt)
    {
        repathCooldown -= dt;
        AdvanceCorner(dt);
        UpdateRemainingDistance();
        Vector3 desired = ComputeDesiredVelocity();
        if (AvoidOthers)
            desired += Separation(desired);
        desired = Vectors.ClampMagnitude(desired, Speed);
        DesiredVelocity = desired;
        Velocity = Vectors.MoveTowards(Velocity, desired, Acceleration * dt);
        Move(dt);
        Turn(dt);
        FinishIfArrived();
        WriteTransform();
    }

    /// <summary>Passes corners the agent has reached; the last corner is the destination.</summary>
    private void AdvanceCorner(float dt)
    {
        if (!hasPath)
            return;
        // The reach grows to one and a half frames of travel, so a fast agent does not jump over a
        // corner and turn back: 3.5 m/s at dt 0.1 gives 0.525 m.
        float reach = MathF.Max(0.05f, Velocity.Length() * dt * 1.5f);
        while (corner < path.CornerCount - 1 && HorizontalDistance(position, path[corner]) <= reach)
            corner++;
    }

    private void UpdateRemainingDistance()
    {
        if (!hasPath)
        {
            RemainingDistance = 0f;
            return;
        }
        float sum = HorizontalDistance(position, path[corner]);
        for (int i = corner + 1; i < path.CornerCount; i++)
            sum += HorizontalDistance(path[i - 1], path[i]);
        RemainingDistance = sum;
    }

    private Vector3 ComputeDesiredVelocity()
    {
        if (!hasPath || IsStopped)
            return Vector3.Zero;
        // Measured along the whole path, so braking can begin before the last corner.
        float left = RemainingDistance - StoppingDistance;
        if (left <= ArriveEpsilon)
            return Vector3.Zero;
        Vector3 to = path[corner] - position;
        to.Y = 0f;
        float d = to.Length();
        if (d < 1e-5f)
            return Vector3.Zero;
        float speed = Speed;
        // From v² = 2as, the highest speed that can still be shed in the distance left: with
        // Acceleration 8, 0.25 m left allows 2 m/s.
        if (AutoBraking)
            speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * left));
        return to / d * speed;
    }

    /// <summary>
    /// Steers away from agents that overlap this one (harder the deeper), and sidesteps those standing in the way
    /// ahead: to the side away from them, or to the right when they are dead ahead, so two agents meeting head-on pass.
    /// </summary>
    private Vector3 Separation(Vector3 desired)
    {
        if (group is null)
            return Vector3.Zero;
        float speed = desired.Length();
        Vector3 dir = speed > 1e-4f ? desired / speed : Vector3.Zero;
        var right = new Vector3(dir.Z, 0f, -dir.X);
        Vector3 push = Vector3.Zero;
        List<NavMeshAgent> agents = group.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent other = agents[i];
            // The height test keeps agents on different floors from pushing each other.
            if (other == this || other.surface < 0 || MathF.Abs(position.Y - other.position.Y) > Height)
                continue;
            Vector3 away = position - other.position;
            away.Y = 0f;
            float reach = Radius + other.Radius;
            float d = away.Length();
            if (d < reach)
            {
                // Exactly on top of each other: split by a fixed order so both do not pick the same side.
                Vector3 apart = d > 1e-4f ? away / d : (GetHashCode() < other.GetHashCode() ? Vector3.UnitX : -Vector3.UnitX);
                // Grows from 0 at first touch to 1 at full overlap; d < reach also guarantees a
                // non-zero divisor.
                push += apart * ((reach - d) / reach);
            }
            if (speed <= 1e-4f)
                continue;
            // 'away' points from the other agent to this one, hence the minus signs: positive
            // means in front, or on the right.
            float ahead = -Vector3.Dot(away, dir), lateral = -Vector3.Dot(away, right);
            float look = reach * 3f;
            if (ahead <= 0f || ahead >= look || MathF.Abs(lateral) >= reach)
                continue;
            Vector3 side = lateral > 0.1f * reach ? -right : right;
            // Fades with distance and sideways offset: with reach 1, an agent 1.5 m dead ahead
            // weighs 0.5.
            push += side * ((1f - ahead / look) * (1f - MathF.Abs(lateral) / reach));
        }
        return push * Speed;
    }

    private void Move(float dt)
    {
        Vector3 step = Velocity * dt;
        step.Y = 0f;
        if (hasPath && corner == path.CornerCount - 1 && !IsStopped)
        {
            // Never step past the destination.
            float left = HorizontalDistance(position, path[corner]);
            float len = step.Length();
            if (len > left && len > 0f)
                step *= left / len;
        }
        if (step.LengthSquared() < 1e-12f)
            return;
        var from = new Vector2(position.X, position.Z);
        var to = new Vector2(position.X + step.X, position.Z + step.Z);
        surface = mesh!.MoveAlong(surface, from, to, out Vector2 reached);
        position = new Vector3(reached.X, mesh.HeightAt(surface, reached.X, reached.Y), reached.Y);
        // Falling short by more than half the step (0.25 is squared) counts as blocked; the
        // cooldown stops a blocked agent from planning every frame.
        if (hasPath && Vector2.DistanceSquared(reached, to) > step.LengthSquared() * 0.25f && repathCooldown <= 0f)
            Repath();
    }

    private void Turn(float dt)
    {
        if (!UpdateRotation)
            return;
        var flat = new Vector3(Velocity.X, 0f, Velocity.Z);
        if (flat.LengthSquared() < 0.01f)
            return;
        Quaternion target = Rotations.LookRotation(flat);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, target, AngularSpeed * dt);
    }

    private void FinishIfArrived()
    {
        if (!hasPath || IsStopped)
            return;
        // Move has changed the position and may have replanned, so the earlier distance is stale.
        UpdateRemainingDistance();
        bool inside = RemainingDistance - StoppingDistance <= ArriveEpsilon;
        // A braking agent keeps its path until it is slower than 0.1 m/s; without braking the path
        // ends as soon as it is in range.
        if (inside && (!AutoBraking || Velocity.LengthSquared() < 0.01f))
        {
            ClearPath();
            if (AutoBraking)
                Velocity = Vector3.Zero;
        }
    }

    /// <summary>The agent was pushed off its line (by others or a wall): plan again from where it stands.</summary>
    private void Repath()
    {
        repathCooldown = RepathInterval;
        if (mesh!.Snap(Destination, mesh.SnapDistance, out int endSurface, out Vector3 end) &&
            mesh.CalculatePath(surface, position, endSurface, end, path))
        {
            // Corner 0 is where the agent stands, so it heads for corner 1 if there is one.
            corner = Math.Min(1, path.CornerCount - 1);
            return;
        }
        // A failed search can leave no corners, so hasPath must be cleared before path[corner] is
        // read again.
        ClearPath();
    }

    private void WriteTransform()
    {
        if (!UpdatePosition)
            return;
        Transform.Position = position + new Vector3(0f, BaseOffset, 0f);
        // FollowExternalMoves compares against this; a stale value would make the agent's own step
        // look like an outside move.
        lastWritten = Transform.Position;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
