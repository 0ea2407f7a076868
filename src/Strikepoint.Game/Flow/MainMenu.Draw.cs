/*
 * Draws the options menu as a titled box with two columns of five buttons and turns a press into a
 * call of the matching handler. A pass first builds the styles if initSyles is false, then
 * measures the layout, then draws, since measuring writes the font sizes into the styles and the
 * rows read the measured sizes. ShowToggle is shared with the toggle handlers, so a toggle's
 * colour changes on the press and not by polling the player.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Platform;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Flow;

public partial class MainMenu
{
    public const string ResumeLabel = "Resume Game", RestartLabel = "Restart Map";
    public const string StoryLabel = "Story Mode", FactionWarLabel = "Faction War", WaveSurvivalLabel = "Wave Survival";
    public const string GiveAllLabel = "Give All Weapons", InvulnerableLabel = "Invulnerable", HungerLabel = "Hunger and Thirst";
    public const string FreeAimLabel = "Free Aim Zooming", ExitLabel = "Exit Game";

    private static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1f);

    protected override void OnGui()
    {
        Gui.Color = GuiTint;
        if (!initSyles) BuildStyles();
        Measure();
        float h = buttonHeightAmt, w = buttonWidthAmt, s = buttonSpacing;
        // Six row heights hold the title row and five button rows. With w 200, h 40 and s 10 the
        // box is 430 by 300 and starts 50 above the first button row.
        Gui.Box(new ScreenRect(buttonH - s, buttonV - h - s, 2f * w + 3f * s, 6f * (h + s)), Title, titleStyle);
        float left = buttonH, right = buttonH + w + s;
        if (Gui.Button(Row(left, 0), ResumeLabel, mainButtonSyle)) Resume();
        if (Gui.Button(Row(left, 1), RestartLabel, mainButtonSyle)) Restart();
        if (Gui.Button(Row(left, 2), StoryLabel, mapButtonStyle)) ChooseGameType(0);
        if (Gui.Button(Row(left, 3), FactionWarLabel, mapButtonStyle)) ChooseGameType(1);
        if (Gui.Button(Row(left, 4), WaveSurvivalLabel, mapButtonStyle)) ChooseGameType(2);
        if (Gui.Button(Row(right, 0), GiveAllLabel, mainButtonSyle)) GiveAll();
        if (Gui.Button(Row(right, 1), InvulnerableLabel, toggleButtonStyle1)) ToggleInvulnerable();
        if (Gui.Button(Row(right, 2), HungerLabel, toggleButtonStyle2)) ToggleHungerThirst();
        if (Gui.Button(Row(right, 3), FreeAimLabel, toggleButtonStyle3)) ToggleFreeAim();
        if (Gui.Button(Row(right, 4), ExitLabel, mainButtonSyle)) Exit();
        Gui.Color = Vector4.One;
    }

    private ScreenRect Row(float x, int row) => new(x, buttonV + row * (buttonHeightAmt + buttonSpacing), buttonWidthAmt, buttonHeightAmt);

    private void Measure()
    {
        float sw = Gui.ScreenWidth, sh = Gui.ScreenHeight;
        int buttonFont = fontSize, titleFont = titleFontSize;
        if (scaleWithScreenSize)
        {
            buttonHeightAmt = buttonHeightScaled * sh;
            buttonWidthAmt = buttonWidthScaled * sw;
            // Both fonts scale with the screen width, not the height: 0.025 of 1920 pixels gives
            // 48.
            buttonFont = (int)MathF.Round(fontSizeScaled * sw);
            titleFont = (int)MathF.Round(titleFontSizeScaled * sw);
        }
        else
        {
            buttonHeightAmt = buttonHeight;
            buttonWidthAmt = buttonWidth;
        }
        // menuPosH marks the middle of the gap between the columns: at 0.5 of 1000 pixels, with
        // width 200 and spacing 10, the left column starts at 295 and the right at 505.
        buttonH = menuPosH * sw - buttonWidthAmt - buttonSpacing / 2f;
        buttonV = menuPosV * sh;
        // BuildStyles creates the styles together, so one null test covers the other four button
        // styles.
        if (mainButtonSyle is not null) mainButtonSyle.FontSize = toggleButtonStyle1!.FontSize = toggleButtonStyle2!.FontSize
            = toggleButtonStyle3!.FontSize = mapButtonStyle!.FontSize = buttonFont;
        if (titleStyle is not null) titleStyle.FontSize = titleFont;
    }

    private void BuildStyles()
    {
        initSyles = true;
        var skin = Gui.Skin;
        titleStyle = new GuiStyle(skin.Box);
        mainButtonSyle = Coloured(new GuiStyle(skin.Button), btnTextColor);
        // Grey tells the player that ChooseGameType will answer with a beep.
        mapButtonStyle = Coloured(new GuiStyle(skin.Button), npcGoupsNull ? Grey : btnTextColor);
        toggleButtonStyle1 = new GuiStyle(skin.Button);
        toggleButtonStyle2 = new GuiStyle(skin.Button);
        toggleButtonStyle3 = new GuiStyle(skin.Button);
        ShowToggle(toggleButtonStyle1, FPSPlayerComponent is { invulnerable: true });
        ShowToggle(toggleButtonStyle2, hungerThirstActive);
        ShowToggle(toggleButtonStyle3, FreeAimOn);
    }

    private static GuiStyle Coloured(GuiStyle style, Vector4 colour)
    {
        style.Normal.TextColor = style.Hover.TextColor = style.Active.TextColor = colour;
        return style;
    }

    private void ShowToggle(GuiStyle? style, bool on)
    {
        if (style is not null) Coloured(style, on ? btnActiveTextColor : Grey);
    }

    private void Exit()
    {
        // Back to the story type, so the next run's ChooseNpcGroup does not pick up the last
        // choice.
        Store.SetInt(StoreKeys.GameType, 0);
        PlayButtonFx(buttonClickFx, buttonFxVol);
        Application.Quit();
    }
}
