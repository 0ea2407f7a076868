using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Npc;

public partial class AI
{
    // The turn in progress; stepped every frame so the frequent turns of a fight start no routine of their own.
    [NonCopied] private bool turnActive;
    [NonCopied] private Vector3 turnPosition;
    [NonCopied] private float turnSpeed, turnEnd;
    [NonCopied] private bool turnAttacking;

    /// <summary>Turns on the spot towards the target (when attacking) or the position, for at most turnTimer
    /// seconds; as a routine it ends with the turn.</summary>
    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        BeginTurn(position, rotationSpeed, turnTimer, attacking);
        while (turnActive) yield return null;
    }

    /// <summary>Starts a turn in place of any turn in progress.</summary>
    public void BeginTurn(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        turnPosition = position;
        turnSpeed = rotationSpeed;
        turnEnd = Time.GameTime + turnTimer;
        turnAttacking = attacking;
        turnActive = true;
        SetSpeed(0f);
        StopAgent();
        TurnFrame();
    }

    /// <summary>Stops the turn in progress (and a turn routine started by name).</summary>
    public void StopRotateTowards()
    {
        turnActive = false;
        StopRoutine(nameof(RotateTowards));
    }

    protected override void OnFrame()
    {
        if (turnActive && Time.DeltaTime > 0f) TurnFrame();
    }

    private void TurnFrame()
    {
        if (Time.GameTime >= turnEnd || cancelRotate)
        {
            EndTurn();
            return;
        }
        turning = true;
        if (!pursueTarget)
        {
            lastVisibleTargetPosition = target is not null && turnAttacking && (TargetIsPlayerOrLean || TargetNpcAlive)
                ? target.Position + target.Up * targetEyeHeight
                : turnPosition;
        }
        if (!TurnStep(lastVisibleTargetPosition, turnSpeed)) EndTurn();
    }

    private void EndTurn()
    {
        turnActive = false;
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
