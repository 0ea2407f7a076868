/*
 * Carries out what a press in the options menu asks for; OnGui calls these handlers from inside
 * its draw pass. Resume leaves the closing to OnFrame through resumePress, while Restart and
 * ChooseGameType close the menu themselves after asking the player for a restart. The cheats keep
 * the menu open, and the toggles among them recolour their own button to the new state.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

public partial class MainMenu
{
    /// <summary>Name of the weapon inventory's cheat and of the free-aim switch on the weapon pivot.</summary>
    public const string GiveAllMethod = "GiveAllWeaponsAndAmmo", ToggleFreeAimMethod = "ToggleDeadzoneZooming";

    private void Resume()
    {
        resumePress = true;
        PlayButtonFx(buttonClickFx, buttonFxVol);
    }

    private void Restart()
    {
        FPSPlayerComponent?.RestartMap();
        PlayButtonFx(buttonClickFx, buttonFxVol);
        CloseForRestart();
    }

    private void ChooseGameType(int type)
    {
        if (npcGoupsNull)
        {
            PlayButtonFx(beepClickFx, beepFxVol);
            return;
        }
        // Stored ahead of the restart because ChooseNpcGroup reads this number to pick the group:
        // 0 story, 1 faction war, 2 wave survival.
        Store.SetInt(StoreKeys.GameType, type);
        FPSPlayerComponent?.RestartMap();
        PlayButtonFx(buttonClickFx, buttonFxVol);
        CloseForRestart();
    }

    // The restart runs at normal speed; the menu itself goes away.
    private void CloseForRestart()
    {
        if (FPSPlayerComponent is not null) FPSPlayerComponent.paused = FPSPlayerComponent.menuDisplayed = false;
        Enabled = false;
    }

    private void GiveAll()
    {
        FPSPlayerComponent?.WeaponsComponent?.SendMessage(GiveAllMethod);
        PlayButtonFx(giveAllClickFx, giveAllFxVol);
    }

    private void ToggleInvulnerable()
    {
        var p = FPSPlayerComponent;
        if (p is null) return;
        p.invulnerable = !p.invulnerable;
        if (p.invulnerable) PlayButtonFx(invulClickFx, invulFxVol);
        else PlayButtonFx(beepClickFx, beepFxVol);
        ShowToggle(toggleButtonStyle1, p.invulnerable);
    }

    /// <summary>
    /// The branch follows hungerThirstActive, not the player's two flags; OnCreate seeds it from
    /// usePlayerThirst alone, so both flags are changed together here.
    /// </summary>
    private void ToggleHungerThirst()
    {
        var p = FPSPlayerComponent;
        if (p is null) return;
        if (!hungerThirstActive)
        {
            PlayButtonFx(buttonClickFx, buttonFxVol);
            p.usePlayerHunger = p.usePlayerThirst = true;
            p.UpdateHunger(-p.maxHungerPoints);
            p.UpdateThirst(-p.maxThirstPoints);
            hungerThirstActive = true;
        }
        else
        {
            p.usePlayerHunger = p.usePlayerThirst = false;
            hungerThirstActive = false;
            PlayButtonFx(beepClickFx, beepFxVol);
        }
        ShowToggle(toggleButtonStyle2, hungerThirstActive);
    }

    private void ToggleFreeAim()
    {
        FPSPlayerComponent?.PivotComponent?.SendMessage(ToggleFreeAimMethod);
        // Read back after the message, so sound and colour follow the pivot's actual state;
        // without a pivot this is false, giving the beep and grey.
        bool on = FreeAimOn;
        PlayButtonFx(on ? buttonClickFx : beepClickFx, on ? buttonFxVol : beepFxVol);
        ShowToggle(toggleButtonStyle3, on);
    }

    private bool FreeAimOn => FPSPlayerComponent?.PivotComponent is { } pivot && pivot.deadzoneZooming;
}
