using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Flow;

public partial class GameManager
{
    public const string InfiniteAmmoText = "∞";
    public const float MusicOnVolume = 0.25f;

    // Last values written to the HUD, so texts are rebuilt only when a value changes.
    private int shownHitPoints = int.MinValue;
    /// <summary>
    /// Starts at int.MinValue so that the first real count differs and is written.
    /// </summary>
    private int shownBullets = int.MinValue;
    private int shownAmmo = int.MinValue;
    private bool shownInfinite;

    // The equipped gun's name sits over the ammunition count: it is drawn only while that gun is the one in hand, so
    // a grenade's count or a picked-up gun's never reads as the equipped gun's.
    private Text? equippedIconText;
    private int equippedIconGun;

    protected override void OnFrame()
    {
        KeepTimeWhileLeaving();
        UpdateHealthText();
        UpdateAmmoText();
        StoreSensitivity();
        ApplySoundSwitch();
        ApplyMusicSwitch();
        ShowSwitchMarks();
    }

    // The way out of the level waits on game time under the loading panel, where nothing is left to pause; whatever
    // stopped the clock since (a reward's pause, a menu giving back a stopped clock), the load must still come.
    private void KeepTimeWhileLeaving()
    {
        if (Leaving && Time.TimeScale <= 0f) Time.TimeScale = 1f;
    }

    private void UpdateHealthText()
    {
        if (PlayerScr is null || HPText is null) return;
        // a killing blow takes the hit points below zero; the card stops at 0
        int hp = Math.Max(0, (int)MathF.Ceiling(PlayerScr.hitPoints));
        if (hp == shownHitPoints) return;
        shownHitPoints = hp;
        HPText.Write($"{hp}");
    }

    private void UpdateAmmoText()
    {
        var weapon = WeaponScr?.CurrentWeaponBehaviorComponent;
        if (weapon is null || AmmoText is null) return;
        // the hands and the machete count no rounds: no card rather than the reserve of nothing ("0/150")
        bool counts = weapon.CountsRounds;
        if (AmmoCard is not null && AmmoCard.ActiveSelf != counts) AmmoCard.SetActive(counts);
        if (!counts) return;
        bool named = weapon.weaponNumber == equippedIconGun;
        if (equippedIconText is not null && equippedIconText.Enabled != named) equippedIconText.Enabled = named;
        if (weapon.isInfiniteAmmo)
        {
            if (shownInfinite) return;
            shownInfinite = true;
            AmmoText.Value = InfiniteAmmoText;
            return;
        }
        if (!shownInfinite && weapon.bulletsLeft == shownBullets && weapon.ammo == shownAmmo) return;
        shownInfinite = false;
        shownBullets = weapon.bulletsLeft;
        shownAmmo = weapon.ammo;
        // every shot changes it: written into the text's buffer, no string per shot
        AmmoText.Write($"{shownBullets}/{shownAmmo}");
    }

    private void StoreSensitivity() => sensitivity.StoreIfMoved(SensitivitySlider);

    private void ApplySoundSwitch()
    {
        bool on = Store.GetInt(StoreKeys.Sound) == 0;
        // At volume 0 PlayClick returns early, before it divides by the volume.
        fxSource?.Volume = on ? 1f : 0f;
        SoundTick?.SetActive(on);
    }

    private void ApplyMusicSwitch()
    {
        bool on = Store.GetInt(StoreKeys.Music) == 0;
        musicSource?.Volume = on ? MusicOnVolume : 0f;
        MusicTick?.SetActive(on);
    }

    private void ShowSwitchMarks()
    {
        AutoshootTick?.SetActive(Store.GetInt(StoreKeys.Autoshoot) == 0);
        AutoAssistTick?.SetActive(Store.GetInt(StoreKeys.AutoAssist) == 0);
    }
}
