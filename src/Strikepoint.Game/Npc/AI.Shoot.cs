using System.Collections;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Npc;

public partial class AI
{
    [NonCopied] private ShootSteps? shootSteps;

    /// <summary>Raises the gun, fires one burst and holds still a moment. The same steps object serves every shot
    /// (a fight fires every couple of seconds; nothing is allocated for it).</summary>
    public IEnumerator Shoot() => (shootSteps ??= new ShootSteps(this)).Restart();

    private void BeginShot()
    {
        attackFinished = false;
        speedAmt = 0f;
        SetSpeed(0f);
        StopAgent();
        SetAnimState(NpcAnimParams.StateAttacking);
        FireAttackTrigger();
    }

    private void FireShot()
    {
        NPCAttackComponent?.Fire();
        if (cancelAttackTaunt) vocalFx?.Stop();
        attackTime = Time.GameTime + 2f;
    }

    private void EndShot()
    {
        attackFinished = true;
        SetAnimState(isCrouchState ? NpcAnimParams.StateCrouched : NpcAnimParams.StateIdle);
    }

    /// <summary>The shot as steps: raise, wait the reaction time, fire, hold for the shot's duration, lower.</summary>
    private sealed class ShootSteps(AI ai) : IEnumerator
    {
        private int step;
        private float until;

        public object? Current => null;

        public IEnumerator Restart()
        {
            step = 0;
            return this;
        }

        public bool MoveNext()
        {
            float now = Time.GameTime;
            switch (step)
            {
                case 0:
                    ai.BeginShot();
                    until = now + ai.delayShootTime;
                    step = 1;
                    return true;
                case 1:
                    if (now < until) return true;
                    ai.FireShot();
                    until = now + ai.delayShootTime + GameRandom.Range(ai.shotDuration, ai.shotDuration + 0.75f);
                    step = 2;
                    return true;
                case 2:
                    if (now < until) return true;
                    ai.EndShot();
                    step = 3;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => step = 0;
    }
}
