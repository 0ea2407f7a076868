/*
 * Runs the weapon logic of each frame: scope, idle pose, return from a grenade, player input, then
 * timers and the pause sound. Input is read before the switching flags are recomputed, so
 * AcceptsInput and ReadInput see the previous frame's values. Every change of weapon goes through
 * SelectWeapon, which makes the final checks. Grenades have two routes: CycleGrenade shows one
 * briefly and DisplayGrenadeSwitch goes back, while QuickThrow raises one for throwing and
 * ReturnFromGrenade goes back once grenadeThrownState is set. Both routes store the weapon to
 * return to in prevWepToGrenIndex.
 */
using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

public partial class PlayerWeapons
{
    protected override void OnFrame()
    {
        UpdateScope();
        RestoreIdle();
        ReturnFromGrenade();
        if (AcceptsInput()) ReadInput();
        float now = Time.GameTime;
        // PutAway stamps switchTime, so a switch at 10.0 blocks input until 10.87. After an
        // offhand throw Show backdates the stamp by 0.5 s, which leaves 0.37 s.
        switching = now < switchTime + 0.87f;
        // Outlasts the 1 s wait of DisplayGrenadeSwitch, so the return switch is still silent and
        // no new grenade action can begin during it.
        if (displayingGrenade && now > grenDisplayTime + 2f) displayingGrenade = false;
        sprintSwitching = now < sprintSwitchTime + 0.44f;
        PauseSound();
    }

    private void UpdateScope()
    {
        if (SniperScope is null) return;
        bool show = FPSPlayerComponent is { zoomed: true } && CurrentWeaponBehaviorComponent is { isSniperGun: true }
            && CameraControlComponent is not { thirdPersonActive: true } && IronsightsComponent is not { reloading: true };
        // Acts only on a change. Without this return, a second frame with the scope up would store
        // the already zeroed mask, and the weapon camera would stay blank after the scope closes.
        if (SniperScope.ActiveSelf == show) return;
        SniperScope.SetActive(show);
        // the eye is at the scope's tube: the gun and hands would fill the lens
        if (IronsightsComponent?.WeapCameraObj is { } weaponCamera)
        {
            if (show) hiddenViewMask = weaponCamera.CullingMask;
            weaponCamera.CullingMask = show ? 0 : hiddenViewMask;
        }
    }

    /// <summary>
    /// Starts with the view-model mask so that a scope which is active at first and gets hidden
    /// before ever being shown still restores a usable mask.
    /// </summary>
    private int hiddenViewMask = GameLayers.ViewModelMask;

    private void RestoreIdle()
    {
        // One-shot request: the flag is cleared at the end, so the triggers are sent once and not
        // on every frame.
        if (!cameraToggleState) return;
        var weapon = CurrentWeaponBehaviorComponent;
        CurWeaponObjAnimatorComponent = weapon?.WeaponAnimatorComponent;
        CurWeaponObjAnimatorComponent?.SetTrigger(WeaponAnimParams.IdleForward);
        if (weapon is not null)
        {
            weapon.gunAnglesTarget = Vector3.Zero;
            if (weapon.bulletsToReload <= 1 && weapon.weaponNumber != 0) weapon.WeaponAnimatorComponent?.SetTrigger(WeaponAnimParams.Neutral);
        }
        if (CameraControlComponent is not null) CameraControlComponent.CameraAnglesAnim = Vector3.Zero;
        if (CameraAnimatorComponent is not null)
        {
            CameraAnimatorComponent.Speed = 1f;
            CameraAnimatorComponent.SetTrigger(WeaponAnimParams.CamIdle);
        }
        cameraToggleState = false;
    }

    private void ReturnFromGrenade()
    {
        if (!grenadeThrownState) return;
        // The last argument makes Show mark the returning weapon as coming from an offhand throw
        // and shorten the input lock.
        StartRoutine(SelectWeapon(prevWepToGrenIndex, false, true));
        pullGrenadeState = grenadeThrownState = offhandThrowActive = false;
    }

