/*
 * Carries out a change of weapon in two stages around a short wait. BeginSelection checks the
 * request and, if it passes, puts the outgoing weapon away and starts its animation. ShowSelected
 * then activates the chosen slot and hides the others. The stages share
 * CurrentWeaponBehaviorComponent, which still means the outgoing weapon until Show replaces it,
 * and switchTime, from which OnFrame works out how long input stays locked.
 */
using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

public partial class PlayerWeapons
{
    /// <summary>
    /// Changes the weapon in the hands: the outgoing one is animated away at once, the incoming one shown 0.2 s later
    /// (at once in the first 2 s of a level). A slot that is not carried (other than 0) or not cycle-selectable
    /// (unless thrown from the offhand) is ignored.
    /// </summary>
    public IEnumerator SelectWeapon(int index, bool isOffhandThrow, bool endOffhandThrow)
    {
        if (!BeginSelection(index, isOffhandThrow)) yield break;
        if (LevelTime > 2f)
        {
            var target = WeaponAt(index);
            // Offsets the weapon while it leaves, further for a vertical one; Show sets it back to
            // 0 for the incoming weapon.
            if (IronsightsComponent is not null)
                IronsightsComponent.switchMove = target is { verticalWeapon: true } && !isOffhandThrow ? -1.2f : -0.4f;
            yield return new WaitSeconds(0.2f);
        }
        ShowSelected(index, endOffhandThrow);
    }

    private bool BeginSelection(int index, bool isOffhandThrow)
    {
        if (index < 0 || index >= weaponOrder.Length) return false;
        // Fetched anew at each selection; the earlier animator is kept if the main camera is
        // missing or has none.
        CameraAnimatorComponent = Engine.Rendering.Camera.Main?.GetComponent<Engine.Animation.Animator>() ?? CameraAnimatorComponent;
        var outgoing = CurrentWeaponBehaviorComponent;
        WeaponObjAnimatorComponent = outgoing?.WeaponAnimatorComponent;
        // Cleared before the checks below, so a pending drop counts as answered even if they
        // refuse the request.
        dropWeapon = false;
        var target = WeaponAt(index);
        if (target is null) return false;
        // Slot 0 needs no carried flag, which is why it can always serve as the fallback after a
        // drop.
        if (!target.haveWeapon && index != 0) return false;
        if (!target.cycleSelect && !isOffhandThrow) return false;
        if (FPSWalkerComponent is { hideWeapon: true } || pullGrenadeState) return false;
        // Taking up another weapon removes slot 0 from the carried ones, so SelectNext and
        // SelectPrevious pass it over.
        if (index != 0 && WeaponAt(0) is { } hands) hands.haveWeapon = false;
        if (FPSPlayerComponent is not null) FPSPlayerComponent.zoomed = false;
        if (outgoing is not null) PutAway(outgoing);
        // The first second of a level has no switch sound or camera movement, so the opening
        // weapon appears quietly.
        if (LevelTime > 1f)
        {
            if (!offhandThrowActive && !displayingGrenade && changesnd is not null) aSource?.PlayOneShot(changesnd, 1f);
            if (CameraAnimatorComponent is not null)
            {
                CameraAnimatorComponent.Speed = 1f;
                CameraAnimatorComponent.SetTrigger(WeaponAnimParams.CamSwitch);
            }
        }
        if (outgoing is not null && outgoing.GameObject.ActiveInHierarchy)
        {
            if (FPSWalkerComponent is { canRun: true } or { proneMove: true })
            {
                WeaponObjAnimatorComponent?.SetTrigger(WeaponAnimParams.SprintBack);
                outgoing.sprintAnimState = true;
            }
            else WeaponObjAnimatorComponent?.SetTrigger(WeaponAnimParams.Switch);
        }
        return true;
    }

