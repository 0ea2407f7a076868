/*
 * Moves rounds from the reserve in ammo into bulletsLeft over game time, as a whole magazine or in
 * steps for a round-by-round weapon. CheckForReload tests the conditions and calls Reload, which
 * sets the flags, plays the opening effects and stores a due time. StepReload compares that time
 * with the clock and hands over to FinishReloadStep, which loads through FillMagazine or
 * LoadRounds and then sets the next due time or ends the reload. StopReload drops a waiting step,
 * so rounds not yet loaded stay in ammo.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

public partial class WeaponBehavior
{
    // The reload ("Reload") as a stepped chain: each loading step waits reloadTime; -16 when none is due.
    private float reloadDueTime = -16f;

    /// <summary>A reload is under way (a step is waiting).</summary>
    public bool ReloadRunning => reloadDueTime >= 0f;

    /// <summary>Starts a reload when one is possible; true when it started.</summary>
    public bool CheckForReload()
    {
        if (Reloading || ammo < 1 || !doReload || bulletsLeft >= bulletsPerClip) return false;
        if (Time.GameTime - shootStartTime <= fireRate || InputComponent is { fireHold: true }) return false;
        sprintReloadState = true;
        Reload();
        return true;
    }

    /// <summary>Starts one reload step (a magazine change, or one loading step of a round-by-round weapon).</summary>
    public void Reload()
    {
        if (meleeActive || FPSWalkerComponent is { hideWeapon: true } || LevelTime <= 2f || ammo <= 0) return;
        // A sprinting player moving at more than 0.75 on either axis cannot start a step unless
        // cancelSprint or sprintReload is set.
        if (FPSWalkerComponent is { sprintActive: true } walker && !walker.cancelSprint && !walker.sprintReload
            && (MathF.Abs(horizontal) > 0.75f || MathF.Abs(vertical) > 0.75f))
            return;
        if (FPSPlayerComponent is not null) FPSPlayerComponent.zoomed = false;
        // Must be read before reloadState is set below, since that flag tells the first step of a
        // round-by-round reload from a later one.
        bool firstStep = !RoundByRound || !reloadState;
        if (!RoundByRound)
        {
            PlayOther(reloadSnd, 1f, 1f);
            string cam = PistolSprintAnim ? WeaponAnimParams.CamReloadPistol
                : weaponNumber is 5 or 6 or 7 ? WeaponAnimParams.CamReloadAK47 : WeaponAnimParams.CamReloadMP5;
            CameraTrigger(cam, 1f);
            WeaponAnimatorComponent?.SetTrigger(WeaponAnimParams.Reload);
        }
        if (IronsightsComponent is not null) IronsightsComponent.reloading = true;
        reloadStartTime = Time.GameTime;
        burstState = false;
        burstShotsFired = 0;
        reloadState = true;
        // A magazine arrives after reloadTime, but the first round-by-round step is due now and
        // finished on the next line. With reloadTime 0.5, the steps fall at about 0, 0.5 and 1 s.
        reloadDueTime = Time.GameTime + (RoundByRound && firstStep ? 0f : reloadTime);
        if (RoundByRound && firstStep) FinishReloadStep();
    }

    /// <summary>Stops a running reload (firing, switching and sprinting do).</summary>
    public void StopReload()
    {
        reloadDueTime = -16f;
        reloadState = false;
    }

    private void StepReload()
    {
        if (reloadDueTime < 0f || Time.GameTime < reloadDueTime) return;
        FinishReloadStep();
    }

    private void FinishReloadStep()
    {
        // Cleared before loading so that a step runs once; only the branch with more rounds to
        // load sets it again.
        reloadDueTime = -16f;
        int needed = bulletsPerClip - bulletsLeft;
        bulletsNeeded = needed;
        if (!RoundByRound)
        {
            if (IronsightsComponent is not null) IronsightsComponent.reloading = false;
            FillMagazine(needed);
            reloadState = false;
            return;
        }
        if (needed <= 0)
        {
            if (IronsightsComponent is not null) IronsightsComponent.reloading = false;
            bulletsReloaded = 0;
            reloadState = false;
            return;
        }
        LoadRounds(needed);
        WeaponAnimatorComponent?.SetTrigger(WeaponAnimParams.Reload);
        CameraTrigger(WeaponAnimParams.CamReloadSingle, 1f);
        bool more = bulletsLeft < bulletsPerClip && ammo > 0;
        reloadEndTime = Time.GameTime;
        if (more)
        {
            PlayOther(reloadSnd, 1f, GameRandom.Range(0.95f * Time.TimeScale, Time.TimeScale));
            if (FPSWalkerComponent is not { prone: true }) BodyTrigger(BodyReloadSingleHash);
            // the next loading step follows after reloadTime
            reloadDueTime = Time.GameTime + reloadTime;
            return;
        }
        PlayOther(reloadLastSnd, 1f, GameRandom.Range(0.95f * Time.TimeScale, Time.TimeScale));
        WeaponAnimatorComponent?.SetTrigger(WeaponAnimParams.Neutral);
        if (FPSWalkerComponent is not { prone: true }) BodyTrigger(BodyReloadLastHash);
        reloadLastStartTime = Time.GameTime;
        if (IronsightsComponent is not null) IronsightsComponent.reloading = false;
        reloadState = false;
    }

    /// <summary>
    /// Rounds are moved, not created: with a clip of 30 holding 20 and 6 in reserve, needed is 10
    /// and the result is 26 and 0; with 50 in reserve it is 30 and 40.
    /// </summary>
    private void FillMagazine(int needed)
    {
        if (ammo < needed)
        {
            bulletsLeft += ammo;
            ammo = 0;
        }
        else
        {
            bulletsLeft = bulletsPerClip;
            ammo -= needed;
        }
    }

    private void LoadRounds(int needed)
    {
        // Loads the smallest of the step size, the gap and the reserve. With 8 per clip, 7 loaded
        // and a step of 2, one round goes in.
        int k = bulletsToReload;
        if (needed < k)
        {
            if (ammo >= needed)
            {
                bulletsLeft = bulletsPerClip;
                ammo -= needed;
                bulletsReloaded += k;
            }
            else
            {
                bulletsLeft += ammo;
                ammo = 0;
            }
        }
        else if (ammo >= k)
        {
            bulletsLeft += k;
            ammo -= k;
            bulletsReloaded += k;
        }
        else
        {
            bulletsLeft += ammo;
            ammo = 0;
        }
    }
}
