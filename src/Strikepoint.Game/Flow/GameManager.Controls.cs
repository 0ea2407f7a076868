using Strikepoint.Engine.Core;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Flow;

public partial class GameManager
{
    public void PauseGame()
    {
        PausePanel?.SetActive(true);
        ClickSound();
        // the player's own pause state follows the panel, whichever way it was opened
        if (PlayerScr is { } player)
        {
            player.paused = true;
            if (Time.TimeScale > 0f) player.pauseTime = Time.TimeScale;
        }
        Time.TimeScale = 0f;
        PauseEvents();
    }

    public void ResumeGame()
    {
        PausePanel?.SetActive(false);
        ClickSound();
        PlayerScr?.paused = false;
        Time.TimeScale = 1f;
        ResumeEvents();
    }

    /// <summary>The pause key: opens the pause panel while playing, closes it while it shows; other panels keep it.</summary>
    public void TogglePause()
    {
        if (IsShown(PausePanel)) ResumeGame();
        else if (IsInPlay()) PauseGame();
    }

    /// <summary>The settings key: what the HUD's Settings button does (while it shows), and closes the panel again.</summary>
    public void ToggleSettings()
    {
        if (IsShown(SettingsPanel)) CloseSettings();
        else if (IsInPlay() && SettingsButton is not { ActiveInHierarchy: false }) OpenSettings();
    }

    public void OpenSettings()
    {
        SettingsPanel?.SetActive(true);
        ClickSound();
        SetTimeToZero();
    }

    public void CloseSettings()
    {
        SettingsPanel?.SetActive(false);
        ClickSound();
        SetTimeToOne();
    }

    /// <summary>The armory key: pauses into the armory while playing, and from the armory goes back to the game.</summary>
    public void ToggleArmory()
    {
        if (IsShown(ArmoryPanel))
        {
            ArmoryPanel!.SetActive(false);
            ResumeGame();
        }
        else if (IsInPlay() || IsShown(PausePanel)) OpenArmory();
    }

    /// <summary>The pause panel's Armory button: the armory in place of the pause panel, the game still paused.</summary>
    public void OpenArmory()
    {
        if (!IsShown(PausePanel)) PauseGame();
        else ClickSound();
        PausePanel?.SetActive(false);
        ArmoryPanel?.SetActive(true);
    }

    /// <summary>Arms weapon <paramref name="number"/> and puts it in the hands unless it is already out.</summary>
    public void SwitchGun(int number)
    {
        var weapons = WeaponScr;
        if (weapons is not null && number >= 0 && number < weapons.weaponOrder.Length && weapons.weaponOrder[number] is { } weapon
            && !weapon.ActiveInHierarchy)
        {
            weapon.GetComponent<WeaponBehavior>()?.haveWeapon = true;
            weapons.StartRoutine(weapons.SelectWeapon(number, false, false));
        }
        Time.TimeScale = 1f;
    }

    public void MusicClickHandler() => ToggleSwitch(StoreKeys.Music);

    public void SoundClickHandler() => ToggleSwitch(StoreKeys.Sound);

    public void AutoshootClickHandler() => ToggleSwitch(StoreKeys.Autoshoot);

    public void AutoAssistClickHandler() => ToggleSwitch(StoreKeys.AutoAssist);

    public void SetTimeToZero() => Time.TimeScale = 0f;

    public void SetTimeToOne() => Time.TimeScale = 1f;

    public void ClearData() => Store.DeleteAll();

    /// <summary>The click at full loudness while sound is on; silent while it is off.</summary>
    public void ClickSound() => PlayClick(fxSource);

    /// <summary>Switches store 0 for on: a press writes the negation (0 → 1, anything else → 0).</summary>
    internal static void ToggleSwitch(string key) => Store.SetInt(key, Store.GetInt(key) == 0 ? 1 : 0);

    internal static void PlayClick(Engine.Audio.AudioSource? source)
    {
        if (source is null || source.Volume <= 0f) return;
        source.PlayOneShot(source.Clip, 1f / source.Volume);
    }
}
