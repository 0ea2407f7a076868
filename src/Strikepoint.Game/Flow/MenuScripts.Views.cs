/*
 * Switches the menu between its home, mode, shop and settings views by turning their objects on or
 * off; home is what remains when all four are off. PlayButtonClicked also serves OnStart and
 * EquipGun as the way into the mode panel.
 */
using Strikepoint.Engine.Platform;

namespace Strikepoint.Game.Flow;

public partial class MenuScripts
{
    public void PlayButtonClicked()
    {
        ModePanel?.SetActive(true);
        ModePlayButton?.SetActive(true);
        GunSelection?.SetActive(false);
        Settings?.SetActive(false);
        // Modes count from 1, panels from 0. OpenLevelPanel stores the mode again, so a stored 0
        // or 4 becomes 1 here.
        OpenLevelPanel(ModeToOpen() - 1);
        ClickSound();
    }

    // The mode last played or picked; a store with none (or the coming-soon tab) opens the first mode's levels.
    private int ModeToOpen()
    {
        int mode = Store.GetInt(StoreKeys.SelectedMode);
        return GameModes.SceneName(mode) is null ? GameModes.SinCity : mode;
    }

    public void HomeButtonClicked()
    {
        ShowViews(mode: false, shop: false, settings: false);
        ClickSound();
    }

    public void ShoppingButtonClick()
    {
        ShowViews(mode: false, shop: true, settings: false);
        ClickSound();
    }

    public void SettingsButtonClick()
    {
        ShowViews(mode: false, shop: false, settings: true);
        ClickSound();
    }

    public void SettingsClose()
    {
        ShowViews(mode: false, shop: false, settings: false);
        ClickSound();
    }

    /// <summary>
    /// No volume is set here: ApplySwitches reads the stored number in OnFrame, with 0 meaning on,
    /// and updates volume and tick.
    /// </summary>
    public void MusicClickHandler() => GameManager.ToggleSwitch(StoreKeys.Music);

    public void SoundClickHandler() => GameManager.ToggleSwitch(StoreKeys.Sound);

    public void QuitGame() => Application.Quit();

    public void OpenHyperLinks(string LinkName)
    {
        if (FlowServices.IsNetworkReachable) Application.OpenUrl(LinkName);
    }

    public void ClickSound() => GameManager.PlayClick(fxSource);

    protected override void ShopClick() => ClickSound();

    /// <summary>Equips the shown gun (from the next level start) and opens the mode panel.</summary>
    public override void EquipGun()
    {
        var gun = ShownGun;
        if (gun is null) return;
        PlayButtonClicked();
        // Just the number is stored; unlike InGameInApp, no gun is switched at this point.
        Store.SetInt(StoreKeys.SelectedGun, gun.GunNumber);
        ClickSound();
    }

    private void ShowViews(bool mode, bool shop, bool settings)
    {
        ModePanel?.SetActive(mode);
        ModePlayButton?.SetActive(mode);
        GunSelection?.SetActive(shop);
        Settings?.SetActive(settings);
    }
}