    private bool AcceptsInput()
    {
        if (LevelTime <= 2f || Time.TimeScale <= 0f || InputComponent is null) return false;
        var walker = FPSWalkerComponent;
        // A missing player component counts as alive.
        bool alive = FPSPlayerComponent is null || FPSPlayerComponent.hitPoints >= 1f;
        if (walker is { jumping: true, sprintActive: true } || switching || InputComponent.toggleCameraHold) return false;
        // Firing blocks input only while alive; a player who dies with the weapon firing must
        // still reach the death drop in ReadInput.
        if (CurrentWeaponBehaviorComponent is { shooting: true } && alive) return false;
        return walker is not { holdingObject: true };
    }

    private void ReadInput()
    {
        var inp = InputComponent!;
        bool rotating = CameraControlComponent is { rotating: true };
        CycleGrenade(inp);
        QuickThrow(inp, rotating);
        // Grenade keys are handled above this point, so they still work during the 0.44 s sprint
        // switch; dropping and selecting wait.
        if (sprintSwitching) return;
        float hp = FPSPlayerComponent?.hitPoints ?? 100f;
        if ((inp.dropPress || inp.xboxDpadDownPress) && currentWeapon != 0 && !pullGrenadeState && FPSWalkerComponent is not { sprintActive: true }
            && CurrentWeaponBehaviorComponent is { droppable: true, dropWillDupe: false })
            DropWeapon(currentWeapon);
        // Runs once per death, guarded by deadDropped. The flag must be set before DropWeapon,
        // which reads it to choose the throw strength and to go to slot 0.
        if (hp < 1f && !deadDropped && CurrentWeaponBehaviorComponent is { } current)
        {
            current.droppable = true;
            if (current.FPmuzzleRenderer is not null) current.FPmuzzleRenderer.Enabled = false;
            deadDropped = true;
            DropWeapon(currentWeapon);
        }
        if ((inp.mouseWheel < 0f && !rotating) || inp.selectPrevPress || inp.xboxDpadLeftPress) SelectPrevious();
        // A pending drop acts like a press of the next key. It is tested after the drop code
        // above, so a replacement can be sought in the same frame, and it stays pending until
        // BeginSelection clears it.
        if ((inp.mouseWheel > 0f && !rotating) || inp.selectNextPress || inp.xboxDpadRightPress || (dropWeapon && totalWeapons != 0))
            SelectNext();
        if (inp.holsterPress && currentWeapon != 0) StartRoutine(SelectWeapon(0, false, false));
        else SelectByNumber(inp);
    }

    private void CycleGrenade(Player.InputControl inp)
    {
        if (!inp.selectGrenPress || displayingGrenade || grenadeOrder.Length == 0) return;
        // Only the following entry is tried. With three grenades and currentGrenade 2, n is 3 and
        // wraps to 0; if the entry tried is not carried or has no ammo, currentGrenade stays as it
        // was.
        int n = currentGrenade + 1;
        if (n >= grenadeOrder.Length)
        {
            if (GrenadeAt(0) is { haveWeapon: true, ammo: > 0 }) currentGrenade = 0;
        }
        else if (GrenadeAt(n) is { haveWeapon: true, ammo: > 0 }) currentGrenade = n;
        GrenadeWeaponBehaviorComponent = GrenadeAt(currentGrenade);
        if (GrenadeWeaponBehaviorComponent is not { haveWeapon: true, ammo: > 0 } g) return;
        grenadeWeapon = g.weaponNumber;
        prevWepToGrenIndex = currentWeapon;
        displayingGrenade = true;
        grenDisplayTime = Time.GameTime;
        // The second argument lets a grenade through even when it is not cycle-selectable.
        StartRoutine(SelectWeapon(grenadeWeapon, true, false));
        StartRoutine(DisplayGrenadeSwitch());
    }

    private WeaponBehavior? GrenadeAt(int i) => i >= 0 && i < grenadeOrder.Length ? grenadeOrder[i]?.GetComponent<WeaponBehavior>() : null;

