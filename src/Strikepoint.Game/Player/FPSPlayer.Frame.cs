/*
 * Runs the player's work for each frame, from the menu and pause keys to the use action. Menu,
 * pause and bullet time come first because they must answer while the clock stands still; the rest
 * runs only when time moves. UpdateAim precedes the crosshair update, which reads the zoomed flag
 * and the time aiming ended. Hunger and thirst take health through HealPlayer and check for death
 * themselves. UpdateUse stamps the press and release times that DragRigidbody also reads to tell a
 * hold from a tap.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Player;

public partial class FPSPlayer
{
    public const string FleshTag = "Flesh";
    public const string DetectionColliderTag = "DetectionCollider";
    public const string UsableTag = "Usable";

    protected override void OnFrame()
    {
        if (InputComponent is null) return;
        bool hit = UpdateEnemyReadout();
        if (hit) UpdateAssistTarget();
        UpdateMenu();
        UpdatePause();
        UpdateBulletTime();
        // Everything above still runs while paused, so the same keys can resume the game.
        if (Time.TimeScale <= 0f || Time.DeltaTime <= 0f) return;
        // The delay picks the aiming style in UpdateAim: 0 ends aiming on every release, 999 makes
        // each press a toggle, and 0.4 allows both, by tap or by hold.
        zoomDelay = IronsightsComponent is null ? 0.4f : (int)IronsightsComponent.zoomMode switch { 0 => 0f, 1 => 999f, _ => 0.4f };
        Regenerate();
        UpdateHunger();
        UpdateThirst();
        UpdateAim();
        UpdateHitmarker();
        UpdateCrosshairVisibility();
        UpdateUse();
        pickUpBtnState = !InputComponent.useHold;
    }

    protected override void OnLateFrame() => PlaceCrosshair();

    /// <summary>The enemy readout's text: "HP:" + the rounded-up hit points over the divisor, to the nearest whole, + "%".</summary>
    public static string FormatEnemyHealth(float hitPoints, float divisor)
    {
        // Rounding up first keeps a sliver of health visible: 0.3 with divisor 1 gives "HP:1%".
        // Ties go to even, so 25 over 2 gives 12. A zero divisor counts as 1.
        float value = MathF.Round(MathF.Ceiling(hitPoints) / (divisor == 0f ? 1f : divisor), MidpointRounding.ToEven);
        return "HP:" + ((int)value).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    private Vector3 ViewOrigin => mainCamera?.Transform.Position ?? Transform.Position;

    private Vector3 ViewForward => mainCamera?.Transform.Forward ?? Transform.Forward;

    // Characters' hit points come with the NPC part; until then anything not flesh only hides the readout.
    private bool UpdateEnemyReadout()
    {
        // The result tells OnFrame whether anything lies within 200 m; without a hit the second
        // ray is not cast.
        if (!Physics.Raycast(ViewOrigin, ViewForward, out var hit, 200f, GameLayers.AimRayMask)) return false;
        if (!hit.Collider.CompareTag(FleshTag)) HPText?.GameObject.SetActive(false);
        return true;
    }

    private void UpdateAssistTarget()
    {
        if (MouseLookComponent is null) return;
        // Unlike the readout's ray, this one asks explicitly for trigger colliders too.
        if (!Physics.Raycast(ViewOrigin, ViewForward, out var hit, 200f, GameLayers.AimRayMask, QueryTriggers.Collide)) return;
        MouseLookComponent.c = hit.Collider.CompareTag(DetectionColliderTag) ? hit.GameObject : null;
    }

    private void UpdatePause()
    {
        var input = InputComponent!;
        // in a level each key does what its HUD button does, so panel, time and cursor agree
        if (GameManager.instance is { } level)
        {
            // One panel per frame: settings wins when both keys are pressed.
            if (input.settingsPress) level.ToggleSettings();
            else if (input.armoryPress) level.ToggleArmory();
        }
        bool pressed = input.pausePress || (input.menuPress && menuKeyPauses);
        if (!pressed || !pauseHidesCursor) return;
        if (GameManager.instance is { } game)
        {
            // The level's manager does the pausing here; going on would switch the clock a second
            // time.
            game.TogglePause();
            return;
        }
        if (Time.TimeScale > 0f)
        {
            paused = true;
            // Keeps the running speed so that resuming returns to it, for example 0.35 during
            // bullet time.
            pauseTime = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        else
        {
            paused = false;
            Time.TimeScale = pauseTime;
        }
    }

    private void UpdateBulletTime()
    {
        if (!allowBulletTime) return;
        if (InputComponent!.bulletTimePress && Time.TimeScale > 0f)
        {
            bulletTimeActive = !bulletTimeActive;
            FPSWalkerComponent?.moveSpeedMult = bulletTimeActive ? MathF.Max(1f, sloMoMoveSpeed) : 1f;
        }
        // Sounds slow down with the action.
        otherfx?.Pitch = Time.TimeScale;
        hitmarkfx?.Pitch = Time.TimeScale;
        // A stopped clock would make the physics step below zero length.
        if (Time.TimeScale <= 0f || restarting) return;
        // The physics step shrinks with time so that motion stays smooth: 0.02 s at scale 0.35
        // becomes 0.007 s.
        Time.FixedDeltaTime = initialFixedTime * Time.TimeScale;
        float step = 3f * Time.DeltaTime;
        if (bulletTimeActive)
        {
            // bullettimefxstate is true while the enter sound is due and false while the exit
            // sound is, so each plays once per change.
            if (bullettimefxstate) { PlayOther(enterBulletTimeFx); bullettimefxstate = false; }
            Time.TimeScale = Maths.MoveTowards(Time.TimeScale, bulletTimeSpeed, step);
        }
        else
        {
            if (!bullettimefxstate)
            {
                PlayOther(exitBulletTimeFx);
                bullettimefxstate = true;
                // Death and ActivateBulletTime clear the flag without the button, so the walk
                // speed is put back here as well.
                FPSWalkerComponent?.moveSpeedMult = 1f;
            }
            Time.TimeScale = Maths.MoveTowards(Time.TimeScale, 1f, step);
        }
    }

    /// <summary>Activates slow motion for a while (started by the caller as a routine).</summary>
    public System.Collections.IEnumerator ActivateBulletTime(float duration)
    {
        // A call during bullet time does nothing, not even extend it. The duration counts in game
        // time, so 2 s at scale 0.35 last nearly 6 real seconds. The check runs every 0.1 s, and
        // the end may come that much late.
        if (bulletTimeActive) yield break;
        bulletTimeActive = true;
        float start = Time.GameTime;
        while (Time.GameTime - start < duration) yield return new WaitSeconds(0.1f);
        bulletTimeActive = false;
    }

    private void Regenerate()
    {
        if (!regenerateHealth || hitPoints >= maxRegenHealth || Time.GameTime - timeLastDamaged <= healthRegenDelay) return;
        // The last step is cut to land on the limit: at 99.9 of 100, a step of 0.5 becomes 0.1.
        // Health healed above the limit is left alone.
        HealPlayer(MathF.Min(healthRegenRate * Time.DeltaTime, maxRegenHealth - hitPoints));
    }

    /// <summary>Adds to hunger (negative feeds the player), clamped to [0, maximum].</summary>
    public void UpdateHunger(float hungerAmt)
    {
        // Feeding 10 at 3 points gives 0, so no surplus is stored.
        hungerPoints = Math.Clamp(hungerPoints + hungerAmt, 0f, maxHungerPoints);
        UpdateHungerTexts();
    }

    /// <summary>Adds to thirst (negative gives drink), clamped to [0, maximum].</summary>
    public void UpdateThirst(float thirstAmt)
    {
        thirstPoints = Math.Clamp(thirstPoints + thirstAmt, 0f, maxThirstPoints);
        UpdateThirstTexts();
    }

    /// <summary>
    /// The timer behind the overload above: one point per hungerInterval, so the defaults take
    /// about 700 s to go from 0 to 100.
    /// </summary>
    private void UpdateHunger()
    {
        if (!usePlayerHunger)
        {
            hungerUiObj?.SetActive(false);
            hungerUiObjShadow?.SetActive(false);
            return;
        }
        hungerUiObj?.SetActive(true);
        hungerUiObjShadow?.SetActive(true);
        float now = Time.GameTime;
        if (now - lastHungerTime > hungerInterval)
        {
            lastHungerTime = now;
            UpdateHunger(1f);
        }
        // Starving needs full hunger, a living player and a full interval since the last loss.
        if (hungerPoints < maxHungerPoints || hitPoints < 1f || now - lastStarveTime <= starveInterval) return;
        lastStarveTime = now;
        // This path bypasses ApplyDamage, so the flash, the death check and the damage time that
        // holds back regeneration follow here.
        HealPlayer(starveDmgAmt, true);
        FlashPain();
        if (hitPoints < 1f) SendMessage(nameof(Die));
        timeLastDamaged = now;
    }

    /// <summary>
    /// Works as hunger does but on its own timers, so both can take health in the same frame; if
    /// hunger kills first, the health check below stops this one.
    /// </summary>
    private void UpdateThirst()
    {
        if (!usePlayerThirst)
        {
            thirstUiObj?.SetActive(false);
            thirstUiObjShadow?.SetActive(false);
            return;
        }
        thirstUiObj?.SetActive(true);
        thirstUiObjShadow?.SetActive(true);
        float now = Time.GameTime;
        if (now - lastThirstTime > thirstInterval)
        {
            lastThirstTime = now;
            UpdateThirst(1f);
        }
        if (thirstPoints < maxThirstPoints || hitPoints < 1f || now - lastThirstDmgTime <= thirstDmgInterval) return;
        lastThirstDmgTime = now;
        HealPlayer(thirstDmgAmt, true);
        FlashPain();
        if (hitPoints < 1f) Die();
        timeLastDamaged = now;
    }

    private void UpdateHungerTexts()
    {
        // The text's present colour is passed as the normal one. It may still be red or yellow, in
        // which case NeedColor falls back to white at 65 or less, for example after a meal from 90
        // to 60.
        if (hungerText is not null) { hungerText.hungerGui = hungerPoints; hungerText.textColor = NeedColor(hungerPoints, hungerText.textColor); }
        if (hungerTextShadow is not null) hungerTextShadow.hungerGui = hungerPoints;
    }

    private void UpdateThirstTexts()
    {
        if (thirstText is not null) { thirstText.thirstGui = thirstPoints; thirstText.textColor = NeedColor(thirstPoints, thirstText.textColor); }
        if (thirstTextShadow is not null) thirstTextShadow.thirstGui = thirstPoints;
    }

    /// <summary>Need colour: normal up to 65, yellow up to 85, red above.</summary>
    public static Vector4 NeedColor(float value, Vector4 normal) =>
        value <= 65f ? (normal == LowHealthColor || normal == WarningColor ? Vector4.One : normal) : value <= 85f ? WarningColor : LowHealthColor;

    private void UpdateAim()
    {
        var weapon = WeaponsComponent?.CurrentWeaponBehaviorComponent;
        bool reloading = IronsightsComponent is { reloading: true };
        bool crawling = FPSWalkerComponent is { proneMove: true };
        bool lowered = FPSWalkerComponent is { hideWeapon: true };
        bool canAim = weapon is { canZoom: true } && !blockState && !reloading && !crawling && !lowered;
        bool held = InputComponent!.zoomHold;
        // zoomBtnState holds the button as it was last frame, so the two branches run once per
        // press and once per release.
        if (held && !zoomBtnState)
        {
            zoomStart = Time.GameTime;
            if (canAim) zoomed = !zoomed;
        }
        else if (!held && zoomBtnState)
        {
            zoomEnd = Time.GameTime;
            // A long hold ends aiming on release, while a tap leaves the toggle as it is. The
            // stamps are game time, so the delay is scaled: 0.4 at scale 0.35 is 0.14 game
            // seconds, still 0.4 real ones.
            if (zoomEnd - zoomStart > zoomDelay * Time.TimeScale) zoomed = false;
            blockState = false;
        }
        zoomBtnState = held;
        // Crawling or having no weapon ends aiming at once; a reload does not.
        if (crawling || (zoomed && !canAim && weapon is null)) zoomed = false;
        // Marks the frame aiming ended, by comparing with last frame's state; the crosshair waits
        // on this time.
        if (!zoomed && zoomStartState) zoomStopTime = Time.GameTime;
        zoomStartState = zoomed;
    }

    private void UpdateHitmarker()
    {
        if (hitmarkerUiObj is null) return;
        var weapon = WeaponsComponent?.CurrentWeaponBehaviorComponent;
        bool swinging = weapon is not null && (weapon.meleeSwingDelay != 0f || weapon.meleeActive);
        bool show = Time.GameTime - hitTime < 0.3f && !swinging;
        // UpdateHitTime clears hitMarkerState, so a new hit plays the sound again even while the
        // marker is still up.
        if (show && !hitMarkerState)
        {
            hitMarkerState = true;
            hitmarkerUiObj.SetActive(true);
            if (hitMarker is not null) hitmarkfx?.PlayOneShot(hitMarker);
        }
        else if (!show && hitmarkerUiObj.ActiveSelf) hitmarkerUiObj.SetActive(false);
    }

    private void UpdateCrosshairVisibility()
    {
        if (crosshairImage is null || CrosshairGuiObj is null) return;
        var weapon = WeaponsComponent?.CurrentWeaponBehaviorComponent;
        bool firstPerson = CameraControlComponent is not { thirdPersonActive: true };
        bool swinging = weapon is { meleeActive: true };
        bool hideForAim = zoomed && firstPerson && !(weapon is { showZoomedCrosshair: true } or { zoomIsBlock: true });
        bool reloading = IronsightsComponent is { reloading: true };
        // A reload hides the crosshair only during the first 0.2 s after aiming ends.
        bool visible = !hideForAim && !swinging && (zoomed || Time.GameTime - zoomStopTime > 0.2f || !reloading);
        if (visible != crosshairVisibleState)
        {
            crosshairVisibleState = visible;
            CrosshairGuiObj.SetActive(visible);
        }
        float alpha = !crosshairEnabled || weapon is { showAimingCrosshair: false } ? 0f : zoomed || dzAiming ? 1f : initialReticleColor.W;
        // While the pickup reticle is up, it keeps the colour UpdateReticle gave it.
        if (!crosshairTextureState) crosshairImage.Color = crosshairImage.Color with { W = alpha };
    }

    private void UpdateUse()
    {
        var inp = InputComponent!;
        // Stamped before the returns below, so the times stay right while reloading, switching
        // weapons or sprinting.
        if (inp.usePress) usePressTime = Time.GameTime;
        if (inp.usePressUp) useReleaseTime = Time.GameTime;
        var walker = FPSWalkerComponent;
        if (IronsightsComponent is { reloading: true } || WeaponsComponent is { switching: true } || walker is { holdingObject: true }
            || walker is { canRun: true } || (walker is not null && Time.GameTime - walker.sprintStopTime < 0.4f && walker.sprintStopTime > 0f))
            return;
        float reach = reachDistance + (walker?.playerHeightMod ?? 0f);
        var origin = ViewOrigin;
        var direction = ViewForward;
        // In third person the ray starts ahead by the camera's distance plus 0.5, so the reach
        // isn't spent on the gap behind the player.
        if (CameraControlComponent is { thirdPersonActive: true } cam)
            origin += direction * (cam.zoomDistance + cam.currentDistance + 0.5f);
        if (!Physics.Raycast(origin, direction, out var hit, reach, rayMask))
        {
            canBackstab = false;
            if (crosshairTextureState) UpdateReticle(true);
            OrderSquadMove(origin, direction);
            return;
        }
        // Remembers what was looked at on the press; the release must come over the same collider,
        // or nothing is used.
        if (inp.usePress) objToPickup = hit.Collider;
        UseOnNpc(hit);
        if (!hit.Collider.CompareTag(UsableTag))
        {
            if (crosshairTextureState) UpdateReticle(true);
            return;
        }
        if (!crosshairTextureState) UpdateReticle(false);
        // Only a press shorter than 0.4 s counts as a tap.
        bool tap = inp.usePressUp && useReleaseTime - usePressTime < 0.4f && Time.GameTime - usePressTime < 0.4f;
        if (tap && objToPickup == hit.Collider)
        {
            // Sent upwards because the collider may sit on a child of the object that handles it.
            hit.GameObject.SendMessageUpwards("PickUpItem", GameObject);
            hit.GameObject.SendMessageUpwards("ActivateObject", true);
            walker?.CancelSprint();
            // Puts the press far enough back that it cannot count as a tap again.
            usePressTime = -8f;
        }
    }

    /// <summary>
    /// Runs in the late frame, after UpdateHitmarker has decided whether the marker shows, and
    /// holds its opacity at 0.7.
    /// </summary>
    private void PlaceCrosshair()
    {
        // Deadzone aiming and a raycast crosshair arrive with the weapons; the crosshair stays centred meanwhile.
        if (hitmarkerImage is not null && hitmarkerUiObj is { ActiveSelf: true })
            hitmarkerImage.Color = hitmarkerImage.Color with { W = 0.7f };
    }

    /// <summary>Cursor lock while playing; free while paused or in a menu.</summary>
    public bool WantsCursorLocked => !paused && !menuDisplayed && Time.TimeScale > 0f && hitPoints >= 1f;
}