    private void PutAway(WeaponBehavior outgoing)
    {
        if (outgoing.useLight)
        {
            if (outgoing.lightConeMesh is not null) outgoing.lightConeMesh.Enabled = false;
            if (outgoing.spot is not null) outgoing.spot.Enabled = false;
            if (outgoing.point is not null) outgoing.point.Enabled = false;
        }
        bool reloading = IronsightsComponent is { reloading: true };
        // Only a reload in progress whose bulletsToReload differs from the full clip is reset:
        // with a clip of 8 and bulletsToReload 1 the count returns to 0, with 30 and 30 it is left
        // alone.
        if (outgoing.bulletsToReload != outgoing.bulletsPerClip && reloading)
        {
            outgoing.WeaponAnimatorComponent?.SetTrigger(WeaponAnimParams.Neutral);
            outgoing.bulletsReloaded = 0;
        }
        // Cleared only after the test above has read it; the scope also stays hidden while it is
        // true.
        if (IronsightsComponent is not null) IronsightsComponent.reloading = false;
        outgoing.StopReload();
        // Starts the 0.87 s input lock. It is not stamped here when there was no outgoing weapon.
        switchTime = Time.GameTime;
    }

    private void ShowSelected(int index, bool endOffhandThrow)
    {
        for (int i = 0; i < weaponOrder.Length; i++)
        {
            var obj = weaponOrder[i];
            if (obj is null) continue;
            var weapon = obj.GetComponent<WeaponBehavior>();
            // Set for each slot in turn because Show and Hide send their triggers through it;
            // RestoreIdle fetches it again from the weapon in hand.
            CurWeaponObjAnimatorComponent = weapon?.WeaponAnimatorComponent;
            if (i == index) Show(obj, weapon, index, endOffhandThrow);
            else Hide(obj, weapon);
        }
    }

    private void Show(GameObject obj, WeaponBehavior? weapon, int index, bool endOffhandThrow)
    {
        if (IronsightsComponent is not null)
        {
            // The sights must follow the new model before it is activated and positioned below.
            IronsightsComponent.gun = obj.Transform;
            IronsightsComponent.gunObj = obj;
            IronsightsComponent.WeaponBehaviorComponent = weapon;
        }
        CurrentWeaponBehaviorComponent = weapon;
        obj.SetActive(true);
        currentWeapon = index;
        if (weapon is null) return;
        if (endOffhandThrow)
        {
            weapon.isOffhandThrow = true;
            // Backdating uses up 0.5 s of the 0.87 s lock, so control returns sooner after a
            // throw.
            switchTime = Time.GameTime - 0.5f;
        }
        weapon.InitializeWeapon();
        // drawn from below: the model starts lowered and the sights bring it up
        var p = obj.Transform.LocalPosition;
        // Works out as twice the height minus 0.3. Hide leaves a model at height 0, so it normally
        // starts at -0.3; a height of 0.1 would give -0.1.
        obj.Transform.LocalPosition = new Vector3(p.X, p.Y + (p.Y - 0.3f), p.Z);
        // Early in a level there was no wait and no lowering, so the weapon goes straight to its
        // idle pose.
        if (LevelTime > 2f)
        {
            if (IronsightsComponent is not null) IronsightsComponent.switchMove = 0f;
            if (FPSWalkerComponent is { canRun: true } or { proneMove: true })
            {
                CurWeaponObjAnimatorComponent?.SetTrigger(WeaponAnimParams.SprintBack);
                weapon.sprintAnimState = true;
            }
            else CurWeaponObjAnimatorComponent?.SetTrigger(WeaponAnimParams.SwitchReverse);
        }
        else CurWeaponObjAnimatorComponent?.SetTrigger(WeaponAnimParams.IdleForward);
    }

    private void Hide(GameObject obj, WeaponBehavior? weapon)
    {
        // Resets the position so that the next Show computes its lowered start from zero instead
        // of from where the weapon was left.
        obj.Transform.LocalPosition = Vector3.Zero;
        // Slots already inactive get no trigger; for the active one it must be sent before the
        // object is switched off below.
        if (obj.ActiveSelf && weapon is not null)
        {
            CurWeaponObjAnimatorComponent?.SetTrigger(WeaponAnimParams.SprintBack);
            if (CurrentWeaponBehaviorComponent is not null) CurrentWeaponBehaviorComponent.sprintAnimState = true;
        }
        if (weapon is not null) weapon.sprintState = true;
        obj.SetActive(false);
    }
}