    private void QuickThrow(Player.InputControl inp, bool rotating)
    {
        var grenade = GrenadeWeaponBehaviorComponent;
        // a grenade not carried would never come to hand, and the throw under way would lock out every change of weapon
        if (grenade is not { haveWeapon: true } || currentWeapon == grenadeWeapon || grenade.ammo < 1 || displayingGrenade || !inp.grenadeHold
            || pullGrenadeState || rotating)
            return;
        CurrentWeaponBehaviorComponent?.CancelWeaponPull(false);
        grenade.offhandThrowPending = true;
        offhandThrowActive = true;
        // Saved before the switch, because Show overwrites currentWeapon with the grenade's slot.
        prevWepToGrenIndex = currentWeapon;
        StartRoutine(SelectWeapon(grenadeWeapon, true, false));
        // While this is true, BeginSelection refuses every change of weapon.
        pullGrenadeState = true;
        grenadeThrownState = false;
    }

    /// <summary>Waits 1 s with the grenade shown, then returns to the weapon before it.</summary>
    public System.Collections.IEnumerator DisplayGrenadeSwitch()
    {
        yield return new WaitSeconds(1f);
        StartRoutine(SelectWeapon(prevWepToGrenIndex, false, true));
    }

    /// <summary>
    /// Excludes the slot in hand, so the searches below may start at currentWeapon without finding
    /// it again.
    /// </summary>
    private bool Eligible(int slot, bool notBackup) =>
        WeaponAt(slot) is { haveWeapon: true, cycleSelect: true } && slot != currentWeapon && !(notBackup && slot == backupWeapon);

    private void SelectPrevious()
    {
        int last = weaponOrder.Length - 1;
        int found = -1;
        if (currentWeapon == 0)
        {
            for (int i = last; i >= 0 && found < 0; i--) if (Eligible(i, false)) found = i;
        }
        else
        {
            // Searches down to 0, then again from the top. With five slots, slot 2 in hand and
            // only slot 4 eligible, it tries 2, 1, 0 and then 4.
            for (int i = currentWeapon; i >= 0 && found < 0; i--) if (Eligible(i, false)) found = i;
            for (int i = last; i >= 0 && found < 0; i--) if (Eligible(i, false)) found = i;
        }
        if (found >= 0) StartRoutine(SelectWeapon(found, false, false));
    }

    private void SelectNext()
    {
        int last = weaponOrder.Length - 1;
        // After a drop the backup weapon is passed over.
        bool notBackup = dropWeapon;
        int found = -1;
        if (currentWeapon < last)
            for (int i = currentWeapon; i <= last && found < 0; i++) if (Eligible(i, notBackup)) found = i;
        // Can stop short of the last slot: the loop above has covered it, unless it is the one in
        // hand, which is not eligible anyway.
        for (int i = 0; i < last && found < 0; i++) if (Eligible(i, notBackup)) found = i;
        if (found >= 0) StartRoutine(SelectWeapon(found, false, false));
    }

    private void SelectByNumber(Player.InputControl inp)
    {
        // The lowest number wins when several are pressed, and 0 means none. Whether the slot is
        // carried is left to BeginSelection.
        int n = inp.selectWeap1Press ? 1 : inp.selectWeap2Press ? 2 : inp.selectWeap3Press ? 3 : inp.selectWeap4Press ? 4
            : inp.selectWeap5Press ? 5 : inp.selectWeap6Press ? 6 : inp.selectWeap7Press ? 7 : inp.selectWeap8Press ? 8
            : inp.selectWeap9Press ? 9 : 0;
        if (n > 0 && n <= weaponOrder.Length - 1 && n != currentWeapon) StartRoutine(SelectWeapon(n, false, false));
    }

    private void PauseSound()
    {
        var source = aSources.Length > 1 ? aSources[1] : null;
        if (source is null) return;
        if (Time.TimeScale <= 0f)
        {
            if (source.IsPlaying)
            {
                source.Pause();
                // Remembers that the pause was made here, so a source that was silent when time
                // stopped is not resumed.
                audioPaused = true;
            }
        }
        else if (audioPaused)
        {
            source.UnPause();
            audioPaused = false;
        }
    }
}
