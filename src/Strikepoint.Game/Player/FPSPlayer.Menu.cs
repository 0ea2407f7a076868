using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Player;

public partial class FPSPlayer
{
    /// <summary>The rig's options menu (on the look object), found on the first "Main Menu" press.</summary>
    public MainMenu? MainMenuComponent;

    // "Main Menu" opens the options menu and stops time; closing it brings time back unless the game is paused.
    private void UpdateMenu()
    {
        if (!InputComponent!.menuPress) return;
        MainMenuComponent ??= FPSWalkerComponent?.CameraObj?.GetComponent<MainMenu>();
        var menu = MainMenuComponent;
        if (menu is null || !menu.useMainMenu) return;
        if (!menu.Enabled)
        {
            menuTime = Time.TimeScale;
            Time.TimeScale = 0f;
            menu.Enabled = true;
            menuDisplayed = true;
            return;
        }
        menu.Enabled = false;
        menuDisplayed = false;
        if (!paused) Time.TimeScale = menuTime;
        paused = false;
    }
}
