/*
 * Decides whether a request to fire becomes a shot, then carries it out. TryFire runs the checks
 * in CanFireNow, then ScheduleShot, which picks a clock and spaces the shots, and StartShot plays
 * the sound, updates the clocks and stops a reload. BeginOneShot casts a gun's shot at once, while
 * a swing is stored in pendingShotTime and cast later by StepPendingShot, which the frame update
 * must keep calling. CastShot works out a direction per pellet and hands it to a melee cast, a
 * bullet ray or a projectile. The direction, recoil count and clock fields are shared state, so
 * the order of these steps matters.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Weapons;

public partial class WeaponBehavior
{
    // A shot waiting for its swing delay (melee) before the cast; -16 when none.
    private float pendingShotTime = -16f;
    /// <summary>
    /// Copy of meleeActive taken when the swing starts, so the delayed cast keeps its kind even if
    /// meleeActive has changed by then.
    /// </summary>
    private bool pendingShotMelee;
    private bool pendingShotSprintWait;
    private bool useFirstAutoSource = true;
    /// <summary>
    /// The moment the last shot really started, on the clock held in time; lastFireTime holds the
    /// moment it was scheduled for, which can be slightly later.
    /// </summary>
    private double lastShotClock = -16.0;
    /// <summary>
    /// Set when a quick melee turned silentShots on itself, so the next gun shot knows that it has
    /// a silence to undo.
    /// </summary>
    private bool meleeSilenced;

    private bool QuickMelee => meleeActive && meleeSwingDelay == 0f;
    /// <summary>
    /// A non-zero swing delay is what marks a melee weapon; setting it to 0 makes the weapon take
    /// the gun path through casting, ammunition and kick.
    /// </summary>
    private bool IsMelee => meleeSwingDelay != 0f;

    /// <summary>The weapon has rounds to count on the HUD: the empty hands and blades have none.</summary>
    public bool CountsRounds => !unarmed && !IsMelee;
    private bool ThirdPerson => CameraControlComponent is { thirdPersonActive: true };
    private bool CameraRotating => CameraControlComponent is { rotating: true };
    private bool Zoomed => FPSPlayerComponent is { zoomed: true };
    private bool Reloading => IronsightsComponent is { reloading: true };
    private bool Switching => PlayerWeaponsComponent is { switching: true };
    /// <summary>
    /// True when one loading step is not a whole magazine: 1 round into a magazine of 6 is round by
    /// round, 30 into 30 is not.
    /// </summary>
    private bool RoundByRound => bulletsToReload != bulletsPerClip;

    /// <summary>One request to fire: starts a shot when every condition holds. Called every frame the trigger is held.</summary>
    public void Fire() => TryFire();

    // True when a shot started: a semi-automatic press is spent by its shot, not by a refused request.
    private bool TryFire()
    {
        // ScheduleShot must come last: it moves the shot clock, so a request already refused by
        // the other checks must not reach it.
        if (unarmed || !CanFireNow() || !ScheduleShot()) return false;
        StartShot();
        return true;
    }

    /// <summary>
    /// Tests the weapon and player state for one request. It is not a pure test: the held-breath
    /// branch plays a click and sets flags. A quick melee skips the ammunition, semi-automatic,
    /// breath, reload and recovery checks, but still waits for the draw time at the end.
    /// </summary>
    private bool CanFireNow()
    {
        bool quick = meleeActive;
        if (quick)
        {
            if (CameraRotating) return false;
        }
        else
        {
            // A magazine weapon needs a round in the magazine; one without draws straight from
            // ammo.
            if (doReload ? bulletsLeft <= 0 : ammo < 1) return false;
            if (semiAuto && semiState) return false;
            if (CameraRotating) return false;
        }
        if (disableFiring && ThirdPerson) return false;
        // While the breath is held a gun fires only if it is fireable underwater and is not
        // lowered for swimming.
        if (FPSWalkerComponent is { holdingBreath: true } && !quick
            && (!fireableUnderwater || FPSWalkerComponent is { lowerGunForSwim: true, swimming: true }))
        {
            // Click once per press: UpdateTriggerRelease sets cantFireState again when the trigger
            // is up. waterFireState also keeps a fire-on-release weapon from requesting this shot.
            if (cantFireState)
            {
                cantFireState = false;
                PlayOther(noammoSnd);
                waterFireState = true;
            }
            return false;
        }
        if (!quick && !ReloadAllowsShot()) return false;
        // A release shot or a quick melee goes through even while canShoot is false or weapons are
        // switching.
        if (!((canShoot && !Switching) || doReleaseFire || quick)) return false;
        float now = Time.GameTime;
        // recoveryTime is stamped when a sprint ends, so a first-person gun waits recoveryTimeAmt
        // after running before it can fire.
        if (!(now > recoveryTime + recoveryTimeAmt || ThirdPerson || doReleaseFire || quick)) return false;
        return now > startTime + readyTimeAmt;
    }

    /// <summary>
    /// A whole-magazine reload blocks fire until it ends. A round-by-round reload can be broken off
    /// once the magazine holds two loading steps and the current step's time is over: with
    /// bulletsToReload 1, one round is refused and two are enough.
    /// </summary>
    private bool ReloadAllowsShot()
    {
        if (!doReload) return ammo > 0;
        if (!RoundByRound) return !Reloading;
        if (!Reloading) return bulletsLeft > 0;
        return bulletsLeft >= 2 * bulletsToReload && Time.GameTime >= reloadEndTime + reloadTime;
    }

    // The shot clock: the audio clock keeps fast automatic fire even; game time elsewhere.
    private bool ScheduleShot()
    {
        double dsp = AudioSettings.DspTime;
        // oldTime is an earlier sample of the audio clock, so a larger value now shows that the
        // clock is running. Weapons with a fireRate of 0.3 or more stay on game time.
        if (dsp > oldTime && fireRate < 0.3f)
        {
            time = dsp;
            audioDisabled = false;
        }
        else
        {
            time = Time.GameTime;
            if (!audioDisabled)
            {
                // Stamps from the audio clock mean nothing against game time, so they are cleared
                // once on the change; audioDisabled stops later requests from clearing them again.
                lastFireTime = nextFireTime = 0;
                lastShotClock = -16.0;
                audioDisabled = true;
            }
        }
        // the floor holds for the moments shots start, not only for the sounds scheduled ahead of them
        if (time < lastFireTime + 0.8 * fireRate || time < lastShotClock + 0.8 * fireRate) return false;
        // After a long enough pause the schedule restarts from now. Otherwise nextFireTime keeps
        // the value counted on from the previous shot, so late frames don't add up to a slower
        // rate.
        if (time > lastFireTime + firingPauseMinimumTime) nextFireTime = time;
        // With time slowed, fireRate must also have passed in game time since the last shot, so
        // the rate of fire slows with the game.
        if (Time.TimeScale < 1f && Time.GameTime < shootStartTime + fireRate) return false;
        // A shot may start up to schedulingTime early so that its sound can be queued for the
        // exact moment. With nextFireTime 10.1 and schedulingTime 0.02, a frame at 10.09 passes
        // and one at 10.07 does not.
        return time > nextFireTime - schedulingTime;
    }

    private void StartShot()
    {
        firePitch = GameRandom.Range(0.96f, 1f);
        if (meleeActive)
        {
            firefx?.PlayOneShot(meleeSnd, fireVol);
            // A weapon that is already silent is not marked, so its own silence is not mistaken
            // for the melee's.
            if (!silentShots) meleeSilenced = true;
            silentShots = true;
        }
        else
        {
            // Uses nextFireTime before it is advanced below, since it still names this shot. At
            // any other time scale the sound plays at once with its pitch scaled to match.
            if (Time.TimeScale == 1f) PlayerAltAutoFireSources(nextFireTime);
            else if (firefx is not null && fireSnd is not null)
            {
                firefx.Pitch = firePitch * Time.TimeScale;
                firefx.PlayOneShot(fireSnd, fireVol);
            }
            // a quick melee's silence ends with it; a weapon made silent on purpose stays silent
            if (meleeSilenced) silentShots = initialSilentShots;
            meleeSilenced = false;
        }
        // The scheduled moment is stored here, not the current one. A shot accepted at 10.09 for
        // 10.1 with fireRate 0.1 leaves lastFireTime 10.1, lastShotClock 10.09 and nextFireTime
        // 10.2.
        lastFireTime = nextFireTime;
        lastShotClock = time;
        nextFireTime += fireRate;
        // Forgets the rounds counted by the interrupted loading, so that the next one starts its
        // count and its step times afresh.
        if (RoundByRound)
        {
            bulletsReloaded = 0;
            reloadStartTime = reloadEndTime = -16f;
        }
        StopReload();
        if (IronsightsComponent is not null) IronsightsComponent.reloading = false;
        if (otherfx is not null) otherfx.Clip = null;
        // Runs before bulletsJustFired goes up, so a gun's spread and kick use the number of shots
        // before this one: the first of a series sees 0.
        BeginOneShot();
        if (!IsMelee && !meleeActive)
        {
            bulletsJustFired++;
            MuzzFlash();
            if (spawnShell) SpawnShell();
        }
        // shootStartTime drives the recoil reset, the reload waits and the shooting flag; none of
        // these is refreshed while an object is being carried.
        if (FPSWalkerComponent is not { holdingObject: true })
        {
            shootStartTime = Time.GameTime;
            shooting = true;
            doReleaseFire = false;
        }
    }

    /// <summary>Plays the fire sound on the automatic-fire source not used last, at the scheduled time.</summary>
    public void PlayerAltAutoFireSources(double playTime)
    {
        // Two sources take turns so that a sound scheduled on one does not cut off the tail of the
        // shot before it. The turn passes even when the source or clip is missing and nothing
        // plays.
        var source = useFirstAutoSource ? autoFireAsource1 : autoFireAsource2;
        useFirstAutoSource = !useFirstAutoSource;
        curAutofireAsource = source;
        if (source is null || fireSnd is null) return;
        source.Clip = fireSnd;
        source.Volume = fireVol;
        source.Pitch = firePitch;
        source.PlayScheduled(playTime);
    }

    // The shot itself ("FireOneShot"): restarted for every shot; a swing waits for its delay first.
    private void BeginOneShot()
    {
        // HitObject limits flesh effects with this count, so it restarts per shot and is shared by
        // the shot's pellets.
        hitCount = 0;
        bool melee = IsMelee || meleeActive;
        if (!melee)
        {
            // the rig hangs from the camera and turns with it at once: the shot leaves along the sights as they
            // were, and its own kick turns the view after it
            CastShot(false);
            UseRound();
            return;
        }
        StartSwing();
        // An off-hand strike has its own delay in both views. With offhandMeleeDelay 0.2, a strike
        // made while sprinting lands after 0.35 seconds.
        float delay = meleeActive ? offhandMeleeDelay : ThirdPerson ? tpMeleeSwingDelay : meleeSwingDelay;
        pendingShotSprintWait = meleeActive && FPSWalkerComponent is { sprintActive: true };
        if (pendingShotSprintWait) delay += 0.15f;
        pendingShotMelee = meleeActive;
        // There is one slot only: a new swing replaces one still waiting. With no delay the cast
        // still happens this frame, because StepPendingShot runs after the input.
        pendingShotTime = Time.GameTime + delay;
    }

    /// <summary>Stops a shot still waiting for its swing.</summary>
    public void StopFireOneShot() => pendingShotTime = -16f;

    private void StepPendingShot()
    {
        if (pendingShotTime < 0f || Time.GameTime < pendingShotTime) return;
        // Cleared before the cast, so one swing lands once.
        pendingShotTime = -16f;
        CastShot(pendingShotMelee);
    }

    /// <summary>
    /// Reached by gun shots only. One round goes per shot however many pellets it casts, and
    /// burstShotsFired is what lets UpdateTrigger end a burst.
    /// </summary>
    private void UseRound()
    {
        if (useWeaponKick)
        {
            WeaponKick();
            WeaponAnimatorComponent?.SetTrigger(WeaponAnimParams.Fire);
        }
        if (doReload) bulletsLeft--;
        else ammo--;
        if (burstFire) burstShotsFired++;
        BodyTrigger(BodyFireHash);
    }

    private void StartSwing()
    {
        // Swings alternate through swingSide. A possible backstab forces the right swing, and an
        // off-hand strike uses the left without changing whose turn is next.
        bool left = (!swingSide && FPSPlayerComponent is not { canBackstab: true }) || meleeActive;
        if (left)
        {
            CameraTrigger(WeaponAnimParams.CamMeleeSwingLeft, 1.6f);
            if (meleeActive)
            {
                WeaponAnimatorComponent?.SetTrigger(WeaponAnimParams.Melee);
                BodyTrigger(BodyOffhandMeleeHash);
            }
            else
            {
                WeaponAnimatorComponent?.SetTrigger(WeaponAnimParams.MeleeSwingLeft);
                BodyTrigger(BodySwingLeftHash);
                swingSide = true;
            }
        }
        else
        {
            CameraTrigger(WeaponAnimParams.CamMeleeSwingRight, 1.7f);
            WeaponAnimatorComponent?.SetTrigger(WeaponAnimParams.MeleeSwingRight);
            BodyTrigger(BodySwingRightHash);
            swingSide = false;
        }
    }

    /// <summary>
    /// A melee weapon or gun repeats the cast projectileCount times, each with a new spread; an
    /// off-hand strike casts once. Pool index 0 means a bullet ray instead of a launched object.
    /// </summary>
    private void CastShot(bool quickMelee)
    {
        bool melee = IsMelee || quickMelee;
        for (int i = 0; i < projectileCount; i++)
        {
            // Stored in the field before anything else, because the aim and the casts below read
            // it from there.
            direction = SprayDirection();
            AimThirdPerson();
            if (melee)
            {
                MeleeCast(quickMelee);
                if (quickMelee) return;
            }
            else if (projectilePoolIndex == 0) BulletCast();
            else LaunchProjectile();
        }
    }

    // Where the body's chest looks in third person: the point the camera sees along the pellet's direction.
    private void AimThirdPerson()
    {
        if (!ThirdPerson || playerObj is null || mainCamTransform is null) return;
        var p0 = playerObj.Transform.Position + playerObj.Transform.Up * 0.8f;
        var cam = mainCamTransform.Position;
        var dir = Vectors.Normalized(mainCamTransform.Forward + direction);
        // Starts as far ahead of the camera as the chest is away from it, so things between the
        // camera and the body are not picked up. If nothing is hit, a point 20 units on serves as
        // the aim.
        var start = cam + mainCamTransform.Forward * Vector3.Distance(p0, cam);
        var aim = Physics.Raycast(start, dir, out var hit, range, bulletMask) ? hit.Point : start + dir * 20f;
        lookDirection = Vectors.Normalized(aim - p0);
    }

    private void BulletCast()
    {
        if (mainCamTransform is null) return;
        var cam = mainCamTransform.Position;
        if (!ThirdPerson)
        {
            var dir = Vectors.Normalized(MouseLookComponent is { dzAiming: true } ? weaponLookDirection + direction : direction);
            // The hit direction is a plain sum and not normalised, so the push given in HitObject
            // grows with its length.
            CastThroughWater(cam, dir, weaponLookDirection + direction);
        }
        else if (playerObj is not null)
        {
            var p0 = playerObj.Transform.Position + playerObj.Transform.Up * 0.8f;
            // A target closer than 1.5 units to the chest is taken first, since the camera ray
            // below starts near the body and could begin beyond it.
            if (Physics.Raycast(p0, lookDirection, out var near, range, bulletMask) && near.Distance < 1.5f)
                HitObject(near, lookDirection, false);
            else
            {
                var start = cam + mainCamTransform.Forward * (0.9f * Vector3.Distance(playerObj.Transform.Position, cam));
                if (Physics.Raycast(start, Vectors.Normalized(mainCamTransform.Forward + direction), out var far, range, bulletMask))
                    HitObject(far, lookDirection, false);
            }
        }
        // Runs for each pellet, whether or not its ray hit anything.
        if (useTracers) EmitTracers(direction);
    }

    // Water volumes are triggers: the shot splashes on the surface, then goes on below it on the same line.
    private void CastThroughWater(Vector3 from, Vector3 dir, Vector3 hitDirection)
    {
        // The solid hit comes first because its distance limits the search for water: a pool
        // behind a wall must not splash.
        bool solid = Physics.Raycast(from, dir, out var hit, range, bulletMask);
        if ((bulletMask & GameLayers.WaterMask) != 0
            && Physics.Raycast(from, dir, out var water, solid ? hit.Distance : range, GameLayers.WaterMask, QueryTriggers.Collide)
            && water.Collider.CompareTag(SurfaceTags.Water))
        {
            HitObject(water, hitDirection, false);
            // Only the range left over is used below the surface: with range 100 and water at 30,
            // the second ray reaches 70. It is flagged as a second cast, so it does damage without
            // impact effects.
            if (Physics.Raycast(water.Point, dir, out var under, range - water.Distance, liquidMask))
                HitObject(under, hitDirection, true);
            // Leaving here keeps the solid hit found earlier from being applied as well.
            return;
        }
        if (solid) HitObject(hit, hitDirection, false);
    }

    /// <summary>
    /// Sweeps a sphere of 0.3 times the capsule radius, 0.135 with the fallback of 0.45, and tries
    /// a thin ray of plain reach if that finds nothing. One object is hit at most.
    /// </summary>
    private void MeleeCast(bool quickMelee)
    {
        if (mainCamTransform is null) return;
        float reach = quickMelee ? offhandMeleeRange : range;
        float radius = 0.3f * (capsule?.Radius ?? 0.45f);
        var cam = mainCamTransform.Position;
        Vector3 dir;
        float length;
        if (!ThirdPerson)
        {
            dir = Vectors.Normalized(weaponLookDirection + direction);
            // Half of playerHeightMod is added as a share of the reach: reach 2 and a modifier of
            // 0.5 give 2.5.
            length = reach + reach * (FPSWalkerComponent?.playerHeightMod ?? 0f) * 0.5f;
        }
        else
        {
            dir = mainCamTransform.Forward;
            // The cast starts at the camera, so its distance behind the player is added to the
            // length.
            length = reach + reach * (FPSWalkerComponent?.playerHeightMod ?? 0f) * 0.5f + (CameraControlComponent?.zoomDistance ?? 0f);
        }
        if (Physics.SphereCast(cam, radius, dir, out var hit, length, bulletMask)
            || Physics.Raycast(cam, dir, out hit, reach, bulletMask))
            HitObject(hit, dir, false, meleeHit: true, quickMelee: quickMelee);
    }

    /// <summary>The direction of one pellet: forward plus a random offset within the spread; not normalised.</summary>
    public Vector3 SprayDirection()
    {
        float m = FPSWalkerComponent is { crouched: true } ? 0.75f : 1f;
        bool selectableSemi = fireModeSelectable && semiAuto;
        // For shotSpread 0.06, a zoomed gun in selectable semi-automatic mode gets 0.012, or 0.009
        // when crouched; from the hip the same mode gives 0.03.
        float spread = Zoomed && !IsMelee
            ? (selectableSemi ? shotSpread / 5f : shotSpread / 3f)
            : (selectableSemi ? shotSpread * 0.5f : shotSpread);
        shotSpreadAmt = m * spread;
        float k = 1f;
        // Spread stays at 1.2 times until shotsBeforeRecoil is passed, then grows by a power. With
        // shotsBeforeRecoil 4 and aimDirRecoilIncrease 2, 5 earlier shots give 2^0.6, about 1.52,
        // and 6 give about 1.93; a larger aimDirRecoilIncrease slows the growth.
        if (useRecoilIncrease)
            k = bulletsJustFired > shotsBeforeRecoil
                ? MathF.Pow(bulletsJustFired + 1 - shotsBeforeRecoil, 1.2f / aimDirRecoilIncrease)
                : 1.2f;
        // Sideways and vertical offsets are drawn separately, so pellets fill a square, not a
        // circle. With 1 unit forward, the spread is the offset at distance 1.
        var local = new Vector3(k * shotSpreadAmt * (1f - 2f * GameRandom.Value), k * shotSpreadAmt * (1f - 2f * GameRandom.Value), 1f);
        var frame = ThirdPerson || myTransform is null ? mainCamTransform : myTransform;
        return frame is null ? local : frame.TransformDirection(local);
    }

    /// <summary>The camera kick and view climb of one shot (first person only).</summary>
    public void WeaponKick()
    {
        if (ThirdPerson) return;
        bool gun = !IsMelee;
        // A zoomed or prone gun takes the plain kick with full roll; otherwise the roll is halved
        // and the kick multiplied. A kickUp of 2 becomes 3.5, or 5.5 when moving crouched.
        if ((Zoomed || FPSWalkerComponent is { prone: true }) && gun)
        {
            kickUpAmt = kickUp;
            kickSideAmt = kickSide;
            kickRollAmt = kickRoll;
        }
        else
        {
            kickRollAmt = kickRoll * 0.5f;
            float f = FPSWalkerComponent is { crouched: true, moving: true } ? 2.75f : 1.75f;
            kickUpAmt = kickUp * f;
            kickSideAmt = kickSide * f;
        }
        float side = GameRandom.Range(-2f * kickSideAmt, 2f * kickSideAmt);
        float up = GameRandom.Range(1.5f * kickUpAmt, 2f * kickUpAmt);
        bool dz = MouseLookComponent is { dzAiming: true };
        if (!dz)
        {
            float r = kickRollAmt;
            // Picks a side, then a size of 0.5 to 1 times the roll. After the factor 1.5 and the
            // clamp, a roll of 4 gives 3 to 4 either way, never a value near zero.
            float v = GameRandom.Value > 0.5f ? GameRandom.Range(0.5f * r, r) : GameRandom.Range(-r, -0.5f * r);
            randZkick = Maths.Clamp(1.5f * v, -r, r);
        }
        if (mainCamTransform is not null)
        {
            var euler = Rotations.ToEuler(mainCamTransform.LocalRotation);
            kickRotation = Rotations.Euler(euler.X - up, euler.Y - side, euler.Z);
            // The camera moves just a tenth of the way to the kicked rotation here; kickRotation
            // keeps the full target.
            mainCamTransform.LocalRotation = Rotations.Slerp(mainCamTransform.LocalRotation, kickRotation, 0.1f);
        }
        if (useViewClimb && !dz && MouseLookComponent is { } look) ClimbView(look, up, side);
    }

    /// <summary>
    /// Adds the climb to the mouse look's recoil values, so shots build up there. The side part
    /// varies in sign with the random kick, while viewClimbRight is a steady pull.
    /// </summary>
    private void ClimbView(Player.SmoothMouseLook look, float up, float side)
    {
        if (useRecoilIncrease)
        {
            bool prone = FPSWalkerComponent is { prone: true };
            // Prone holds the factor at 0.5 however long the fire lasts; otherwise it follows the
            // same rule as the spread, with viewKickIncrease setting the growth.
            float c = bulletsJustFired > shotsBeforeRecoil && !prone
                ? MathF.Pow(bulletsJustFired + 1 - shotsBeforeRecoil, 1.2f / viewKickIncrease)
                : prone ? 0.5f : 1.2f;
            // With up 4, viewClimbUp 1 and factor 1.2 this adds 0.1; the branch without recoil
            // increase adds 0.5 for the same kick.
            if (viewClimbUp > 0f) look.recoilY += up * 0.125f * viewClimbUp * c / 6f;
            if (viewClimbSide > 0f || viewClimbRight > 0f) look.recoilX += c * 0.5f * (side * 0.25f * viewClimbSide + viewClimbRight);
        }
        else
        {
            look.recoilY += up * 0.125f * viewClimbUp;
            look.recoilX += side * 0.25f * viewClimbSide + viewClimbRight;
        }
    }
}
