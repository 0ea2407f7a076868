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
            // the way out of the level waits on game time: stopping it there would leave the loading screen up for good
            if (GameManager.instance is { Leaving: true }) return;
            menuTime = Time.TimeScale;
            Time.TimeScale = 0f;
            menu.Enabled = true;
            menuDisplayed = true;
            return;
        }
        menu.Enabled = false;
        menuDisplayed = false;
        if (!paused) GiveBackMenuTime();
        paused = false;
    }

    /// <summary>Closing the options menu gives back the clock it stopped. Opened over a panel that had stopped time
    /// already, it stopped nothing: that panel gives the clock back, and meanwhile it may have (a restart under a
    /// pause panel), so putting back the stopped clock would strand the game.</summary>
    internal void GiveBackMenuTime()
    {
        if (menuTime > 0f) Time.TimeScale = menuTime;
    }
}
