/*
 * Runs an NPC's fight as a routine that the watch and patrol routines yield to, or that runs by
 * itself when hunting the player. Each pass refreshes the aim point and tests sight, then lets
 * Engage chase or turn and decide whether Shoot runs before the next pass. The timeout, heard
 * flags and aim point are shared with the idle and turning code, so a caller can enter again while
 * a flag is set. When the routine ends, a caller that yielded to it resumes its own movement.
 */
using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Npc;

public partial class AI
{
    /// <summary>Closes in on, turns to and shoots the target until it is gone, dead, out of range or lost.</summary>
    public IEnumerator AttackTarget()
    {
        if (Time.GameTime < LevelStartTime + 1f) yield return OneSecond;
        while (true)
        {
            if (target is null || (TargetAIComponent is { Enabled: false } && !huntPlayer))
            {
                // a dead target is dropped here too, or the NPC would keep staring at the corpse
                if (TargetAIComponent is { Enabled: false }) target = null;
                EndEngagement();
                yield break;
            }
            Taunt();
            float distance = Vector3.Distance(Transform.Position, target.Position);
            if (huntPlayer) Hunt();
            else
            {
                if ((heardPlayer && TargetIsPlayerOrLean) || heardTarget)
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget(Vector3.Zero);
                }
                if (distance > attackRangeAmt)
                {
                    // The heard flags stay set here, so a caller may enter again; the null target
                    // then leads to EndEngagement, which clears them.
                    target = null;
                    speedAmt = walkSpeed;
                    yield break;
                }
            }
            if (target is not null)
                lastVisibleTargetPosition = pursueTarget && LeanTransform is { } lean ? lean.Position : target.Position + target.Up * targetEyeHeight;
            CanSeeTarget();
            if (targetVisible && target is not null)
            {
                if (Engage(distance)) yield return Shoot();
            }
            else if (!huntPlayer && attackFinished)
            {
                // Each sighting moves the timeout six seconds ahead: last seen at 40 s, the NPC
                // gives up on the first unseen pass from 46 s. A timeout of 0 gives up without
                // that wait.
                if (timeout <= Time.GameTime)
                {
                    GiveUp();
                    yield break;
                }
                InitializeAnim();
                speedAmt = runSpeed;
                SetSpeed(runSpeed);
                SearchTarget(Vector3.Zero);
            }
            yield return animInit ? null : Tick;
        }
    }

    private float LevelStartTime => NPCRegistryComponent?.levelStartTime ?? 0f;

    /// <summary>
    /// Left set, either heard flag would keep Engaged true and send the caller back in with no
    /// target.
    /// </summary>
    private void EndEngagement()
    {
        damaged = false;
        heardPlayer = false;
        heardTarget = false;
        timeout = 0f;
        TargetAIComponent = null;
    }

    private void GiveUp()
    {
        heardPlayer = false;
        heardTarget = false;
        alertTaunt = false;
        StopMoving();
        target = null;
    }

    private void Hunt()
    {
        InitializeAnim();
        if (playerTransform is not null) target = playerTransform;
        speedAmt = runSpeed;
        if (playerTransform is not null) TravelToPoint(playerTransform.Position);
    }

    /// <summary>Target in sight: chase it, or stand and turn to it in shooting range; true when it should be shot now.</summary>
    private bool Engage(float distance)
    {
        timeout = Time.GameTime + 6f;
        if (distance > shootRange)
        {
            if (!huntPlayer) SearchTarget(Vector3.Zero);
        }
        else
        {
            // A running turn already follows the target; restarting it every pass would only renew
            // its two-second limit.
            if (!turning)
            {
                StopRotateTowards();
                BeginTurn(lastVisibleTargetPosition, 20f, 2f, true);
            }
            speedAmt = 0f;
            SetSpeed(0f);
            if (agent is not null && agent.IsActiveAndEnabled) agent.Speed = 0f;
        }
        InitializeAnim();
        speedAmt = runSpeed;
        // At exactly shootRange the NPC stands and turns but holds fire: with a range of 20, a
        // distance of 20 fails here and 19.9 goes on to the angle test.
        if (distance >= shootRange || AimAngle() >= shootAngle) return false;
        if (attackFinished) return true;
        StopMoving();
        return false;
    }

    /// <summary>Degrees between the facing and the level direction to the last seen aim point.</summary>
    public float AimAngle()
    {
        var to = lastVisibleTargetPosition - EyePoint;
        to.Y = 0f;
        var forward = Transform.Forward;
        // A target straight overhead leaves no level direction, so 0 counts as facing it. An
        // offset of (3, 1, 3) while facing +z gives 45 degrees.
        return to.LengthSquared() < 1e-8f ? 0f : Vectors.Angle(forward, to);
    }

    /// <summary>Heads for the target's current position (the argument is not used), unless a shot is in progress.</summary>
    public void SearchTarget(Vector3 position)
    {
        _ = position;
        if (!attackFinished) return;
        if (!(TargetIsPlayerOrLean || TargetNpcAlive))
        {
            // Zeroing the timeout makes AttackTarget give up at its next unseen check.
            timeout = 0f;
            damaged = false;
            return;
        }
        if (huntPlayer) return;
        speedAmt = runSpeed;
        TravelToPoint(target!.Position);
    }

    private void Taunt()
    {
        float now = Time.GameTime;
        // The chance is drawn once per pass, so per-frame passes draw it more often than ticked
        // ones. With alert clips present, taunts wait until the alert has played.
        if (now > lastTauntTime + tauntDelay && GameRandom.Value < tauntChance && (alertTaunt || alertSnds.Count == 0) && tauntSnds.Count > 0)
        {
            PlayVoice(tauntSnds[GameRandom.Range(0, tauntSnds.Count)], tauntVol, true);
            lastTauntTime = now;
        }
        if (!alertTaunt && alertSnds.Count > 0)
        {
            PlayVoice(alertSnds[GameRandom.Range(0, alertSnds.Count)], alertVol, true);
            lastTauntTime = now;
            alertTaunt = true;
        }
    }

    /// <summary>A voice line on the vocal source, pitch in [0.94, 1].</summary>
    internal void PlayVoice(AudioClip? clip, float volume, bool spatial)
    {
        // Acknowledge can pick the unset one of its two clips; that call then stays silent.
        if (clip is null || vocalFx is null) return;
        vocalFx.SpatialBlend = spatial ? 1f : 0f;
        vocalFx.Pitch = GameRandom.Range(0.94f, 1f);
        vocalFx.Clip = clip;
        vocalFx.Volume = volume;
        vocalFx.Play();
    }
}
