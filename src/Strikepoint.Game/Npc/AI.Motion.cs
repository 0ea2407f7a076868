using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Npc;

public partial class AI
{
    /// <summary>Turns on the spot towards the target (when attacking) or the position, for at most turnTimer seconds.</summary>
    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        float start = Time.GameTime;
        SetSpeed(0f);
        StopAgent();
        while (Time.GameTime < start + turnTimer && !cancelRotate)
        {
            turning = true;
            if (!pursueTarget)
            {
                lastVisibleTargetPosition = target is not null && attacking && (TargetIsPlayerOrLean || TargetNpcAlive)
                    ? target.Position + target.Up * targetEyeHeight
                    : position;
            }
            if (!TurnStep(lastVisibleTargetPosition, rotationSpeed)) break;
            yield return null;
        }
        turning = false;
        cancelRotate = false;
    }

    // A point straight above or below gives no direction to turn to.
    private bool TurnStep(Vector3 aim, float rotationSpeed)
    {
        var flat = aim - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() < 1e-6f) return false;
        var turned = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(flat), rotationSpeed * Time.DeltaTime);
        float yaw = Rotations.ToEuler(turned).Y;
        Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        return true;
    }

    /// <summary>Eases the visible model's yaw between its standing and moving angles, 180 degrees a second at most.</summary>
    public IEnumerator UpdateModelYaw()
    {
        while (true)
        {
            float goal = stepInterval > 0f ? movingYaw : idleYaw;
            yawAmt = Maths.MoveTowards(yawAmt, goal, 180f * Time.DeltaTime);
            if (objectWithAnims is not null) objectWithAnims.Transform.LocalRotation = Rotations.Euler(0f, yawAmt, 0f);
            yield return null;
        }
    }

    /// <summary>A random footstep every <see cref="stepInterval"/> seconds while moving.</summary>
    public IEnumerator PlayFootSteps()
    {
        while (true)
        {
            if (footSteps.Count > 0 && stepInterval > 0f && footstepsFx is not null)
            {
                footstepsFx.Pitch = 1f;
                footstepsFx.PlayOneShot(footSteps[GameRandom.Range(0, footSteps.Count)], footStepVol);
            }
            float until = Time.GameTime + stepInterval;
            do yield return null; while (Time.GameTime < until);
        }
    }
}
