/*
 * Takes health from the player, gives it back and handles what follows, from blocking to death and
 * the level restart. ApplyDamage works in a fixed order: a block may shrink the damage, hit points
 * fall, then the texts, flash, sound and view kick use the new values, and the Die message goes
 * out last. Die schedules DieFunction, which reports the failure to the GameManager. Health below
 * 1 counts as dead, and neither hits nor healing act on a dead player.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Player;

public partial class FPSPlayer
{
    public static readonly Vector4 LowHealthColor = new(1f, 0f, 0f, 1f);
    public static readonly Vector4 WarningColor = new(1f, 0.92f, 0.016f, 1f);

    /// <summary>The player's damage entry point: hazards, enemies, falls and drowning call it.</summary>
    public void ApplyDamage(float damage, Transform? attacker, bool isMeleeAttack)
    {
        if (hitPoints < 1f)
        {
            if (!showHpUnderZero) hitPoints = 0f;
            return;
        }
        var weapon = WeaponsComponent?.CurrentWeaponBehaviorComponent;
        // Must come before the subtraction, because a block scales damage by reference and the
        // sound and kick below use the reduced value.
        bool blocked = TryBlock(ref damage, attacker, isMeleeAttack, weapon);
        timeLastDamaged = Time.GameTime;
        if (attacker is not null) ShowHitDirection(attacker);
        // Invulnerability skips only the loss of health; the flash, sound, kick and restarted
        // regeneration delay still happen.
        if (!invulnerable) hitPoints -= damage;
        UpdateHealthTexts();
        if (!blocked) FlashPain();
        PlayPainSound(damage, blocked);
        KickView(damage, blocked, weapon);
        // When a blocked hit lowers the weapon, blockState stays set, which keeps UpdateAim from
        // raising it again until the aim button is released.
        if (blocked && weapon is { hitCancelsBlock: true }) zoomed = false;
        else blockState = false;
        if (hitPoints < 1f) SendMessage(nameof(Die));
    }

    /// <summary>Positive amounts heal up to the maximum; starvation and thirst (isHungryThirsty) subtract directly;
    /// any other negative amount is damage.</summary>
    public void HealPlayer(float healAmt, bool isHungryThirsty = false)
    {
        if (hitPoints < 1f) return;
        if (healAmt < 0f && !isHungryThirsty)
        {
            // With no attacker the damage cannot be blocked and shows no hit direction.
            ApplyDamage(-healAmt, null, false);
            return;
        }
        // Hunger and thirst arrive here with negative amounts, and no Die is sent, so their
        // callers check hitPoints afterwards.
        hitPoints = hitPoints + healAmt > maximumHitPoints ? maximumHitPoints : hitPoints + healAmt;
        UpdateHealthTexts();
    }

    /// <summary>On the "Die" message: the failure follows 2.5 s later.</summary>
    public void Die()
    {
        // Damage, hunger and thirst can each lead here; the flag keeps the failure and the player
        // count to one change per death.
        if (dead) return;
        dead = true;
        Invoke(nameof(DieFunction), DeathDelay);
        if (EnemyCounter.instance is { } counter) counter.RemainingPlayers--;
        // Lets UpdateBulletTime ease the clock back to normal speed.
        bulletTimeActive = false;
        PlayOther(FPSWalkerComponent is { drowning: true } ? dieDrown ?? die : die);
        if (FPSWalkerComponent is { } walker)
        {
            walker.inputX = walker.inputY = 0f;
            walker.CancelSprint();
        }
    }

    public void DieFunction() => GameManager.instance?.FailFunction();

    /// <summary>The options menu's restart: fade to black and load the level again.</summary>
    public void RestartMap()
    {
        // The options menu stops the clock, so it has to run again before the fade starts.
        Time.TimeScale = 1f;
        var fade = levelLoadFadeObj?.GetComponent<LevelLoadFade>();
        if (fade is not null)
        {
            fade.StopAllRoutines();
            fade.FadeAndLoadLevel(new Vector4(0f, 0f, 0f, 1f), 1.2f, false);
        }
        // From here on UpdateBulletTime leaves the time scale and physics step alone.
        restarting = true;
        if (FPSWalkerComponent is { } walker)
        {
            walker.inputX = walker.inputY = 0f;
            walker.CancelSprint();
        }
        if (WeaponsComponent?.CurrentWeaponBehaviorComponent is { } weapon) weapon.shooting = false;
    }

    /// <summary>Text colour for a health value: red at 25 or less, yellow at 40 or less.</summary>
    public static Vector4 HealthColor(float health, Vector4 normal) =>
        health <= 25f ? LowHealthColor : health <= 40f ? WarningColor : normal;

    private bool TryBlock(ref float damage, Transform? attacker, bool isMeleeAttack, WeaponBehavior? weapon)
    {
        if (attacker is null || weapon is null || !weapon.zoomIsBlock || weapon.blockDefenseAmt <= 0f || !zoomed) return false;
        if (weapon.onlyBlockMelee && !isMeleeAttack) return false;
        // No block during the first fireRate seconds after a shot or swing starts.
        if (Time.GameTime - weapon.shootStartTime < weapon.fireRate) return false;
        var view = mainCamera?.Transform ?? Transform;
        var toAttacker = attacker.Position - view.Position;
        // Height is dropped on both vectors so that only the heading counts, not whether the
        // attacker stands higher or lower.
        toAttacker.Y = 0f;
        var facing = view.Forward with { Y = 0f };
        // An attacker straight above, or a view straight up, leaves almost no flat vector, and
        // normalizing that would give NaN.
        if (toAttacker.LengthSquared() < 1e-6f || facing.LengthSquared() < 1e-6f) return false;
        // blockCoverage is a cosine: 0.5 blocks attackers within 60 degrees to either side of the
        // view.
        if (Vector3.Dot(Vector3.Normalize(facing), Vector3.Normalize(toAttacker)) <= weapon.blockCoverage) return false;
        if (weapon.blockSound is not null) otherfx?.PlayOneShot(weapon.blockSound);
        EmitBlockParticles(view);
        // A blockDefenseAmt of 0.8 turns 50 damage into 10.
        damage *= 1f - weapon.blockDefenseAmt;
        blockState = true;
        return true;
    }

    private void EmitBlockParticles(Transform view)
    {
        if (blockParticles is null) return;
        float distance = blockParticlesPos + (CameraControlComponent?.currentDistance ?? 0f);
        blockParticles.Transform.Position = view.Position + view.Forward * distance;
        blockParticles.GetComponentsInChildren(scratchParticles);
        // One burst per block, as many particles as the system would give off in a second.
        foreach (var system in scratchParticles) system.Emit((int)MathF.Round(system.RateOverTime));
        scratchParticles.Clear();
    }

    private readonly List<Engine.Rendering.ParticleSystem> scratchParticles = [];

    private void UpdateHealthTexts()
    {
        // The colour follows the exact value and the text the rounded one, so 25.4 shows as 25 but
        // is still yellow.
        var colour = HealthColor(hitPoints, healthStartColor);
        float shown = MathF.Round(hitPoints, MidpointRounding.ToEven);
        if (healthText is not null) { healthText.healthGui = shown; healthText.textColor = colour; }
        if (healthTextShadow is not null) healthTextShadow.healthGui = shown;
    }

    private void FlashPain()
    {
        if (painFade is null || painFadeObj is null) return;
        painFadeObj.SetActive(true);
        var colour = PainColor;
        colour.W += GameRandom.Range(0f, 0.1f);
        painFade.Flash(colour, 0.75f);
    }

    private void PlayPainSound(float damage, bool blocked)
    {
        if (Time.GameTime < gotHitTimer) return;
        AudioClipChoice(damage, blocked);
        // The wait starts even if no clip was played, as after a blocked hit.
        gotHitTimer = Time.GameTime + GameRandom.Range(0.5f, 0.75f);
    }

    private void AudioClipChoice(float damage, bool blocked)
    {
        if (FPSWalkerComponent is { holdingBreath: true })
        {
            PlayOther(painDrown);
            return;
        }
        if (blocked || painBig is null || painLittle is null) return;
        // Health is already reduced here, so a hit of 5 that leaves 38 plays painBig.
        PlayOther(damage > 30f || hitPoints < 40f ? painBig : painLittle);
    }

    private void KickView(float damage, bool blocked, WeaponBehavior? weapon)
    {
        if (CameraControlComponent is null || CameraControlComponent.thirdPersonActive) return;
        float a = KickAmount(), b = KickAmount();
        var cam = CameraControlComponent.Transform;
        var euler = cam.LocalEulerAngles;
        var target = Rotations.Euler(euler.X - a, euler.Y - b, 0f);
        float t = damage / (painScreenKickAmt * 10f);
        if (blocked) t = 0.025f;
        else if (zoomed && weapon is { zoomIsBlock: false }) t /= 3f;
        // The clamp limits one hit to 15% of the way to the target; a kick of 100 degrees on one
        // axis turns the view by about 15.
        cam.LocalRotation = Rotations.Slerp(cam.LocalRotation, target, Math.Clamp(t, 0f, 0.15f));
    }

    private static float KickAmount()
    {
        float k = GameRandom.Range(-100, 101);
        // Small kicks are pushed out to 50 with their sign kept: -30 becomes -50, 70 stays, and 0
        // stays 0.
        if (MathF.Abs(k) is >= 1f and < 50f) k = MathF.Sign(k) * 50f;
        return k;
    }
}
